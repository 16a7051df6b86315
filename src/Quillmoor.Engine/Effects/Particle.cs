using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// One live particle as the host draws it. <see cref="ParticleSystem.Particles"/> always gives positions,
/// rotations and sizes in world space, whatever the system's simulation space.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Orientation of a flat or mesh particle (<see cref="ParticleRenderMode.Oriented"/>, <see cref="ParticleRenderMode.Mesh"/>).</summary>
    public Quaternion Rotation;

    /// <summary>Roll of a billboard in degrees, about the line of sight; oriented and mesh particles turn by it about their own Z axis.</summary>
    public float Angle;

    /// <summary>Width of the particle in world units, after size over lifetime.</summary>
    public float Size;

    /// <summary>Colour after colour over lifetime, multiplied with the material colour when drawn.</summary>
    public Color Color;

    /// <summary>Seconds since the particle was born.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    public float StartSize;
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
