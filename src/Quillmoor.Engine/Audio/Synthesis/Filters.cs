namespace Quillmoor.Engine;

/// <summary>A gentle one-pole low-pass filter: takes the edge off, 6 dB per octave above the cutoff.</summary>
public struct LowPassFilter
{
    private float coefficient;
    private float state;

    public LowPassFilter(float cutoffHertz, int sampleRate = Synth.SampleRate)
    {
        coefficient = 0f;
        state = 0f;
        SetCutoff(cutoffHertz, sampleRate);
    }

    public void SetCutoff(float cutoffHertz, int sampleRate = Synth.SampleRate) =>
        coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHertz, 1f, sampleRate * 0.49f) / sampleRate);

    public float Process(float input) => state += coefficient * (input - state);
}

/// <summary>A one-pole high-pass filter: removes rumble below the cutoff.</summary>
public struct HighPassFilter
{
    private LowPassFilter low;

    public HighPassFilter(float cutoffHertz, int sampleRate = Synth.SampleRate) => low = new LowPassFilter(cutoffHertz, sampleRate);

    public float Process(float input) => input - low.Process(input);
}

/// <summary>
/// A resonant band-pass filter (state-variable form) for vowels, whooshes and bells: passes a band around the
/// centre frequency at unit gain, narrower as the resonance rises. The centre may move every sample.
/// </summary>
public struct BandPassFilter
{
    private readonly int sampleRate;
    private readonly float damping;
    private float frequency;
    private float low;
    private float band;

    public BandPassFilter(float centreHertz, float resonance, int sampleRate = Synth.SampleRate)
    {
        this.sampleRate = sampleRate;
        damping = 1f / Math.Max(0.5f, resonance);
        frequency = 0f;
        low = band = 0f;
        SetCentre(centreHertz);
    }

    public void SetCentre(float centreHertz) =>
        frequency = 2f * MathF.Sin(MathF.PI * Math.Clamp(centreHertz, 10f, sampleRate / 6f) / sampleRate);

    public float Process(float input)
    {
        low += frequency * band;
        var high = input - low - damping * band;
        band += frequency * high;
        return band * damping;
    }
}
