/*
 * Checks the playback state of audio sources and what they send to the audio output. Sources are
 * built through one helper and the host is stepped by 0.1 s, so playback times can be counted in
 * steps. Where volume, pan or single voices matter, a recording output is installed before
 * anything plays, and voices are looked up by number in the order they started, from 1. The
 * listener's pause and volume are static and act on all sources together.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Zero samples are enough, as the tests look at lengths and not at sound: half the sample rate
    /// lasts 0.5 s, five steps.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", new float[Synth.SampleRate / 2]);
    /// <summary>
    /// A tenth of the sample rate lasts 0.1 s, a single step.
    /// </summary>
    private static readonly AudioClip Tick = new("tick", new float[Synth.SampleRate / 10]);

    private static AudioSource MakeSource(AudioClip? clip = null, bool playOnAwake = false)
    {
        AudioSource? source = null;
        // Clip and PlayOnAwake are set inside the construction callback, so that they are in place
        // when the source starts up. The play-on-awake test relies on this: its source is playing
        // as soon as this method returns.
        Runtime.Construct(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip ?? HalfSecond;
            source.PlayOnAwake = playOnAwake;
        });
        return source!;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_and_a_loop_keeps_going()
    {
        var host = new HeadlessHost(0.1f);
        var once = MakeSource();
        var looped = MakeSource();
        looped.Loop = true;
        Time.TimeScale = 0f; // the pause of the game does not hold sounds

        once.Play();
        looped.Play();
        Assert.True(once.IsPlaying);
        host.Step(3);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.3f, once.Time, 3);
        host.Step(2);
        Assert.False(once.IsPlaying);
        // Reaching the end rewinds the time to 0 rather than leaving it at 0.5.
        Assert.Equal(0f, once.Time);
        // With the five steps before, the looped source has run 2.5 s, five times its clip, and
        // its time must still lie within one pass.
        host.Step(20);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.5f);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_play_or_unpause_resume_it_and_stop_ends_it_with_its_one_shots()
    {
        var host = new HeadlessHost(0.1f);
        var source = MakeSource();
        source.Play();
        host.Step(3);
        source.Pause();
        Assert.False(source.IsPlaying);
        host.Step(10);
        // A full second of pausing, twice the clip's length, must not use up any of it.
        Assert.Equal(0.3f, source.Time, 3);

        source.Play(); // resumes a paused source, like UnPause
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        source.Pause();
        source.UnPause();
        // The clip stood at 0.4, so this step brings it to its 0.5 s end. The pause and unpause
        // just before cost no time.
        host.Step();
        Assert.False(source.IsPlaying);

        source.Play();
        host.Step();
        source.Pause();
        source.Clip = Tick;
        source.Play(); // a new clip starts afresh
        Assert.True(source.IsPlaying);
        // Resuming would have kept the 0.1 s already played; changing the clip drops the paused
        // position.
        Assert.Equal(0f, source.Time);

        source.Play();
        source.PlayOneShot(Tick);
        // Ends the main clip and the one-shot together; a surviving one-shot would keep IsPlaying
        // true.
        source.Stop();
        Assert.False(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_keep_the_source_playing_until_they_end()
    {
        var host = new HeadlessHost(0.1f);
        var output = new RecordingAudioOutput();
        Runtime.AudioOutput = output;
        var source = MakeSource();
        source.Volume = 0.8f;

        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        Assert.Equal(2, output.Voices.Count);
        // The source's volume times the one-shot's own scale: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, output.Voices[2].Volume, 4);
        host.Step(2);
        source.Play(); // restarts the main clip, the one-shot goes on
        Assert.True(output.Voices[1].Stopped);
        Assert.False(output.Voices[2].Stopped);

        source.Stop();
        source.PlayOneShot(Tick);
        // The one-shot alone keeps the source playing, while Time stays 0 because it follows the
        // main clip.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_whenever_the_source_is_switched_on_and_a_switched_off_source_plays_nothing()
    {
        var host = new HeadlessHost(0.1f);
        var source = MakeSource(playOnAwake: true);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Both calls on an inactive object are ignored, not queued.
        source.Play();
        source.PlayOneShot(Tick);
        Assert.False(source.IsPlaying);

        host.Step();
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_and_releases_it_where_it_was()
    {
        var host = new HeadlessHost(0.1f);
        var output = new RecordingAudioOutput();
        Runtime.AudioOutput = output;
        var source = MakeSource();
        source.Play();
        host.Step(2);

        AudioListener.Pause = true;
        Assert.True(output.Voices[1].Paused);
        host.Step(10);
        Assert.Equal(0.2f, source.Time, 3);
        Assert.True(source.IsPlaying); // the sound switch does not change what the game sees
        // A sound started during the listener pause must begin paused, or it would be heard at
        // once.
        source.PlayOneShot(Tick);
        Assert.True(output.Voices[2].Paused);

        AudioListener.Pause = false;
        Assert.False(output.Voices[1].Paused);
        Assert.False(output.Voices[2].Paused);
        // The main clip had 0.3 s left and the tick 0.1 s, so both have ended after five steps.
        host.Step(5);
        Assert.False(source.IsPlaying);

        // The pause is static state, and creating a host puts it back to off for the next test.
        _ = new HeadlessHost();
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_positional_sound_fades_with_distance_and_pans_to_its_side_while_a_flat_one_does_not()
    {
        var host = new HeadlessHost(0.1f);
        var output = new RecordingAudioOutput();
        Runtime.AudioOutput = output;
        var ears = new GameObject("camera").AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(0f, 1f, 0f);

        var source = MakeSource();
        // The test runs for eight steps, 0.8 s, so a 0.5 s clip has to loop to keep its voice
        // alive.
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 20f;
        var flat = MakeSource();
        flat.Loop = true;
        flat.Transform.Position = new Vector3(30f, 0f, 0f);

        (float Volume, float Pan) HeardAt(Vector3 position)
        {
            source.Transform.Position = position;
            // Volume and pan reach the voice during a step, so the new position has to be followed
            // by one before reading.
            host.Step();
            return (output.Voices[1].Volume, output.Voices[1].Pan);
        }

        // This order fixes the numbers: the positional source is voice 1, which HeardAt reads, and
        // the flat one is voice 2.
        source.Play();
        flat.Play();
        var near = HeardAt(new Vector3(0f, 1f, 0.5f));
        var ahead = HeardAt(new Vector3(0f, 1f, 4f));
        var far = HeardAt(new Vector3(0f, 1f, 40f));
        var right = HeardAt(new Vector3(4f, 1f, 0f));
        var left = HeardAt(new Vector3(-4f, 1f, 0f));

        // Volume is the minimum distance over the actual one, kept between the two limits: 0.5
        // away counts as 1 and gives 1, 4 gives 1/4, and 40 counts as 20 and gives 1/20.
        Assert.Equal(1f, near.Volume, 3);
        Assert.Equal(0.25f, ahead.Volume, 3);
        Assert.Equal(0.05f, far.Volume, 3); // no quieter beyond the maximum distance
        Assert.Equal(0f, ahead.Pan, 3);
        Assert.Equal(1f, right.Pan, 3);
        Assert.Equal(-1f, left.Pan, 3);
        // The flat source is 30 units off to the side, beyond its neighbour's maximum distance,
        // and still plays at full volume in the centre.
        Assert.Equal(1f, output.Voices[2].Volume);
        Assert.Equal(0f, output.Voices[2].Pan);

        ears.Transform.Rotation = MathX.Euler(0f, 180f, 0f); // turned round, right is left
        Assert.Equal(1f, HeardAt(new Vector3(-4f, 1f, 0f)).Pan, 3);

        source.SpatialBlend = 0.5f;
        var half = HeardAt(new Vector3(0f, 1f, 4f));
        // Halfway between the flat volume 1 and the positional 0.25: (1 + 0.25) / 2 = 0.625.
        Assert.Equal(0.625f, half.Volume, 3);

        AudioListener.Volume = 0.5f;
        source.Mute = true;
        host.Step();
        // Mute silences its own source, whereas the listener's volume halves the other one.
        Assert.Equal(0f, output.Voices[1].Volume);
        Assert.Equal(0.5f, output.Voices[2].Volume, 4);
    }

    [Fact]
    public void A_clip_played_at_a_point_removes_its_object_once_it_has_played()
    {
        var host = new HeadlessHost(0.1f);
        var source = AudioSource.PlayClipAtPoint(Tick, new Vector3(1f, 2f, 3f), 0.5f);
        Assert.NotNull(source);
        Assert.True(source.IsPlaying);
        Assert.Equal(new Vector3(1f, 2f, 3f), source.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        host.Step(3);
        // The tick lasts one step, and the temporary object is gone within three.
        Assert.True(source.GameObject.IsDestroyed);
        // Without a clip there is no source to return, so callers have to expect null.
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
    }

    [Fact]
    public void The_silent_output_keeps_the_time_a_paused_voice_has_left()
    {
        var host = new HeadlessHost(0.1f);
        var output = new SilentAudioOutput();
        // The output is driven directly, without a source, and still follows the host's steps.
        var voice = output.Play(HalfSecond, 1f, 1f, 0f, loop: false);
        host.Step(2);
        output.SetPaused(voice, true);
        host.Step(10);
        // A paused voice reports false here, unlike a source held by the listener pause, which
        // still reports that it is playing.
        Assert.False(output.IsPlaying(voice));
        output.SetPaused(voice, false);
        host.Step(2);
        // 0.2 s before the pause and 0.2 s after leave 0.1 s of the clip, which the last two steps
        // use up.
        Assert.True(output.IsPlaying(voice));
        host.Step(2);
        Assert.False(output.IsPlaying(voice));
    }
}
