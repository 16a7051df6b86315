/*
 * Plays a one-track timeline on an animated rig and checks the yaw of the spine after a known
 * number of frames. Character or Holding supplies the rig's animation, Director binds the track to
 * the animator's object, and HeadlessHost advances time by a fixed amount per step. Clip angles
 * are constant or linear in time, so each expected yaw is a weighted mean or a simple product.
 */
using System.Numerics;
using Quillmoor.Engine.Tests.Animation;

namespace Quillmoor.Engine.Tests.Timeline;

/// <summary>Animation tracks bound to an animator pose its model in the frame they are sampled.</summary>
public sealed class AnimatorTargetTests
{
    /// <summary>
    /// The track names its clip, and the setups differ in where that name is found: among the
    /// states of the animator's controller, or in ClipLibrary. The third also has a second animator
    /// posing the same bones.
    /// </summary>
    public enum Setup { ClipInController, ClipInLibrary, ModelUnderPlayingRoot }

    /// <summary>The spine turns from 0 to 90 degrees over one second, linearly.</summary>
    private static AnimationClip Turn(string name)
    {
        var clip = new AnimationClip(name, 1f) { Interpolation = Interpolation.Linear };
        return clip.Rotate("Hips/Spine", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)));
    }

    /// <summary>
    /// The Hold state keeps the spine at one angle, the pose that the timeline has to override. The
    /// other clips become states under their own names, through which a track can find them without
    /// ClipLibrary.
    /// </summary>
    private static AnimatorController Holding(float spineYaw, params AnimationClip[] alsoInStates)
    {
        var controller = new AnimatorController("Holding");
        controller.BaseLayer.AddState("Hold", TestRig.SpineYaw("Hold", spineYaw));
        foreach (var clip in alsoInStates) controller.BaseLayer.AddState(clip.Name, clip);
        return controller;
    }

    private static PlayableDirector Director(AnimationTrack track, Animator target)
    {
        var timeline = new TimelineAsset();
        timeline.AddTrack(track);
        var director = new GameObject("Cutscene").AddComponent<PlayableDirector>();
        director.Timeline = timeline;
        director.SetGenericBinding(track, target.GameObject);
        return director;
    }

    /// <summary>Builds the animated character for a setup and returns the animator to bind and the spine it moves.</summary>
    private static (Animator Target, Transform Spine) Character(Setup setup, string clipName, Func<string, AnimationClip> make)
    {
        switch (setup)
        {
            case Setup.ClipInController:
            {
                var rig = new TestRig();
                return (rig.AddAnimator(Holding(20f, make(clipName))), rig.Spine);
            }
            case Setup.ClipInLibrary:
            {
                ClipLibrary.Register(make(clipName));
                var rig = new TestRig();
                return (rig.AddAnimator(null), rig.Spine);
            }
            default:
            {
                // The player's pattern: a root animator plays the model, whose own animator the cutscene drives.
                ClipLibrary.Register(make(clipName));
                var root = new GameObject("Player");
                var model = new TestRig("Model", root.Transform);
                var target = model.AddAnimator(null, withAvatar: true);
                var rootAnimator = root.AddComponent<Animator>();
                rootAnimator.Avatar = TestRig.Skeleton;
                // This holds the spine at 20 degrees, so the test fails if the root's pose is
                // applied over that of the timeline.
                rootAnimator.Controller = Holding(20f);
                return (target, model.Spine);
            }
        }
    }

    [Theory]
    [InlineData(Setup.ClipInController)]
    [InlineData(Setup.ClipInLibrary)]
    [InlineData(Setup.ModelUnderPlayingRoot)]
    public void The_bones_follow_the_clip_at_the_directors_time_also_across_skips(Setup setup)
    {
        var host = new HeadlessHost(0.1f);
        // ClipLibrary is shared between tests, so a name per setup keeps a clip registered for one
        // case from serving another.
        var clipName = $"Turn{setup}";
        var (target, spine) = Character(setup, clipName, Turn);
        var track = new AnimationTrack("Player");
        track.AddClip(clipName, 0f, 1f);
        var director = Director(track, target);

        director.Play();
        host.Step(3);
        // Three steps of 0.1 seconds reach 0.3, and 0.3 · 90 = 27 degrees.
        Assert.Equal(27f, TestRig.Yaw(spine), 2);

        director.Time = 0.75f;
        host.Step();
        // The step after the skip still advances time: 0.75 + 0.1 = 0.85, and 0.85 · 90 = 76.5
        // degrees.
        Assert.Equal(76.5f, TestRig.Yaw(spine), 2);

        director.Pause();
        // A paused director does not advance, but the new time must still be sampled: exactly 0.5,
        // which gives 45 degrees.
        director.Time = 0.5f;
        host.Step();
        Assert.Equal(45f, TestRig.Yaw(spine), 2);
    }

    [Theory]
    [InlineData(true, 50f)]   // halfway between the state's 20 degrees and the clip's 80
    [InlineData(false, 40f)]  // halfway from the rest pose, however many frames blended before
    public void Half_weight_blends_halfway(bool withController, float expected)
    {
        var host = new HeadlessHost(0.1f);
        var name = $"Eighty{withController}";
        var clip = TestRig.SpineYaw(name, 80f);
        if (!withController) ClipLibrary.Register(clip);
        var rig = new TestRig();
        var animator = rig.AddAnimator(withController ? Holding(20f, clip) : null);
        var track = new AnimationTrack("Player");
        track.AddClip(name, 0f, 2f).BlendIn = 1f;
        var director = Director(track, animator);

        director.Play();
        // After 0.5 seconds of a blend lasting 1 second the weight is one half. Each frame must
        // blend from the state or rest pose: blending onto the previous frame with weights 0.1 to
        // 0.5 would give about 68 degrees instead of 40.
        host.Step(5);
        Assert.Equal(expected, TestRig.Yaw(rig.Spine), 2);
    }

    [Fact]
    public void Overlapping_clips_cross_fade_over_the_state_pose_without_allocating()
    {
        var host = new HeadlessHost(0.125f);
        var high = TestRig.SpineYaw("High", 80f);
        var low = TestRig.SpineYaw("Low", 20f);
        var rig = new TestRig();
        // The state's angle of -40 lies far from both clips, so any share of it left in the
        // cross-fade would pull the result well below 50.
        var animator = rig.AddAnimator(Holding(-40f, high, low));
        var track = new AnimationTrack("Player");
        track.AddClip("High", 0f, 1f);
        track.AddClip("Low", 0.5f, 1f);
        var director = Director(track, animator);

        director.Play();
        host.Step(5); // into the overlap, both clips found and bound
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(); // 0.75 s: the middle of the overlap
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The clips overlap from 0.5 to 1 second, so at 0.75 each has half the weight: (80 + 20) /
        // 2 = 50.
        Assert.Equal(50f, TestRig.Yaw(rig.Spine), 2);
        host.Step(4); // 1.25 s: only the second clip
        Assert.Equal(20f, TestRig.Yaw(rig.Spine), 2);
    }
}
