/*
 * Checks how a PlayableDirector keeps time, changes state and finds its bindings. Most tests build
 * a director through TwoSecondDirector, start it, move the clock with HeadlessHost.Step and then
 * compare Time, State and the event counts. A host is created before any object, and its argument
 * is the unscaled length of a step, so elapsed time is steps times that length. Wrap mode, update
 * mode and deactivation are each varied on the same short timeline.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Timeline;

public sealed class DirectorTests
{
    /// <summary>A director on its own object with a 2 s timeline (one activation range on a spare object).</summary>
    private static PlayableDirector TwoSecondDirector(DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var timeline = new TimelineAsset();
        // No FixedDuration is set, so the duration of 2 comes from where this range ends.
        timeline.AddTrack(new ActivationTrack("Prop")).AddRange(0f, 2f);
        var director = new GameObject("Cutscene").AddComponent<PlayableDirector>();
        director.Timeline = timeline;
        director.WrapMode = wrap;
        return director;
    }

    [Fact]
    public void Play_pause_resume_and_stop_move_time_in_scaled_seconds_and_raise_events()
    {
        var host = new HeadlessHost(0.25f);
        var director = TwoSecondDirector();
        var events = new List<string>();
        director.Played.AddListener(() => events.Add("played"));
        director.Paused.AddListener(() => events.Add("paused"));
        director.Stopped.AddListener(() => events.Add("stopped"));
        Assert.Equal(2f, director.Duration);
        Assert.Equal(PlayState.Stopped, director.State);

        director.Play();
        host.Step(2);
        Assert.True(director.IsPlaying);
        Assert.Equal(0.5f, director.Time, 4);

        director.Pause();
        host.Step(2);
        Assert.Equal(0.5f, director.Time, 4);
        director.Resume();
        // Two steps of 0.25 s at half scale add 0.25 s, taking the time from 0.5 to 0.75.
        Time.TimeScale = 0.5f;
        host.Step(2);
        Assert.Equal(0.75f, director.Time, 4);
        Time.TimeScale = 0f;
        host.Step(2);
        Assert.Equal(0.75f, director.Time, 4);
        Time.TimeScale = 1f;

        director.Stop();
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(0f, director.Time);
        // Resume adds no second "played", so listeners hear the start just once.
        Assert.Equal(["played", "paused", "stopped"], events);
    }

    [Fact]
    public void Unscaled_directors_run_through_a_pause()
    {
        var host = new HeadlessHost(0.25f);
        var director = TwoSecondDirector();
        director.UpdateMode = DirectorUpdateMode.UnscaledGameTime;
        director.Play();
        Time.TimeScale = 0f;
        // The scale is zero, yet 2 x 0.25 s still counts in full because this director reads
        // unscaled time.
        host.Step(2);
        Assert.Equal(0.5f, director.Time, 4);
    }

    /// <summary>
    /// The run lasts 2.5 s against a 2 s timeline. None stops once and resets to 0, Hold stays in
    /// Playing at 2, and Loop carries the excess over, 2.5 - 2 = 0.5, without raising Stopped.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.None, PlayState.Stopped, 0f, 1)]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 2f, 0)]
    [InlineData(DirectorWrapMode.Loop, PlayState.Playing, 0.5f, 0)]
    public void At_the_end_the_wrap_mode_decides(DirectorWrapMode wrap, PlayState expectedState, float expectedTime, int expectedStops)
    {
        var host = new HeadlessHost(0.25f);
        var director = TwoSecondDirector(wrap);
        var stops = 0;
        director.Stopped.AddListener(() => stops++);
        director.Play();
        host.Step(10); // 2.5 s
        Assert.Equal(expectedState, director.State);
        Assert.Equal(expectedTime, director.Time, 4);
        Assert.Equal(expectedStops, stops);
    }

    [Fact]
    public void Deactivating_the_director_stops_it_and_a_replay_starts_from_the_beginning()
    {
        var host = new HeadlessHost(0.25f);
        var director = TwoSecondDirector(DirectorWrapMode.Hold);
        var stops = 0;
        director.Stopped.AddListener(() => stops++);
        director.Play();
        host.Step(3);
        // No step follows, so the stop and its event must happen inside SetActive itself.
        director.GameObject.SetActive(false);
        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Stopped, director.State);

        director.GameObject.SetActive(true);
        director.Play();
        // The first run had reached 0.75 s, so reading 0.25 after one step shows that the replay
        // did not continue from there.
        host.Step();
        Assert.Equal(0.25f, director.Time, 4);
    }

    [Fact]
    public void Deactivate_on_end_switches_the_cutscene_object_off_when_it_runs_out()
    {
        var host = new HeadlessHost(0.25f);
        var director = TwoSecondDirector();
        director.DeactivateOnEnd = true;
        director.Play();
        // Seven steps make 1.75 s, one short of the end; the eighth lands exactly on 2 s and
        // switches the object off.
        host.Step(7);
        Assert.True(director.GameObject.ActiveSelf);
        host.Step();
        Assert.False(director.GameObject.ActiveSelf);
        Assert.Equal(PlayState.Stopped, director.State);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active()
    {
        var host = new HeadlessHost(0.25f);
        PlayableDirector? director = null;
        // The object is switched off before the component is added, so Timeline and PlayOnAwake
        // are already set when the director first becomes active.
        Runtime.Construct(() =>
        {
            var go = new GameObject("Intro");
            go.SetActive(false);
            director = go.AddComponent<PlayableDirector>();
            director.Timeline = new TimelineAsset { FixedDuration = 5f };
            director.PlayOnAwake = true;
        });
        host.Step();
        Assert.Equal(PlayState.Stopped, director!.State);
        director.GameObject.SetActive(true);
        Assert.True(director.IsPlaying);
        Assert.Equal(5f, director.Duration);
    }

    [Fact]
    public void Bindings_are_per_director_and_found_by_stream_name()
    {
        _ = new HeadlessHost();
        var timeline = new TimelineAsset();
        var player = timeline.AddTrack(new AnimationTrack("Player"));
        var camera = timeline.AddTrack(new CameraTrack("Camera"));
        var a = new GameObject("a").AddComponent<PlayableDirector>();
        var b = new GameObject("b").AddComponent<PlayableDirector>();
        // Both directors share one asset, so a null from b proves that the binding is held by the
        // director and not by the track.
        a.Timeline = b.Timeline = timeline;
        var model = new GameObject("model");

        // The binding is written under the stream name and read back through the track object;
        // both lead to the same entry.
        a.SetGenericBinding("Player", model);
        Assert.Same(model, a.GetGenericBinding(player));
        Assert.Null(a.GetGenericBinding(camera));
        Assert.Null(b.GetGenericBinding(player));
        Assert.Same(camera, timeline.FindTrack("Camera"));
        Assert.Null(timeline.FindTrack("Missing"));
        Assert.Equal(new Vector3(0f), model.Transform.Position);
    }
}
