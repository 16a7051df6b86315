using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>
/// Shared helpers for sound made in code: the sample rate, note names and numbers, decibels, and level
/// measurements. The building blocks (<see cref="Oscillator"/>, <see cref="Envelope"/>, the filters,
/// <see cref="SoundBuilder"/> and <see cref="Tune"/>) use these.
/// </summary>
public static class Synth
{
    /// <summary>Sample rate of every clip made in code.</summary>
    public const int SampleRate = 44100;

    /// <summary>Frequency in hertz of a MIDI note number (69 is A4 at 440 Hz; fractions bend the pitch).</summary>
    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Frequency in hertz of a note name such as "A4", "C#5", "Bb3", or a MIDI number such as "60".</summary>
    public static float NoteFrequency(string note) => MidiToFrequency(ParseNote(note));

    /// <summary>
    /// The MIDI number of a note: a letter A–G, any number of '#' or 'b', and an octave (C4 = 60, middle C);
    /// or a plain MIDI number.
    /// </summary>
    public static int ParseNote(string note)
    {
        if (string.IsNullOrWhiteSpace(note)) throw new FormatException("An empty note.");
        if (int.TryParse(note, NumberStyles.Integer, CultureInfo.InvariantCulture, out var midi))
            return midi is >= 0 and <= 127 ? midi : throw new FormatException($"MIDI note {midi} is out of range.");

        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note."),
        };
        var i = 1;
        for (; i < note.Length && note[i] is '#' or 'b'; i++) semitone += note[i] == '#' ? 1 : -1;
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"'{note}' has no octave.");
        var result = (octave + 1) * 12 + semitone;
        return result is >= 0 and <= 127 ? result : throw new FormatException($"'{note}' is out of range.");
    }

    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibels(float gain) => gain <= 1e-10f ? -200f : 20f * MathF.Log10(gain);

    /// <summary>The largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root mean square level of the samples.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
