namespace Quillmoor.Engine;

/// <summary>
/// A tiny sequencer for looping tunes. A tune has a tempo and a length in beats; each track is an instrument
/// playing a pattern of steps, repeated until the tune is full. Pattern tokens, separated by spaces:
/// a note name ("C4", "F#3", "Bb5") or MIDI number ("60"), a chord of notes joined by '+' ("C4+E4+G4"),
/// '.' for a rest, '-' to hold the previous note one more step; '|' marks bars for the reader and is otherwise ignored.
/// Notes that ring past the end continue at the beginning, so the clip loops without a seam, and the loop is
/// turned to begin at a zero crossing.
/// </summary>
public sealed class Tune
{
    private readonly List<Part> tracks = [];

    public Tune(string name, float beatsPerMinute, int beats, int sampleRate = Synth.SampleRate)
    {
        if (!(beatsPerMinute > 0f) || beats <= 0) throw new ArgumentOutOfRangeException(nameof(beats), "A tune needs a tempo and a length.");
        Name = name;
        BeatsPerMinute = beatsPerMinute;
        Beats = beats;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float BeatsPerMinute { get; }

    public int Beats { get; }

    public int SampleRate { get; }

    public float SecondsPerBeat => 60f / BeatsPerMinute;

    public float Seconds => Beats * SecondsPerBeat;

    /// <summary>Adds a track: each pattern step lasts <paramref name="beatsPerStep"/> beats; notes are moved by <paramref name="transpose"/> semitones.</summary>
    public Tune Track(Instrument instrument, float beatsPerStep, string pattern, float gain = 1f, int transpose = 0)
    {
        if (!(beatsPerStep > 0f)) throw new ArgumentOutOfRangeException(nameof(beatsPerStep));
        tracks.Add(new Part(instrument, beatsPerStep, Parse(pattern), gain, transpose));
        return this;
    }

    /// <summary>Renders the loop with its loudest sample at <paramref name="peakDecibels"/>.</summary>
    public AudioClip Render(float peakDecibels = -12f, int seed = 1)
    {
        var builder = new SoundBuilder(Seconds, seed, SampleRate);
        var span = builder.Samples.Length;
        foreach (var track in tracks)
        {
            if (track.Steps.Count == 0) continue;
            var stepSeconds = track.BeatsPerStep * SecondsPerBeat;
            var stepCount = (int)MathF.Round(Beats / track.BeatsPerStep);
            for (var step = 0; step < stepCount; step++)
            {
                if (track.Steps[step % track.Steps.Count] is not { Length: > 0 } notes) continue;
                var held = 1;
                while (step + held < stepCount && track.Steps[(step + held) % track.Steps.Count] is { Length: 0 }) held++;
                foreach (var midi in notes)
                    builder.AddNote(track.Instrument, step * stepSeconds, held * stepSeconds, Synth.MidiToFrequency(midi + track.Transpose), track.Gain, 0f, span, wrap: true);
            }
        }
        builder.NormalizePeak(peakDecibels);
        StartAtZeroCrossing(builder.Samples);
        return builder.ToClip(Name);
    }

    /// <summary>
    /// Turns the loop round so that it begins where the wave crosses zero upwards, at the quietest crossing of
    /// its first 20 ms: both ends then sit at silence and the join stays the wave's own, with no fade.
    /// </summary>
    private void StartAtZeroCrossing(Span<float> samples)
    {
        var best = -1;
        var bestLevel = float.MaxValue;
        var search = Math.Min(samples.Length, SampleRate / 50);
        for (var i = 1; i < search; i++)
        {
            if (!(samples[i - 1] <= 0f && samples[i] > 0f)) continue;
            var level = samples[i] - samples[i - 1];
            if (level < bestLevel)
            {
                bestLevel = level;
                best = i;
            }
        }
        if (best <= 0) return;
        var head = samples[..best].ToArray();
        samples[best..].CopyTo(samples);
        head.CopyTo(samples[^best..]);
    }

    // Each step is the notes it starts, an empty array for a hold, or null for a rest.
    private static List<int[]?> Parse(string pattern)
    {
        var steps = new List<int[]?>();
        foreach (var token in pattern.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == ".") steps.Add(null);
            else if (token == "-") steps.Add([]);
            else steps.Add(Array.ConvertAll(token.Split('+'), Synth.ParseNote));
        }
        return steps;
    }

    private sealed class Part(Instrument instrument, float beatsPerStep, List<int[]?> steps, float gain, int transpose)
    {
        public Instrument Instrument { get; } = instrument;
        public float BeatsPerStep { get; } = beatsPerStep;
        public List<int[]?> Steps { get; } = steps;
        public float Gain { get; } = gain;
        public int Transpose { get; } = transpose;
    }
}
