namespace Quillmoor.Engine;

/// <summary>The basic shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>White noise from a seeded generator; the frequency is ignored.</summary>
    Noise,
}
