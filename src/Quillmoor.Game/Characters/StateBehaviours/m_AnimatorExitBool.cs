using Quillmoor.Engine;

/// <summary>Clears a bool parameter when its state is left.</summary>
public class m_AnimatorExitBool : StateMachineBehaviour
{
    public string BoolString = "";

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(BoolString, false);
}
