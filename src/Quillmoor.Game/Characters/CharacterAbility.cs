using Kovra;
using Quillmoor.Engine;

/// <summary>
/// Base of pluggable movement abilities, shared between characters like a settings asset: a character hands
/// over its transform, animator and movement controller once, then asks the ability to move. The base moves nothing.
/// </summary>
public class CharacterAbility
{
    protected Transform? m_Transform;
    protected Animator? m_Animator;
    protected CharacterController? m_Controller;

    public virtual void Init(Transform transform, Animator animator, CharacterController controller)
    {
        m_Transform = transform;
        m_Animator = animator;
        m_Controller = controller;
    }

    public virtual void Move() { }
}
