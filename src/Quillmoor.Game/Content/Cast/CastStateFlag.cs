using Quillmoor.Engine;

namespace Kovra;

/// <summary>Holds a bool parameter set while its state plays (the jump sets "Jumping" so the mover knows to land).</summary>
public sealed class CastStateFlag : StateMachineBehaviour
{
    public string Parameter = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool(Parameter, true);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.SetBool(Parameter, false);
}
