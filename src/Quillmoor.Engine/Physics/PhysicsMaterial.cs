namespace Quillmoor.Engine;

/// <summary>
/// How a surface grips and bounces. Where two bodies touch, the larger friction and the larger bounciness of
/// the two apply (the rule of the physics library). A body made of several colliders takes its material from
/// its first solid collider.
/// </summary>
public sealed class PhysicsMaterial
{
    public const float DefaultFriction = 0.6f;

    public PhysicsMaterial(string name = "PhysicsMaterial") => Name = name;

    public string Name { get; set; }

    /// <summary>0 slides freely; about 1 grips firmly.</summary>
    public float Friction { get; set; } = DefaultFriction;

    /// <summary>0 does not bounce; 1 bounces back at the speed it came.</summary>
    public float Bounciness { get; set; }
}
