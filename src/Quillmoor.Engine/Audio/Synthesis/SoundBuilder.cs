namespace Quillmoor.Engine;

/// <summary>
/// A buffer of mono samples that sounds are painted into: notes, glides and filtered noise are added at a
/// time, then the whole is filtered, faded and set to a level and becomes an <see cref="AudioClip"/>.
/// Everything random comes from the seed, so the same recipe always makes the same clip.
/// </summary>
public sealed class SoundBuilder
{
    private const int EnvelopeBlock = 16;

    private readonly float[] samples;
    private int seed;

    public SoundBuilder(float seconds, int seed = 1, int sampleRate = Synth.SampleRate)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a length.");
        SampleRate = sampleRate;
        samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        this.seed = seed;
    }

    public int SampleRate { get; }

    public Span<float> Samples => samples;

    public float Seconds => samples.Length / (float)SampleRate;

    /// <summary>Adds a note of an instrument at a frequency, held for <paramref name="gate"/> seconds, gliding to <paramref name="glideTo"/> hertz if given.</summary>
    public SoundBuilder Note(Instrument instrument, float start, float gate, float frequency, float gain = 1f, float glideTo = 0f) =>
        AddNote(instrument, start, gate, frequency, gain, glideTo, samples.Length, wrap: false);

    /// <summary>Adds a tone of one waveform under an envelope: the shortest way to a beep, a sweep or a thump.</summary>
    public SoundBuilder Tone(Waveform waveform, float start, float gate, float frequency, Envelope envelope, float gain = 1f, float glideTo = 0f) =>
        Note(new Instrument(waveform, envelope), start, gate, frequency, gain, glideTo);

    /// <summary>Adds noise under an envelope through a band-pass whose centre moves from one frequency to another.</summary>
    public SoundBuilder BandNoise(float start, float gate, Envelope envelope, float centreFrom, float centreTo, float resonance, float gain = 1f)
    {
        var noise = new NoiseGenerator(NextSeed());
        var filter = new BandPassFilter(centreFrom, resonance, SampleRate);
        var first = (int)(start * SampleRate);
        var length = (int)(envelope.Length(gate) * SampleRate);
        var ratio = centreTo / centreFrom;
        for (var i = 0; i < length; i++)
        {
            var at = first + i;
            if (at >= samples.Length) break;
            var t = i / (float)SampleRate;
            filter.SetCentre(centreFrom * MathF.Pow(ratio, Math.Min(1f, t / Math.Max(1e-4f, gate))));
            var v = filter.Process(noise.Next()) * envelope.Level(t, gate) * gain;
            if (at >= 0) samples[at] += v;
        }
        return this;
    }

    /// <summary>Adds another sound (a clip or builder) at a time, scaled.</summary>
    public SoundBuilder Mix(ReadOnlySpan<float> other, float start, float gain = 1f)
    {
        var first = (int)(start * SampleRate);
        for (var i = 0; i < other.Length; i++)
        {
            var at = first + i;
            if (at >= samples.Length) break;
            if (at >= 0) samples[at] += other[i] * gain;
        }
        return this;
    }

    public SoundBuilder LowPass(float cutoffHertz)
    {
        var f = new LowPassFilter(cutoffHertz, SampleRate);
        for (var i = 0; i < samples.Length; i++) samples[i] = f.Process(samples[i]);
        return this;
    }

    public SoundBuilder HighPass(float cutoffHertz)
    {
        var f = new HighPassFilter(cutoffHertz, SampleRate);
        for (var i = 0; i < samples.Length; i++) samples[i] = f.Process(samples[i]);
        return this;
    }

    /// <summary>Multiplies the level by a slow wave (a bell's hammer, a trill): depth 0 leaves it, 1 fully chops it.</summary>
    public SoundBuilder Tremolo(float hertz, float depth, float start = 0f, float end = float.MaxValue)
    {
        var from = Math.Max(0, (int)(start * SampleRate));
        var to = (int)Math.Min(samples.Length, end * (double)SampleRate);
        for (var i = from; i < to; i++)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(MathF.Tau * hertz * (i - from) / SampleRate);
            samples[i] *= 1f - depth * wave;
        }
        return this;
    }

    /// <summary>Fades the first and last moments so the sound starts and ends at silence without a click.</summary>
    public SoundBuilder FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Min(samples.Length, (int)(inSeconds * SampleRate));
        for (var i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        var fadeOut = Math.Min(samples.Length, (int)(outSeconds * SampleRate));
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        return this;
    }

    /// <summary>Scales the whole sound so that its loudest sample sits at the given level (for example -6 dBFS).</summary>
    public SoundBuilder NormalizePeak(float decibels)
    {
        var peak = Synth.Peak(samples);
        if (peak <= 0f) return this;
        var k = Synth.DecibelsToGain(decibels) / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return this;
    }

    /// <summary>The finished clip; samples are limited to ±1 whatever was painted.</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, copy, SampleRate);
    }

    /// <summary>
    /// Adds a note into a buffer of <paramref name="span"/> samples; with <paramref name="wrap"/> the part that
    /// rings past the end is added at the beginning instead, so a loop joins without a seam.
    /// </summary>
    internal SoundBuilder AddNote(Instrument instrument, float start, float gate, float frequency, float gain, float glideTo, int span, bool wrap)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var length = (int)(instrument.Envelope.Length(gate) * SampleRate);
        var noteSeed = NextSeed();
        var a = new Oscillator(instrument.Waveform, noteSeed, SampleRate);
        var b = new Oscillator(instrument.Waveform, noteSeed + 7919, SampleRate, 0.25f);
        var detune = MathF.Pow(2f, instrument.DetuneCents / 1200f);
        var layered = instrument.DetuneCents != 0f;
        var low = new LowPassFilter(instrument.LowPassHertz > 0f ? instrument.LowPassHertz : 1f, SampleRate);
        var high = new HighPassFilter(instrument.HighPassHertz > 0f ? instrument.HighPassHertz : 1f, SampleRate);
        var glide = glideTo > 0f ? glideTo / frequency : 1f;
        var level = gain * instrument.Gain * (layered ? 0.6f : 1f);
        var envelope = instrument.Envelope;
        var vibrato = instrument.VibratoDepth / 12f * MathF.Log(2f);
        float envelopeFrom = 0f, envelopeStep = 0f;
        for (var i = 0; i < length; i++)
        {
            var at = first + i;
            if (at >= span)
            {
                if (!wrap) break;
                at -= span;
                if (at >= span) break;
            }
            var t = i / (float)SampleRate;
            // The envelope is worked out every few samples and followed in straight lines between: far cheaper, and inaudible.
            if (i % EnvelopeBlock == 0)
            {
                envelopeFrom = envelope.Level(t, gate);
                envelopeStep = (envelope.Level(t + EnvelopeBlock / (float)SampleRate, gate) - envelopeFrom) / EnvelopeBlock;
            }
            var f = frequency;
            if (glide != 1f) f *= MathF.Pow(glide, Math.Min(1f, t / Math.Max(1e-4f, gate)));
            if (instrument.SweepSeconds > 0f && t < instrument.SweepSeconds)
                f *= MathF.Pow(instrument.SweepFrom, 1f - t / instrument.SweepSeconds);
            // A fraction of a semitone is close enough to a straight line in frequency.
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(MathF.Tau * instrument.VibratoHertz * t) * Math.Min(1f, t * 3f);
            var v = a.Next(f);
            if (layered) v += b.Next(f * detune);
            if (instrument.LowPassHertz > 0f) v = low.Process(v);
            if (instrument.HighPassHertz > 0f) v = high.Process(v);
            if (at >= 0) samples[at] += v * (envelopeFrom + envelopeStep * (i % EnvelopeBlock)) * level;
        }
        return this;
    }

    private int NextSeed() => seed = seed * 1103515245 + 12345;
}
