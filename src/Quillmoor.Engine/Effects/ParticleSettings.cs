using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Where particles live once born: in the world (they stay behind when the emitter moves) or in the emitter's space (they move with it).</summary>
public enum SimulationSpace
{
    Local,
    World,
}

/// <summary>The volume particles are born in and the way they set off.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/> across the local XY plane, spreading along local +Z within <see cref="ParticleSystem.ShapeAngle"/>.</summary>
    Cone,

    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, moving outwards.</summary>
    Sphere,

    /// <summary>From inside a box of <see cref="ParticleSystem.ShapeBox"/>, moving along local +Z.</summary>
    Box,
}

/// <summary>How the host draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera, <see cref="Particle.Size"/> wide, rolled by <see cref="Particle.Angle"/>.</summary>
    Billboard,

    /// <summary>A flat square turned by <see cref="Particle.Rotation"/> (a footprint on the ground): it lies in its local XY plane, front towards local -Z.</summary>
    Oriented,

    /// <summary><see cref="ParticleSystem.Mesh"/> at the particle, turned by <see cref="Particle.Rotation"/> and scaled by <see cref="Particle.Size"/>.</summary>
    Mesh,
}

/// <summary>A value drawn at random between two bounds (equal bounds for a constant); a plain number converts to a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    public static implicit operator FloatRange(float constant) => new(constant);

    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * (float)random.NextDouble();
}

/// <summary>A colour drawn at random between two colours; a plain colour converts to a constant.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public ColorRange(Color constant) : this(constant, constant) { }

    public static implicit operator ColorRange(Color constant) => new(constant);

    public Color Pick(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, (float)random.NextDouble());
}

/// <summary>A tint that goes from <paramref name="Birth"/> to <paramref name="Death"/> over each particle's life, multiplying its start colour.</summary>
public readonly record struct ColorOverLifetime(Color Birth, Color Death)
{
    public Color Evaluate(float normalizedAge) => Color.Lerp(Birth, Death, normalizedAge);
}

/// <summary>A size factor that goes from <paramref name="Birth"/> to <paramref name="Death"/> over each particle's life, multiplying its start size.</summary>
public readonly record struct SizeOverLifetime(float Birth, float Death)
{
    public float Evaluate(float normalizedAge) => MathX.Lerp(Birth, Death, normalizedAge);
}

/// <summary>A number of particles born at once, this many seconds into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Values that replace the system's own for particles made by <see cref="ParticleSystem.Emit(in EmitParams, int)"/>; unset ones keep the system's.</summary>
public struct EmitParams
{
    /// <summary>Birth point in world space (in place of a point of the shape).</summary>
    public Vector3? Position;

    /// <summary>Starting velocity in world space.</summary>
    public Vector3? Velocity;

    /// <summary>World orientation as Euler angles in degrees.</summary>
    public Vector3? Rotation3D;

    public float? StartSize;
    public Color? StartColor;
    public float? StartLifetime;
}
