using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Animation-state content of a character's controller: writes the "Jumping" parameter when its state is
/// entered, set on the jump state and cleared on the landing states, which is how the character controller
/// knows that a jump is playing.
/// </summary>
public sealed class JumpingFlag(bool value) : StateMachineBehaviour
{
    public const string Parameter = "Jumping";

    public bool Value { get; } = value;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool(Parameter, Value);
}
