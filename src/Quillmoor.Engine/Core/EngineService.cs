namespace Quillmoor.Engine;

/// <summary>
/// An engine-wide system that takes part in the frame: physics in the fixed steps, animation after the
/// timed sequences, the camera brain after the late callbacks, the interface after that. One instance per
/// run, made on first use through <see cref="Runtime.Service{T}"/> and dropped on reset.
/// </summary>
public abstract class EngineService
{
    /// <summary>Services run in ascending order within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Once per fixed step, after the behaviours' fixed callbacks.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After the per-frame callbacks and timed sequences (animation is evaluated here).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After the late per-frame callbacks (the camera brain settles the view here).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>Interface layout and pointer events.</summary>
    protected internal virtual void Interface() { }

    /// <summary>After drawing and the removal of destroyed objects, before scene loads apply.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The run is being reset or closed.</summary>
    protected internal virtual void Shutdown() { }
}
