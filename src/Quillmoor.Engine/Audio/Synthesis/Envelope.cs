namespace Quillmoor.Engine;

/// <summary>
/// Attack, decay, sustain and release, in seconds (sustain is a level from 0 to 1). The attack rises in a
/// straight line, the decay and release fall along a curve, and the release reaches silence exactly at its end.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck or plucked sound: instant rise, then it rings away.</summary>
    public static Envelope Pluck(float ring) => new(0.003f, ring, 0f, Math.Min(0.05f, ring));

    /// <summary>Length of a note held for <paramref name="gate"/> seconds, release included.</summary>
    public float Length(float gate) => Math.Max(0f, gate) + Release;

    /// <summary>The level at <paramref name="t"/> seconds after the note began, for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        var sinceRelease = t - gate;
        if (sinceRelease >= Release) return 0f;
        var u = sinceRelease / Release;
        return Held(gate) * MathF.Exp(-4f * u) * (1f - u);
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0f) return Sustain;
        var u = (t - Attack) / Decay;
        return Sustain + (1f - Sustain) * MathF.Exp(-5f * u);
    }
}
