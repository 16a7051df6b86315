namespace Quillmoor.Engine;

/// <summary>
/// A behaviour on an animator's object that takes over root motion: called after every evaluation of the
/// animator with <see cref="Animator.DeltaPosition"/> and <see cref="Animator.DeltaRotation"/> of that
/// evaluation (whether or not <see cref="Animator.ApplyRootMotion"/> is on). Without one, the animator applies
/// the change to its own transform when root motion is on.
/// </summary>
public interface IRootMotionReceiver
{
    void OnAnimatorMove(Animator animator);
}
