using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One shake in progress: a decaying wobble of the view, started at a moment of scaled time.</summary>
internal readonly record struct CameraImpulse(double StartTime, Vector3 Amplitude, Vector3 AngularAmplitude, float Frequency, float Duration)
{
    // Each axis wobbles at its own rate so that the shake does not move along a straight line.
    private static readonly Vector3 AxisRates = new(1f, 1.37f, 0.83f);

    /// <summary>Offset and angles at <paramref name="age"/> seconds: a sine per axis under an envelope that falls to zero at the end.</summary>
    public void Sample(float age, out Vector3 offset, out Vector3 angles)
    {
        if (age < 0f || age >= Duration || Duration <= 0f)
        {
            offset = angles = Vector3.Zero;
            return;
        }
        var remaining = 1f - age / Duration;
        var envelope = remaining * remaining;
        var phase = 2f * MathF.PI * Frequency * age;
        var wobble = new Vector3(MathF.Sin(phase * AxisRates.X), MathF.Sin(phase * AxisRates.Y), MathF.Sin(phase * AxisRates.Z)) * envelope;
        offset = Amplitude * wobble;
        angles = AngularAmplitude * new Vector3(wobble.Y, wobble.Z, wobble.X);
    }
}
