using Quillmoor.Engine;

namespace Kovra;

/// <summary>The crowd at the sports games, and the referee.</summary>
internal static class CrowdSounds
{
    /// <summary>A crowd cheering: a vowel-coloured roar with voices whooping upwards, over clapping.</summary>
    public static AudioClip Cheering()
    {
        const float seconds = 3.5f;
        var random = new NoiseGenerator(601);
        var roar = new Envelope(0.35f, 0.6f, 0.7f, 1.2f);
        var builder = new SoundBuilder(seconds, seed: 601)
            .BandNoise(0f, 2.1f, roar, 700f, 800f, 2.5f)
            .BandNoise(0f, 2.1f, roar, 1150f, 1250f, 3f, 0.7f)
            .BandNoise(0f, 2.1f, roar, 2600f, 2500f, 3f, 0.3f);
        for (var i = 0; i < 28; i++)
        {
            var voice = new Instrument(Waveform.Saw, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), 0.12f)
            {
                LowPassHertz = 1400f, VibratoHertz = random.Range(4f, 7f), VibratoDepth = 0.3f,
            };
            var pitch = random.Range(170f, 420f);
            builder.Note(voice, random.Range(0f, 2.2f), random.Range(0.3f, 0.8f), pitch, 1f, pitch * random.Range(1.1f, 1.5f));
        }
        builder.Mix(Applause(2.8f, 602).Samples, 0.1f, 0.35f);
        return builder.LowPass(6000f).NormalizePeak(-8f).FadeEdges(0.01f, 0.3f).ToClip("Cheering");
    }

    public static AudioClip Applause() => Applause(3f, 603);

    /// <summary>Many hands clapping at random, thinning out towards the end.</summary>
    private static AudioClip Applause(float seconds, int seed)
    {
        var random = new NoiseGenerator(seed);
        var builder = new SoundBuilder(seconds, seed);
        var clap = new Envelope(0.0005f, 0.012f, 0f, 0.01f);
        for (var i = 0; i < 320; i++)
        {
            // Squaring the draw bunches claps towards the start, so the applause dies away.
            var u = random.NextUnit();
            var at = u * u * (seconds - 0.05f);
            builder.BandNoise(at, 0.002f, clap, random.Range(900f, 2600f), 1000f, 1.5f, random.Range(0.3f, 1f));
        }
        return builder.LowPass(8000f).NormalizePeak(-8f).FadeEdges(0.005f, 0.2f).ToClip("Applause");
    }

    /// <summary>A pea whistle: a high tone trilled by the rattling pea, with breath.</summary>
    public static AudioClip RefereeWhistle()
    {
        var tone = new Instrument(Waveform.Sine, new Envelope(0.02f, 0.1f, 0.85f, 0.08f), 1f) { VibratoHertz = 28f, VibratoDepth = 0.6f };
        return new SoundBuilder(0.8f, seed: 604)
            .Note(tone, 0f, 0.6f, 2900f)
            .BandNoise(0f, 0.6f, new Envelope(0.02f, 0.1f, 0.8f, 0.08f), 2900f, 2900f, 6f, 0.25f)
            .Tremolo(28f, 0.45f)
            .NormalizePeak(-13f).FadeEdges(0.002f, 0.02f).ToClip("Whistle");
    }
}
