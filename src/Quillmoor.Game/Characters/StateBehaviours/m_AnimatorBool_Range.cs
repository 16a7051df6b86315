using Quillmoor.Engine;

/// <summary>Holds a bool parameter true while the state's normalised time lies strictly inside a window, false outside and after.</summary>
public class m_AnimatorBool_Range : StateMachineBehaviour
{
    public string BoolName = "UseRootMotion";

    public MinMax Range = new(0f, 1f);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(BoolName, NormalizedWindow.Contains(Range, stateInfo.NormalizedTime));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.SetBool(BoolName, false);
}
