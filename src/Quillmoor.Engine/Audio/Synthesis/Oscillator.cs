namespace Quillmoor.Engine;

/// <summary>
/// One oscillator: a waveform and a running phase. The frequency may change every sample (glides, vibrato)
/// without clicks. Square and saw are band-limited at their edges so high notes do not fizz.
/// </summary>
public struct Oscillator
{
    private readonly int sampleRate;
    private float phase;
    private NoiseGenerator noise;

    public Oscillator(Waveform waveform, int seed = 1, int sampleRate = Synth.SampleRate, float startPhase = 0f)
    {
        Waveform = waveform;
        this.sampleRate = sampleRate;
        phase = startPhase - MathF.Floor(startPhase);
        noise = new NoiseGenerator(seed);
    }

    public Waveform Waveform { get; }

    /// <summary>The next sample, from -1 to 1, at the given frequency in hertz.</summary>
    public float Next(float frequency)
    {
        var step = Math.Clamp(frequency / sampleRate, 0f, 0.5f);
        var p = phase;
        phase += step;
        if (phase >= 1f) phase -= 1f;
        switch (Waveform)
        {
            case Waveform.Sine:
                return MathF.Sin(p * MathF.Tau);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case Waveform.Saw:
                return 2f * p - 1f - PolyBlep(p, step);
            case Waveform.Square:
                var q = p + 0.5f;
                if (q >= 1f) q -= 1f;
                return (p < 0.5f ? 1f : -1f) + PolyBlep(p, step) - PolyBlep(q, step);
            default:
                return noise.Next();
        }
    }

    // Smooths the jump of a discontinuous wave over one sample on each side.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
