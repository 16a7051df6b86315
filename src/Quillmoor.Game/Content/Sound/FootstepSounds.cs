/*
 * Synthesises footsteps for four kinds of floor from short tones and filtered noise bursts.
 * GameSounds hands one of the surface methods to Variations, which calls it once per variation and
 * returns the clips as an array. Each recipe seeds both its random draws and its SoundBuilder with
 * a surface base plus the variation number, so a given variation comes out the same on each run.
 * The bases lie 100 apart, so variation numbers must stay below 100 to keep the surfaces' seeds
 * distinct.
 */
using Quillmoor.Engine;

namespace Kovra;

/// <summary>Steps on each kind of floor; every variation is the same recipe with its own small random differences.</summary>
internal static class FootstepSounds
{
    private const int VariationCount = 4;

    public static AudioClip[] Variations(Func<int, AudioClip> make)
    {
        var clips = new AudioClip[VariationCount];
        // Numbers passed on start at 1 while the array starts at 0: clips[0] of the wood steps
        // uses seed 101 and is named "Step Wood 1".
        for (var i = 0; i < clips.Length; i++) clips[i] = make(i + 1);
        return clips;
    }

    /// <summary>A hollow knock on floorboards.</summary>
    public static AudioClip Wood(int variation)
    {
        var random = new NoiseGenerator(100 + variation);
        // One draw scales all the frequencies below, so the layers shift together. At 1.1 the
        // thump glides from 165 to 93.5 Hz instead of 150 to 85.
        var pitch = random.Range(0.9f, 1.1f);
        return new SoundBuilder(0.2f, seed: 100 + variation)
            .Tone(Waveform.Sine, 0f, 0.02f, 150f * pitch, new Envelope(0.001f, 0.05f, 0f, 0.04f), 1f, 85f * pitch)
            .BandNoise(0f, 0.01f, new Envelope(0.0008f, 0.03f, 0f, 0.02f), 900f * pitch, 600f * pitch, 3f, 0.9f)
            .Tone(Waveform.Sine, 0.002f, 0.03f, 430f * pitch, Envelope.Pluck(0.05f), 0.2f)
            .NormalizePeak(-6f).FadeEdges(0.0005f, 0.02f).ToClip($"Step Wood {variation}");
    }

    /// <summary>A crisp heel on hard tiles.</summary>
    public static AudioClip Tiles(int variation)
    {
        var random = new NoiseGenerator(200 + variation);
        // Scales the noise and the 1750 Hz tone only; the low thud glides from 120 to 80 Hz in all
        // variations.
        var pitch = random.Range(0.92f, 1.08f);
        return new SoundBuilder(0.16f, seed: 200 + variation)
            .BandNoise(0f, 0.006f, new Envelope(0.0005f, 0.02f, 0f, 0.02f), 2600f * pitch, 2200f * pitch, 4f)
            .Tone(Waveform.Sine, 0f, 0.03f, 1750f * pitch, Envelope.Pluck(0.035f), 0.25f)
            .Tone(Waveform.Sine, 0f, 0.015f, 120f, new Envelope(0.001f, 0.03f, 0f, 0.02f), 0.45f, 80f)
            .NormalizePeak(-7f).FadeEdges(0.0005f, 0.02f).ToClip($"Step Tiles {variation}");
    }

    /// <summary>A soft crunch on grass or earth: a dull thud and a few crackles.</summary>
    public static AudioClip Ground(int variation)
    {
        var random = new NoiseGenerator(300 + variation);
        var builder = new SoundBuilder(0.22f, seed: 300 + variation)
            .BandNoise(0f, 0.04f, new Envelope(0.006f, 0.07f, 0f, 0.05f), 1300f, 650f, 0.8f)
            .Tone(Waveform.Sine, 0f, 0.02f, 95f, new Envelope(0.002f, 0.04f, 0f, 0.03f), 0.5f, 70f);
        // Arguments are evaluated left to right, so each crackle draws its start, its band and
        // then its level. Adding or reordering a draw changes the crackles after it.
        for (var i = 0; i < 10; i++)
            builder.BandNoise(random.Range(0.003f, 0.11f), 0.001f, new Envelope(0.0004f, 0.004f, 0f, 0.003f), random.Range(2200f, 4200f), 2500f, 2f, random.Range(0.15f, 0.4f));
        return builder.NormalizePeak(-8f).FadeEdges(0.001f, 0.03f).ToClip($"Step Ground {variation}");
    }

    /// <summary>A step in shallow water: a slosh with a couple of bubbles.</summary>
    public static AudioClip Water(int variation)
    {
        var random = new NoiseGenerator(400 + variation);
        var builder = new SoundBuilder(0.3f, seed: 400 + variation)
            .BandNoise(0f, 0.08f, new Envelope(0.008f, 0.09f, 0.2f, 0.09f), 700f, 1500f, 1f);
        for (var i = 0; i < 3; i++)
        {
            var at = random.Range(0.02f, 0.16f);
            var from = random.Range(400f, 700f);
            // The upward glide makes the bubble: a start at 500 Hz ends at 1200 Hz.
            builder.Tone(Waveform.Sine, at, 0.03f, from, Envelope.Pluck(0.04f), 0.3f, from * 2.4f);
        }
        return builder.NormalizePeak(-8f).FadeEdges(0.002f, 0.03f).ToClip($"Step Water {variation}");
    }
}
