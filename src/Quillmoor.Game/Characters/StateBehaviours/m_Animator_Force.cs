using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// Pushes the character while its state's normalised time lies strictly inside a window: every update adds
/// <see cref="Direction"/>, turned by the body's rotation, to the rigid body on the animator's object.
/// </summary>
public class m_Animator_Force : StateMachineBehaviour
{
    public MinMax Range = new(0f, 1f);

    public ForceMode m_ForceMode;

    /// <summary>The push in the character's own frame.</summary>
    public Vector3 Direction;

    private Rigidbody? body;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        body = animator.GetComponent<Rigidbody>();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (body is null || !NormalizedWindow.Contains(Range, stateInfo.NormalizedTime)) return;
        body.AddForce(Vector3.Transform(Direction, body.Rotation), m_ForceMode);
    }
}
