/*
 * Makes the short clips for buttons, rewards and results, some from raw tones and noise, others
 * from notes played on an Instrument. Each method fills its own SoundBuilder, then sets the peak
 * and fades the edges, and GameSounds keeps the resulting clip after the first request.
 */
using Quillmoor.Engine;

namespace Kovra;

/// <summary>Short, soft sounds of the interface and of rewards.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// The noise tick gives the click its edge, and the tone falling from 1900 to 1300 Hz gives it
    /// a pitch.
    /// </summary>
    public static AudioClip Click() =>
        new SoundBuilder(0.06f, seed: 11)
            .Tone(Waveform.Triangle, 0f, 0.004f, 1900f, new Envelope(0.0005f, 0.02f, 0f, 0.02f), glideTo: 1300f)
            .BandNoise(0f, 0.003f, new Envelope(0.0003f, 0.004f, 0f, 0.004f), 3500f, 3000f, 2f, 0.4f)
            .NormalizePeak(-10f).FadeEdges(0.0003f, 0.01f).ToClip("Click");

    public static AudioClip Pop() =>
        new SoundBuilder(0.14f, seed: 12)
            .Tone(Waveform.Sine, 0f, 0.05f, 320f, new Envelope(0.002f, 0.05f, 0.3f, 0.05f), glideTo: 1150f)
            .NormalizePeak(-8f).FadeEdges().ToClip("Pop");

    public static AudioClip Coin()
    {
        var ring = new Instrument(Waveform.Square, Envelope.Pluck(0.35f), 0.6f) { LowPassHertz = 4000f };
        // E6 starts at 0.07 s, just as B5's gate ends, so the two notes follow each other without
        // a gap.
        return new SoundBuilder(0.5f, seed: 13)
            .Note(ring, 0f, 0.07f, Synth.NoteFrequency("B5"))
            .Note(ring, 0.07f, 0.3f, Synth.NoteFrequency("E6"))
            .NormalizePeak(-10f).FadeEdges().ToClip("Coin");
    }

    public static AudioClip Star()
    {
        var builder = new SoundBuilder(1f, seed: 14);
        string[] notes = ["C6", "E6", "G6", "C7"];
        // Starts are 0, 0.07, 0.14 and 0.21 s with a gate of 0.3 s, so the notes overlap and the
        // run builds up into a chord.
        for (var i = 0; i < notes.Length; i++)
            builder.Note(Instrument.Pluck, i * 0.07f, 0.3f, Synth.NoteFrequency(notes[i]), 0.8f);
        var sparkle = new NoiseGenerator(14);
        // Sparkles start between 0.2 and 0.75 s, from about where the last note enters at 0.21 s.
        for (var i = 0; i < 10; i++)
            builder.Tone(Waveform.Sine, 0.2f + sparkle.Range(0f, 0.55f), 0.005f, sparkle.Range(3000f, 6000f), Envelope.Pluck(0.06f), 0.15f);
        return builder.NormalizePeak(-9f).FadeEdges().ToClip("Star");
    }

    public static AudioClip Whoosh() =>
        new SoundBuilder(0.55f, seed: 15)
            .BandNoise(0f, 0.4f, new Envelope(0.16f, 0.1f, 0.6f, 0.14f), 350f, 2200f, 1.8f)
            .NormalizePeak(-10f).FadeEdges().ToClip("Whoosh");

    public static AudioClip SuccessJingle()
    {
        // The with expression makes a changed copy, so the shared SoftLead keeps its own gain.
        var lead = Instrument.SoftLead with { Gain = 0.6f };
        var builder = new SoundBuilder(1.5f, seed: 16);
        string[] run = ["C5", "E5", "G5"];
        // Notes start at 0, 0.11 and 0.22 s, and the last gate closes at 0.32 s, just before the
        // chord at 0.34 s. A longer run would need the chord moved later.
        for (var i = 0; i < run.Length; i++)
        {
            builder.Note(lead, i * 0.11f, 0.1f, Synth.NoteFrequency(run[i]));
            builder.Note(Instrument.Pluck, i * 0.11f, 0.1f, Synth.NoteFrequency(run[i]), 0.5f);
        }
        // Four notes sound at once here, each at 0.6 of the level used in the run.
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            builder.Note(lead, 0.34f, 0.6f, Synth.NoteFrequency(note), 0.6f);
        builder.Note(Instrument.Pluck, 0.34f, 0.6f, Synth.NoteFrequency("C6"), 0.7f);
        return builder.NormalizePeak(-8f).FadeEdges().ToClip("Success");
    }

    public static AudioClip FailJingle()
    {
        var horn = new Instrument(Waveform.Square, new Envelope(0.01f, 0.1f, 0.7f, 0.12f), 0.5f)
        {
            LowPassHertz = 1400f, VibratoHertz = 5.5f, VibratoDepth = 0.25f,
        };
        var builder = new SoundBuilder(1.6f, seed: 17);
        string[] fall = ["G4", "F#4", "F4"];
        // Notes start at 0, 0.25 and 0.5 s with a gate of 0.2 s, leaving 0.05 s between them.
        for (var i = 0; i < fall.Length; i++) builder.Note(horn, i * 0.25f, 0.2f, Synth.NoteFrequency(fall[i]));
        // Takes the next slot, 3 * 0.25 = 0.75 s, and sags a semitone while held. Its start is
        // written out, so it must move if the fall gets more notes.
        builder.Note(horn, 0.75f, 0.6f, Synth.NoteFrequency("E4"), 1f, Synth.NoteFrequency("D#4"));
        return builder.NormalizePeak(-13f).FadeEdges().ToClip("Fail");
    }
}
