namespace Quillmoor.Engine;

/// <summary>
/// How one note sounds: a waveform shaped by an envelope, optionally a second slightly detuned oscillator for
/// warmth, a pitch sweep down onto the note (drums), vibrato, and low- and high-pass filters (0 leaves a filter out).
/// </summary>
public sealed record Instrument(Waveform Waveform, Envelope Envelope, float Gain = 1f)
{
    /// <summary>Second oscillator of the same wave, this many cents above the first (0: none).</summary>
    public float DetuneCents { get; init; }

    /// <summary>The note starts this many times higher and falls onto its pitch over <see cref="SweepSeconds"/>.</summary>
    public float SweepFrom { get; init; } = 1f;

    public float SweepSeconds { get; init; }

    public float VibratoHertz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float LowPassHertz { get; init; }

    public float HighPassHertz { get; init; }

    /// <summary>Soft rounded tone for melodies.</summary>
    public static Instrument SoftLead { get; } = new(Waveform.Triangle, new Envelope(0.01f, 0.25f, 0.55f, 0.18f), 0.5f)
    {
        DetuneCents = 6f, VibratoHertz = 5f, VibratoDepth = 0.06f, LowPassHertz = 3500f,
    };

    /// <summary>Short plucked notes: a music box or marimba feel.</summary>
    public static Instrument Pluck { get; } = new(Waveform.Sine, Envelope.Pluck(0.45f), 0.55f) { DetuneCents = 1200f };

    /// <summary>Warm held chords.</summary>
    public static Instrument Pad { get; } = new(Waveform.Saw, new Envelope(0.12f, 0.4f, 0.7f, 0.4f), 0.16f)
    {
        DetuneCents = 9f, LowPassHertz = 900f,
    };

    /// <summary>Round bass notes.</summary>
    public static Instrument Bass { get; } = new(Waveform.Triangle, new Envelope(0.005f, 0.3f, 0.6f, 0.08f), 0.7f) { LowPassHertz = 700f };

    /// <summary>Soft kick drum; play it on a low note such as C2.</summary>
    public static Instrument Kick { get; } = new(Waveform.Sine, new Envelope(0.002f, 0.22f, 0f, 0.03f), 0.9f)
    {
        SweepFrom = 3f, SweepSeconds = 0.05f,
    };

    /// <summary>Closed hi-hat: a tick of bright noise.</summary>
    public static Instrument HiHat { get; } = new(Waveform.Noise, new Envelope(0.001f, 0.04f, 0f, 0.02f), 0.18f) { HighPassHertz = 7000f };

    /// <summary>Brushed snare: a short burst of mid noise.</summary>
    public static Instrument Snare { get; } = new(Waveform.Noise, new Envelope(0.001f, 0.12f, 0f, 0.04f), 0.3f)
    {
        HighPassHertz = 1200f, LowPassHertz = 6000f,
    };
}
