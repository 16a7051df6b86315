namespace Quillmoor.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> changes a body's velocity in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one fixed step: Δv = F·dt / mass.</summary>
    Force,

    /// <summary>An acceleration, applied over one fixed step regardless of mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An instant impulse: Δv = J / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity regardless of mass: Δv = v.</summary>
    VelocityChange,
}
