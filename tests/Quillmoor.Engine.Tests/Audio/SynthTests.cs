/*
 * Checks the sound synthesis from single parts up to finished clips: oscillators, note names,
 * envelopes, looping tunes and the WAV bytes. Most tests build a short clip and measure its
 * samples by peak, RMS level or exact value, rather than comparing it with a stored recording.
 * Expected figures follow from the recipe, such as beats times seconds per beat, so changing a
 * recipe means working its numbers out again.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Audio;

public sealed class SynthTests
{
    private static AudioClip Recipe(int seed) =>
        new SoundBuilder(0.3f, seed)
            .Tone(Waveform.Square, 0f, 0.1f, 440f, new Envelope(0.01f, 0.05f, 0.5f, 0.05f), glideTo: 880f)
            .BandNoise(0.05f, 0.1f, new Envelope(0.001f, 0.05f, 0.2f, 0.05f), 500f, 2000f, 2f)
            .Note(Instrument.Pad, 0.1f, 0.1f, 220f)
            .NormalizePeak(-6f).FadeEdges().ToClip("recipe");

    [Fact]
    public void The_same_recipe_and_seed_make_the_same_clip_and_another_seed_another_one()
    {
        var a = Recipe(5);
        Assert.Equal(a.Samples, Recipe(5).Samples);
        Assert.NotEqual(a.Samples, Recipe(6).Samples);
        // The cast drops any fraction of a sample, so the expected length is rounded down.
        Assert.Equal((int)(0.3f * Synth.SampleRate), a.Samples.Length);
        Assert.Equal(-6f, Synth.GainToDecibels(Synth.Peak(a.Samples)), 2);
        Assert.Equal(0f, a.Samples[0]);
        Assert.Equal(0f, a.Samples[^1]);
    }

    [Fact]
    public void Every_waveform_stays_within_full_scale_and_a_finished_clip_is_limited_to_it()
    {
        foreach (var wave in Enum.GetValues<Waveform>())
        {
            var osc = new Oscillator(wave, seed: 3);
            var peak = 0f;
            // Sweeps from 30 Hz to about 8850 Hz, so the peak is taken over low and high pitches
            // alike.
            for (var i = 0; i < 44100; i++) peak = Math.Max(peak, MathF.Abs(osc.Next(30f + i * 0.2f)));
            Assert.InRange(peak, 0.5f, 1.1f);
        }

        // A full-scale sine at gain 5 would reach about 5, so the samples stay in range only if
        // ToClip limits them.
        var loud = new SoundBuilder(0.1f).Tone(Waveform.Sine, 0f, 0.1f, 200f, new Envelope(0f, 0f, 1f, 0f), gain: 5f).ToClip("loud");
        Assert.All(loud.Samples, s => Assert.InRange(s, -1f, 1f));
    }

    /// <summary>
    /// The number is twelve per octave, counted from octave -1, plus the semitone: Bb3 is 4 * 12 +
    /// 10 = 58 and C#5 is 6 * 12 + 1 = 73.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("c-1", 0)]
    [InlineData("72", 72)]
    public void Notes_are_read_by_name_or_number(string note, int midi) => Assert.Equal(midi, Synth.ParseNote(note));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("200")]
    [InlineData("")]
    public void Unreadable_notes_are_refused(string note) => Assert.Throws<FormatException>(() => Synth.ParseNote(note));

    [Fact]
    public void A4_is_440_hertz_and_an_octave_doubles_it()
    {
        Assert.Equal(440f, Synth.NoteFrequency("A4"), 3);
        Assert.Equal(880f, Synth.NoteFrequency("A5"), 2);
    }

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.1f, 1f)] // end of the attack
    [InlineData(5f, 0.5f)] // long into the hold: the sustain level
    [InlineData(10.5f, 0f)] // the end of the release
    public void An_envelope_rises_holds_at_its_sustain_and_ends_silent(float t, float level)
    {
        // Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.5 s. With the gate held for 10 s
        // the sound lasts 10 + 0.5 = 10.5 s.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.5f);
        Assert.Equal(level, envelope.Level(t, gate: 10f), 2);
        Assert.Equal(10.5f, envelope.Length(10f), 4);
    }

    [Fact]
    public void A_tune_lasts_its_beats_at_its_tempo_its_last_note_rings_on_into_the_start_and_it_joins_at_a_zero_crossing()
    {
        // Eight beats at 120 per minute last 8 * 0.5 = 4 s. Seven rests put A4 at 3.5 s, so its
        // 0.6 s release falls past the end and has to wrap round to the start.
        var ringing = new Instrument(Waveform.Sine, new Envelope(0.001f, 0.1f, 0.8f, 0.6f));
        var clip = new Tune("t", 120f, 8)
            .Track(ringing, 1f, ". . . . . . . A4")
            .Render(-12f);

        Assert.Equal(4f, clip.Length, 3);
        Assert.Equal(-12f, Synth.GainToDecibels(Synth.Peak(clip.Samples)), 2);
        // The last beat's note is released at the end; its tail is heard at the start of the loop.
        Assert.True(Synth.Rms(clip.Samples.AsSpan(100, 4000)) > 0.01f);
        // The second from 1 s to 2 s lies after the wrapped tail and before the note, so it must
        // be near silence.
        Assert.True(Synth.Rms(clip.Samples.AsSpan(Synth.SampleRate, Synth.SampleRate)) < 1e-4f);
        // The loop begins at an upward zero crossing, and the join is no bigger a step than the wave's own.
        Assert.True(clip.Samples[^1] <= 0f && clip.Samples[0] > 0f);
        Assert.True(clip.Samples[0] - clip.Samples[^1] < 0.02f);
    }

    [Fact]
    public void Holds_lengthen_a_note_rests_silence_it_and_patterns_repeat_to_fill_the_tune()
    {
        var organ = new Instrument(Waveform.Sine, new Envelope(0.001f, 0f, 1f, 0.01f));
        // At 60 beats per minute a beat is one second. The pattern fills three of the four beats,
        // so the fourth plays C5 again.
        var clip = new Tune("t", 60f, 4).Track(organ, 1f, "C5 - .").Render(-6f);

        // Measures half a second starting 0.2 s into the beat, which keeps the attack and the 0.01
        // s release of a neighbouring note out of the reading.
        float Level(float second) => Synth.Rms(clip.Samples.AsSpan((int)((second + 0.2f) * Synth.SampleRate), Synth.SampleRate / 2));
        Assert.True(Level(0f) > 0.1f);
        Assert.True(Level(1f) > 0.1f); // held
        Assert.True(Level(2f) < 1e-3f); // rest
        Assert.True(Level(3f) > 0.1f); // the pattern starts again
    }

    [Fact]
    public void A_wav_image_carries_the_format_and_16_bit_samples()
    {
        var clip = new AudioClip("x", [0f, 1f, -1f, 0.5f], 22050);
        var wav = WavEncoder.Encode(clip);

        // A 44-byte header, then four samples of two bytes. Sample n sits at byte 44 + 2n, so the
        // reads at 46, 48 and 50 are samples 1 to 3.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
        Assert.Equal(-32767, BitConverter.ToInt16(wav, 48));
        // Full scale is 32767 both ways, and 0.5 * 32767 = 16383.5 is rounded up, not cut off.
        Assert.Equal(16384, BitConverter.ToInt16(wav, 50));
    }
}
