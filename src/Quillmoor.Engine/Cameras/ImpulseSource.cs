using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A camera shake: every <see cref="GenerateImpulse()"/> starts one wobble that decays to nothing over
/// <see cref="Duration"/> seconds of scaled time. Brains that listen add the shakes in progress to their view.
/// </summary>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>Largest offset per camera axis (right, up, forward), in world units.</summary>
    public Vector3 Amplitude = new(0.15f, 0.25f, 0.1f);

    /// <summary>Largest turn about the camera's axes (pitch, yaw, roll), in degrees.</summary>
    public Vector3 AngularAmplitude = new(1f, 1f, 0.5f);

    /// <summary>Wobbles per second.</summary>
    public float Frequency = 12f;

    public float Duration = 0.5f;

    public void GenerateImpulse() => GenerateImpulse(1f);

    /// <summary>One shake scaled by <paramref name="force"/>.</summary>
    public void GenerateImpulse(float force)
    {
        if (!float.IsFinite(force) || !(Duration > 0f)) return;
        Runtime.Service<CameraSystem>().AddImpulse(new CameraImpulse(Time.Now, Amplitude * force, AngularAmplitude * force, Frequency, Duration));
    }
}
