namespace Quillmoor.Engine;

/// <summary>
/// Base of the inverse-kinematics components: while live they are solved once per frame by the
/// <see cref="IKService"/>, after animation, in stages (ground, look, hands, fingers). Each keeps the bones it
/// turns under a <see cref="BoneGuard"/>, so a bone that no clip animates does not keep turning further
/// frame after frame.
/// </summary>
public abstract class IKComponent : Behaviour
{
    /// <summary>Stages in solving order.</summary>
    internal enum IKStage { Ground, Look, Body, Fingers }

    internal abstract IKStage Stage { get; }

    internal abstract void Solve();

    /// <summary>Puts bones that nothing animated back where the animation left them.</summary>
    internal abstract void Release();

    /// <summary>Whether this enabling already looked for the character's bones.</summary>
    private protected bool Searched;

    protected override void OnEnable()
    {
        Searched = false;
        Runtime.Service<IKService>().Add(this);
    }

    protected override void OnDisable()
    {
        Runtime.Service<IKService>().Remove(this);
        Release();
    }

    /// <summary>The animator that knows this character's humanoid bones: on this object or the nearest above.</summary>
    protected Animator? FindAnimator() => GetComponent<Animator>() ?? GetComponentInParent<Animator>(true);
}
