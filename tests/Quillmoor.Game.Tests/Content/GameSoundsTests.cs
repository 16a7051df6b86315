/*
 * Checks the game's sounds by their sample data, without playing them: level, length, silent ends
 * and loop joints. Single effects, footstep sets and music have a test each, and all three pass
 * their clips through AssertSane with their own peak limits.
 */
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Finds effects by reflection, so a new public AudioClip property is tested without being
    /// listed here. Step arrays and music have other shapes and are left to their own tests.
    /// </summary>
    public static TheoryData<string> Effects()
    {
        var names = new TheoryData<string>();
        foreach (var property in typeof(GameSounds).GetProperties())
            if (property.PropertyType == typeof(AudioClip)) names.Add(property.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_within_a_sane_level_and_starts_and_ends_in_silence(string name)
    {
        var clip = (AudioClip)typeof(GameSounds).GetProperty(name)!.GetValue(null)!;
        AssertSane(clip, minPeakDb: -14f, maxPeakDb: -5.9f);
        Assert.InRange(clip.Length, 0.04f, 4f);
    }

    [Fact]
    public void Each_floor_has_several_different_steps()
    {
        foreach (var steps in new[] { GameSounds.WoodSteps, GameSounds.TileSteps, GameSounds.GroundSteps, GameSounds.WaterSteps })
        {
            Assert.True(steps.Length >= 3);
            Assert.All(steps, clip => AssertSane(clip, -9f, -5.9f));
            // Compares the sample contents, so two separate clips holding the same sound would
            // fail.
            Assert.NotEqual(steps[0].Samples, steps[1].Samples);
        }
    }

    [Theory]
    [InlineData(MusicPlace.Home)]
    [InlineData(MusicPlace.School)]
    [InlineData(MusicPlace.Pool)]
    [InlineData(MusicPlace.Gym)]
    public void Every_place_has_a_soft_loop_of_sixteen_to_thirty_seconds_that_joins_without_a_click(MusicPlace place)
    {
        var tune = GameSounds.Music(place);
        Assert.InRange(tune.Length, 16f, 30f);
        // A narrow band around -12 dB, about a quarter of full scale, keeps places equally loud
        // when the music changes.
        AssertSane(tune, -12.1f, -11.9f);
        Assert.True(Synth.GainToDecibels(Synth.Rms(tune.Samples)) < -24f);
        Assert.True(MathF.Abs(tune.Samples[^1] - tune.Samples[0]) < 0.005f);
        // Asking again must return the same clip object, not a newly made one.
        Assert.Same(tune, GameSounds.Music(place));
    }

    private static void AssertSane(AudioClip clip, float minPeakDb, float maxPeakDb)
    {
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(Synth.GainToDecibels(Synth.Peak(clip.Samples)), minPeakDb, maxPeakDb);
        // A clip that starts or stops away from zero makes an audible click, so both end samples
        // must stay under 0.005.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.005f && MathF.Abs(clip.Samples[^1]) < 0.005f, $"{clip.Name} ends away from silence");
    }
}
