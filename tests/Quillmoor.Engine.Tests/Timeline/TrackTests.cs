/*
 * Runs each kind of timeline track through a director and checks what reaches the bound object:
 * signal callbacks, an object's active state, clip times and weights, key poses, and the camera
 * the brain uses. Each test fills a TimelineAsset, hands it to Director, binds a target where the
 * track needs one, and then either steps the host or assigns Time. Many expected values are exact
 * because the step lengths add up to the range edges.
 */
using System.Numerics;
using Quillmoor.Engine.Tests.Cameras;

namespace Quillmoor.Engine.Tests.Timeline;

public sealed class TrackTests
{
    private static PlayableDirector Director(TimelineAsset timeline)
    {
        var director = new GameObject("Cutscene").AddComponent<PlayableDirector>();
        director.Timeline = timeline;
        return director;
    }

    [Fact]
    public void Signals_fire_once_each_in_normal_play_and_across_a_skip()
    {
        var host = new HeadlessHost(0.1f);
        var timeline = new TimelineAsset();
        var signals = timeline.AddTrack(new SignalTrack("Signals"));
        var fired = new List<float>();
        foreach (var t in new[] { 0f, 0.5f, 1f, 1.5f, 2f }) signals.AddMarker(t, () => fired.Add(t));
        var director = Director(timeline);

        director.Play();
        // The marker at 0 fires inside Play, before any step.
        Assert.Equal([0f], fired);
        host.Step(30);
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f], fired);

        fired.Clear();
        director.Play();
        host.Step(2);
        // Two steps reached 0.2 s, so the jump to 1.2 passes 0.5 and 1 and fires them in time
        // order.
        director.Time = 1.2f;
        Assert.Equal([0f, 0.5f, 1f], fired);
        host.Step(30);
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f], fired);

        // Going back arms the markers after the new time again.
        fired.Clear();
        director.Play();
        director.Time = 1.6f;
        // The jump to 1.6 fired four markers and going back fires none. Five steps then lead from
        // 0.2 to 0.7 s, which crosses 0.5 a second time.
        director.Time = 0.2f;
        host.Step(5);
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 0.5f], fired);
    }

    [Fact]
    public void Looping_fires_the_markers_again_on_every_pass()
    {
        var host = new HeadlessHost(0.25f);
        var timeline = new TimelineAsset { FixedDuration = 1f };
        var count = 0;
        timeline.AddTrack(new SignalTrack("Signals")).AddMarker(0.5f, () => count++);
        var director = Director(timeline);
        director.WrapMode = DirectorWrapMode.Loop;
        director.Play();
        // Twelve steps make 3 s, or three passes of 1 s, each crossing 0.5 once.
        host.Step(12);
        Assert.Equal(3, count);
    }

    /// <summary>
    /// The door starts active and is off when the director stops. Revert therefore gives true,
    /// LeaveAsIs keeps false, and the other two force their own value.
    /// </summary>
    [Theory]
    [InlineData(PostPlaybackState.Active, true)]
    [InlineData(PostPlaybackState.Inactive, false)]
    [InlineData(PostPlaybackState.Revert, true)]
    [InlineData(PostPlaybackState.LeaveAsIs, false)]
    public void Activation_ranges_switch_the_object_and_the_post_playback_state_applies_at_the_stop(PostPlaybackState post, bool activeAfter)
    {
        var host = new HeadlessHost(0.25f);
        var timeline = new TimelineAsset { FixedDuration = 5f };
        var track = timeline.AddTrack(new ActivationTrack("Door"));
        track.AddRange(1f, 2f).AddRange(3f, 3.5f);
        track.PostPlayback = post;
        var door = new GameObject("door");
        var director = Director(timeline);
        // The binding is a Transform, and the track still switches the object it belongs to.
        director.SetGenericBinding(track, door.Transform);

        var seen = new List<bool>();
        director.Play();
        for (var i = 0; i < 16; i++)
        {
            // The state is read before the step, so entry i belongs to i x 0.25 s. Entry 4 (1 s)
            // is on and entry 8 (2 s) is off: a range includes its start but not its end.
            seen.Add(door.ActiveSelf);
            host.Step();
        }
        Assert.Equal([false, false, false, false, true, true, true, true, false, false, false, false, true, true, false, false], seen);

        director.Time = 1.5f;
        Assert.True(door.ActiveSelf);
        director.Time = 2.5f; // the door stays off before the stop
        director.Stop();
        Assert.Equal(activeAfter, door.ActiveSelf);
    }

    private sealed class PoseRecorder : Behaviour, ITimelineAnimationTarget
    {
        /// <summary>
        /// Calls are appended in order, so the newest frame is at the end of the list.
        /// </summary>
        public readonly List<(string Clip, float Time, float Weight)> Calls = [];

        public void PlayTimelineClip(string clipName, float clipTime, float weight) => Calls.Add((clipName, clipTime, weight));
    }

    [Fact]
    public void Animation_tracks_hand_clips_with_times_and_cross_fade_weights_and_place_by_keys()
    {
        var host = new HeadlessHost(0.125f);
        var timeline = new TimelineAsset();
        var track = timeline.AddTrack(new AnimationTrack("Player"));
        var walk = track.AddClip("Walk", 0f, 1f);
        walk.ClipIn = 0.5f;
        // The arguments are start and length, so this clip runs from 0.75 to 2 s and overlaps Walk
        // from 0.75 to 1 s.
        var wave = track.AddClip("Wave", 0.75f, 1.25f);
        wave.Speed = 2f;
        track.AddKey(0f, Vector3.Zero, Quaternion.Identity).AddKey(2f, new Vector3(4f, 0f, 0f), MathX.Euler(0f, 90f, 0f));
        var model = new GameObject("model").AddComponent<PoseRecorder>();
        var director = Director(timeline);
        director.SetGenericBinding(track, model);

        director.Play();
        host.Step(7); // 0.875 s: halfway through the overlap
        var frame = model.Calls.GetRange(model.Calls.Count - 2, 2);
        // Walk is at 0.5 + 0.875 = 1.375 because ClipIn shifts it, and Wave is at (0.875 - 0.75) x
        // 2 = 0.25 because of its speed. The weight is 0.125 / 0.25 = 0.5 for both.
        Assert.Equal(("Walk", 1.375f, 0.5f), frame[0]);
        Assert.Equal(("Wave", 0.25f, 0.5f), frame[1]);
        // The keys are 2 s apart, so 0.875 s is a share of 0.4375: 4 x 0.4375 = 1.75 and 90 x
        // 0.4375 = 39.375.
        CameraRig.AssertNear(new Vector3(1.75f, 0f, 0f), model.Transform.Position);
        Assert.Equal(39.375f, model.Transform.EulerAngles.Y, 2);

        model.Calls.Clear();
        host.Step();
        Assert.Equal([("Wave", 0.5f, 1f)], model.Calls); // the overlap is over

        director.Time = 1.95f;
        Assert.Equal(("Wave", 2.4f, 1f), model.Calls[^1]);
        CameraRig.AssertNear(new Vector3(3.9f, 0f, 0f), model.Transform.Position);
    }

    [Fact]
    public void Camera_shots_override_the_brain_and_blend_across_their_overlap()
    {
        var host = new HeadlessHost(0.25f);
        // The brain has a 2 s blend of its own, but the heights jump from 0 to 10 in one step, so
        // entering and leaving the timeline's shots does not use it.
        var brain = CameraRig.Brain(CameraBlendDefinition.EaseInOut(2f));
        var game = CameraRig.Still(Vector3.Zero, 10);
        var shotA = CameraRig.Still(new Vector3(0f, 10f, 0f), 0);
        var shotB = CameraRig.Still(new Vector3(0f, 20f, 0f), 0);
        var timeline = new TimelineAsset { FixedDuration = 5f };
        var cameras = timeline.AddTrack(new CameraTrack("Camera"));
        cameras.AddShot(shotA, 0.5f, 2f);
        cameras.AddShot(shotB, 2f, 2f);
        var director = Director(timeline);
        director.SetGenericBinding("Camera", brain.GameObject);
        host.Step();

        var heights = new List<float>();
        director.Play();
        for (var i = 0; i < 19; i++)
        {
            host.Step();
            heights.Add(brain.Transform.Position.Y);
        }
        // 0.25 s steps: game camera, shot A from 0.5 s, the overlap 2..2.5 eased, shot B to 4 s, then the game camera again.
        Assert.Equal([0f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 15f, 20f, 20f, 20f, 20f, 20f, 20f, 20f, 0f, 0f, 0f], heights);
        Assert.Same(game, brain.ActiveVirtualCamera);

        director.Play();
        director.Time = 3f;
        // The brain picks its camera during a step, so one is needed after the time is set and
        // again after Stop.
        host.Step();
        Assert.Same(shotB, brain.ActiveVirtualCamera);
        director.Stop();
        host.Step();
        Assert.Same(game, brain.ActiveVirtualCamera);
        Assert.Equal(0f, brain.Transform.Position.Y, 4);
    }
}
