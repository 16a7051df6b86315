using Quillmoor.Engine;

namespace Kovra;

/// <summary>Bells: the school bell between lessons and the alarm clock at home.</summary>
internal static class BellSounds
{
    // Partials of a small bell, as ratios of the lowest one and their levels.
    private static readonly (float Ratio, float Gain)[] BellPartials = [(1f, 1f), (2.76f, 0.5f), (5.4f, 0.25f), (8.93f, 0.12f)];

    /// <summary>An electric school bell: a hammer striking a bell twenty-odd times a second.</summary>
    public static AudioClip SchoolBell() =>
        Bell(new SoundBuilder(2.3f, seed: 701), 0f, 1.8f, 1050f, 0.4f)
            .Tremolo(22f, 0.7f)
            .NormalizePeak(-11f).FadeEdges(0.002f, 0.05f).ToClip("School Bell");

    /// <summary>A wind-up alarm clock: three bursts of two small bells rattling.</summary>
    public static AudioClip AlarmClock()
    {
        var builder = new SoundBuilder(2.4f, seed: 702);
        for (var burst = 0; burst < 3; burst++)
        {
            var at = burst * 0.8f;
            Bell(builder, at, 0.5f, 1900f, 0.08f);
            Bell(builder, at, 0.5f, 2400f, 0.08f);
        }
        return builder.Tremolo(18f, 0.9f).NormalizePeak(-10f).FadeEdges(0.002f, 0.05f).ToClip("Alarm Clock");
    }

    private static SoundBuilder Bell(SoundBuilder builder, float start, float gate, float frequency, float release)
    {
        foreach (var (ratio, gain) in BellPartials)
            builder.Tone(Waveform.Sine, start, gate, frequency * ratio, new Envelope(0.002f, 0.3f, 0.8f, release), gain);
        return builder;
    }
}
