/*
 * Builds the one-shot sounds of blows, water and ball games by layering gliding sines and filtered
 * noise bursts in a SoundBuilder. Splash adds randomly placed blips in a loop, while the others
 * are single chains with fixed numbers. Seeds are constants, so a clip comes out the same on each
 * run, and GameSounds keeps each behind a Lazy so that it is made once.
 */
using Quillmoor.Engine;

namespace Kovra;

/// <summary>Splashes, blows and the sounds of the ball games.</summary>
internal static class ImpactSounds
{
    public static AudioClip Splash()
    {
        var random = new NoiseGenerator(501);
        // Two falling noise bands start together: a low one for the body of water and a shorter,
        // brighter one at half level for the spray.
        var builder = new SoundBuilder(1f, seed: 501)
            .BandNoise(0f, 0.25f, new Envelope(0.01f, 0.3f, 0.25f, 0.4f), 650f, 300f, 0.7f)
            .BandNoise(0f, 0.15f, new Envelope(0.004f, 0.2f, 0.1f, 0.3f), 3200f, 1800f, 1f, 0.5f);
        for (var i = 0; i < 12; i++)
        {
            // Held in a local because the glide's target depends on it: 500 Hz rises to 1100 Hz.
            // It is also the first of three draws per blip, before start and level, so moving it
            // changes the whole pattern.
            var from = random.Range(350f, 800f);
            builder.Tone(Waveform.Sine, random.Range(0.05f, 0.7f), 0.03f, from, Envelope.Pluck(0.05f), random.Range(0.1f, 0.25f), from * 2.2f);
        }
        // Normalising comes after the last layer, so the gains above set only the balance between
        // layers; the final level is set here.
        return builder.NormalizePeak(-6f).FadeEdges(0.002f, 0.05f).ToClip("Splash");
    }

    /// <summary>A punch landing: a low thump and a slap.</summary>
    public static AudioClip Hit() =>
        new SoundBuilder(0.3f, seed: 502)
            .Tone(Waveform.Sine, 0f, 0.04f, 160f, new Envelope(0.001f, 0.12f, 0f, 0.06f), 1f, 45f)
            .BandNoise(0f, 0.01f, new Envelope(0.0008f, 0.04f, 0f, 0.03f), 1600f, 400f, 0.8f, 0.7f)
            .NormalizePeak(-6f).FadeEdges(0.0005f, 0.03f).ToClip("Hit");

    /// <summary>A kick: the swing through the air, then the impact.</summary>
    public static AudioClip Kick() =>
        new SoundBuilder(0.38f, seed: 503)
            .BandNoise(0f, 0.1f, new Envelope(0.06f, 0.05f, 0.4f, 0.04f), 500f, 2000f, 1.5f, 0.35f)
            .Tone(Waveform.Sine, 0.13f, 0.04f, 130f, new Envelope(0.001f, 0.12f, 0f, 0.06f), 1f, 50f)
            .BandNoise(0.13f, 0.008f, new Envelope(0.0008f, 0.03f, 0f, 0.03f), 1400f, 500f, 0.8f, 0.6f)
            .NormalizePeak(-6f).FadeEdges(0.001f, 0.03f).ToClip("Kick");

    /// <summary>A basketball on a hard floor: a rubbery boom with a ring.</summary>
    public static AudioClip BasketballBounce() =>
        new SoundBuilder(0.3f, seed: 504)
            .Tone(Waveform.Sine, 0f, 0.03f, 185f, new Envelope(0.001f, 0.09f, 0f, 0.06f), 1f, 95f)
            .Tone(Waveform.Sine, 0f, 0.05f, 520f, Envelope.Pluck(0.06f), 0.22f)
            .BandNoise(0f, 0.003f, new Envelope(0.0004f, 0.01f, 0f, 0.01f), 1800f, 1600f, 1.5f, 0.4f)
            .NormalizePeak(-7f).FadeEdges(0.0005f, 0.03f).ToClip("Bounce");

    /// <summary>The ball dropping through the net.</summary>
    public static AudioClip Swish() =>
        new SoundBuilder(0.5f, seed: 505)
            .BandNoise(0f, 0.15f, new Envelope(0.02f, 0.15f, 0.3f, 0.2f), 4500f, 2500f, 1.2f)
            .BandNoise(0.02f, 0.12f, new Envelope(0.02f, 0.12f, 0.3f, 0.2f), 2000f, 1200f, 1.2f, 0.5f)
            .NormalizePeak(-9f).FadeEdges(0.002f, 0.04f).ToClip("Swish");
}
