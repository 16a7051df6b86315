/*
 * Plays a ten second cutscene with activation, animation, camera and signal tracks, jumps to just
 * before its end and lets one more step finish it. The jump is made by assigning director.Time,
 * which must apply everything in between at once, while the ending itself is left to the next
 * step. The cutscene object carries the director and is also bound to a track, so the end of
 * playback switches off its own host.
 */
using System.Numerics;
using Quillmoor.Engine.Tests.Cameras;

namespace Quillmoor.Engine.Tests.Timeline;

public sealed class SkipTests
{
    /// <summary>
    /// Sits on the cutscene object, so Ends counts how often that object is switched off.
    /// </summary>
    private sealed class EndWatcher : Behaviour
    {
        public int Ends;

        protected override void OnDisable() => Ends++;
    }

    [Fact]
    public void Skipping_to_just_before_the_end_applies_everything_between_and_the_end_still_happens()
    {
        var host = new HeadlessHost(0.25f);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        var game = CameraRig.Still(Vector3.Zero, 10);
        var shot = CameraRig.Still(new Vector3(0f, 5f, 0f), 0);
        var model = new GameObject("model");
        var prop = new GameObject("prop");
        prop.SetActive(false);

        var timeline = new TimelineAsset();
        var cutsceneTrack = timeline.AddTrack(new ActivationTrack("Cutscene")).AddRange(0f, 10f);
        // Inactive makes the stop switch off the object the director lives on; Stopped must still
        // be raised once, not twice.
        cutsceneTrack.PostPlayback = PostPlaybackState.Inactive;
        timeline.AddTrack(new ActivationTrack("Prop")).AddRange(2f, 6f).PostPlayback = PostPlaybackState.LeaveAsIs;
        timeline.AddTrack(new AnimationTrack("Player")).AddKey(0f, Vector3.Zero, Quaternion.Identity).AddKey(10f, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        timeline.AddTrack(new CameraTrack("Camera")).AddShot(shot, 0f, 10f);
        var signals = timeline.AddTrack(new SignalTrack("Signals"));
        var fired = new List<float>();
        // The marker at 9.95 lies between the skip target of 9.9 and the end at 10, so it has to
        // wait for the step after the skip.
        foreach (var t in new[] { 1f, 5f, 9.95f }) signals.AddMarker(t, () => fired.Add(t));

        var cutscene = new GameObject("Cutscene");
        var watcher = cutscene.AddComponent<EndWatcher>();
        var director = cutscene.AddComponent<PlayableDirector>();
        director.Timeline = timeline;
        director.SetGenericBinding(cutsceneTrack, cutscene);
        director.SetGenericBinding("Prop", prop);
        director.SetGenericBinding("Player", model);
        director.SetGenericBinding("Camera", brain);
        var stops = 0;
        director.Stopped.AddListener(() => stops++);
        host.Step();

        director.Play();
        host.Step(12); // 3 s: the prop is out
        Assert.True(prop.ActiveSelf);
        Assert.Same(shot, brain.ActiveVirtualCamera);
        Assert.Equal([1f], fired);

        // All of this is checked without a step. At 9.9 s the marker at 5 has been passed, the
        // prop's range ended at 6, and the model stands at x = 9.9 on its 0 to 10 line.
        director.Time = director.Duration - 0.1f;
        Assert.Equal([1f, 5f], fired);
        Assert.False(prop.ActiveSelf);
        CameraRig.AssertNear(new Vector3(9.9f, 0f, 0f), model.Transform.Position);
        Assert.True(cutscene.ActiveSelf);
        Assert.Equal(0, stops);

        // 9.9 + 0.25 overruns the end, yet the model rests at x = 10: the last pose is taken at
        // the end, not beyond it.
        host.Step();
        Assert.Equal([1f, 5f, 9.95f], fired);
        Assert.False(cutscene.ActiveSelf);
        Assert.Equal(1, watcher.Ends);
        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Stopped, director.State);
        CameraRig.AssertNear(new Vector3(10f, 0f, 0f), model.Transform.Position);
        Assert.Same(game, brain.ActiveVirtualCamera);
        CameraRig.AssertNear(Vector3.Zero, brain.Transform.Position);

        host.Step(8);
        Assert.Equal(3, fired.Count);
    }
}
