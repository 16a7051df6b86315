namespace Quillmoor.Engine;

/// <summary>
/// Code attached to a state of a controller. Each animator works on its own copy (made by <see cref="Clone"/>),
/// notified when the state is entered, on every evaluation while it plays (cross-fades included), when it moves
/// the body (just before root motion is handed on) and when it is left. Cross-fading into a state runs its
/// entry while the previous state is still being left; the previous state's exit follows when the fade ends.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>
    /// The copy an animator works on. The default copies fields one level deep; a behaviour whose fields hold
    /// mutable objects it changes per visit overrides this to copy those too.
    /// </summary>
    public virtual StateMachineBehaviour Clone() => (StateMachineBehaviour)MemberwiseClone();
}
