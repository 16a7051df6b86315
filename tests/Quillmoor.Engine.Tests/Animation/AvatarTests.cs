/*
 * Checks how animators and clip players pose a small test rig, by reading bone rotations and
 * scales after simulated time. Most tests build a controller with constant or linear clips, attach
 * it to an animator and step a headless host by 0.1 seconds, so the expected angles follow from
 * simple arithmetic. The last test samples a clip directly, without stepping the host.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Animation;

public sealed class AvatarTests
{
    [Fact]
    public void A_root_given_a_child_models_avatar_animates_that_model_and_the_models_own_animator_gives_way()
    {
        var host = new HeadlessHost(0.1f);
        var root = new GameObject("Avatar Root");
        var inactive = new TestRig("Other", root.Transform);
        // This rig comes first under the root but is switched off, so the root animator must pass
        // it over and choose the active model.
        inactive.Root.GameObject.SetActive(false);
        var model = new TestRig("Model", root.Transform);

        var own = new AnimatorController("Own");
        own.BaseLayer.AddState("Okay", TestRig.SpineYaw("Okay", 10f));
        var modelAnimator = model.AddAnimator(own, withAvatar: true);
        var driven = new AnimatorController("Driven");
        driven.BaseLayer.AddState("Grounded", TestRig.SpineYaw("Grounded", 40f));
        var rootAnimator = root.AddComponent<Animator>();
        // The shared avatar is what ties the root's animator to the model below it.
        rootAnimator.Avatar = modelAnimator.Avatar;
        rootAnimator.Controller = driven;

        host.Step(3);
        Assert.Same(model.Root, rootAnimator.ModelRoot);
        Assert.Same(model.Head, rootAnimator.GetBoneTransform(HumanBodyBones.Head));
        Assert.Null(rootAnimator.GetBoneTransform(HumanBodyBones.LeftFoot));
        // Both animators target this spine, one with 10 degrees and one with 40; reading 40 shows
        // that the root's animator wins.
        Assert.Equal(40f, TestRig.Yaw(model.Spine), 2);
        Assert.Equal(0f, TestRig.Yaw(inactive.Spine), 2);

        rootAnimator.Controller = null; // as for a cutscene: the model's own animator plays again
        host.Step();
        Assert.Equal(10f, TestRig.Yaw(model.Spine), 2);
    }

    [Fact]
    public void Swapping_the_controller_starts_the_new_one_in_its_default_state_with_fresh_parameters()
    {
        var host = new HeadlessHost(0.1f);
        var first = new AnimatorController("First").AddBool("Flag");
        first.BaseLayer.AddState("Idle", TestRig.SpineYaw("Idle", 0f));
        var second = new AnimatorController("Second").AddBool("Flag", true);
        second.BaseLayer.AddState("Pose", TestRig.SpineYaw("Pose", 20f));
        var rig = new TestRig();
        var animator = rig.AddAnimator(first);
        host.Step();
        animator.SetBool("Flag", true);
        animator.Controller = second;
        Assert.True(animator.GetBool("Flag"));
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Pose"));
        Assert.Equal(20f, TestRig.Yaw(rig.Spine), 2);

        // The spine is put back by hand, so any later change could only come from an animator that
        // still writes poses without a controller.
        rig.Spine.LocalRotation = Quaternion.Identity;
        animator.Controller = null;
        host.Step();
        Assert.Equal(Quaternion.Identity, rig.Spine.LocalRotation);
        Assert.Equal(default, animator.GetCurrentStateInfo(0).Name.Length);
    }

    [Fact]
    public void Bones_that_the_playing_state_does_not_animate_return_to_their_rest_pose()
    {
        var host = new HeadlessHost(0.1f);
        var controller = new AnimatorController("Rest");
        // Both keys hold the same 30 degrees, so the head's angle does not depend on how far the
        // clip has played.
        controller.BaseLayer.AddState("Nod", new AnimationClip("Nod", 1f, true).Rotate("Hips/Spine/Head", (0f, new Vector3(30, 0, 0)), (1f, new Vector3(30, 0, 0))));
        controller.BaseLayer.AddState("Still", TestRig.SpineYaw("Still", 0f));
        var rig = new TestRig();
        var animator = rig.AddAnimator(controller);
        host.Step();
        Assert.Equal(30f, rig.Head.LocalEulerAngles.X, 2);
        animator.CrossFadeInFixedTime("Still", 0.2f);
        // Three steps make 0.3 seconds, longer than the 0.2 second fade, so only "Still" plays,
        // and that clip does not touch the head.
        host.Step(3);
        // Comparing through DeltaAngle accepts an angle reported just below 360 as being close to
        // 0.
        Assert.Equal(0f, MathX.DeltaAngle(0f, rig.Head.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void A_clip_animates_the_animators_own_object_by_the_empty_path_scale_included()
    {
        var host = new HeadlessHost(0.1f);
        var linear = new AnimationClip("Grow", 1f) { Interpolation = Interpolation.Linear };
        linear.Scale("", (0f, Vector3.Zero), (1f, Vector3.One * 2f));
        var controller = new AnimatorController("Ring");
        // This state has no clip, so the scale must stay at one until "Scale" is played.
        controller.BaseLayer.AddState("Idle");
        controller.BaseLayer.AddState("Scale", linear);
        var ring = new GameObject("Ring").AddComponent<Animator>();
        ring.Controller = controller;
        host.Step();
        Assert.Equal(Vector3.One, ring.Transform.LocalScale);
        ring.Play("Scale");
        // Five steps reach 0.5 seconds, halfway through a linear change from 0 to 2, so the scale
        // is 1.
        host.Step(5);
        Assert.Equal(1f, ring.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_clip_player_poses_a_model_at_any_time_without_a_state_machine()
    {
        _ = new HeadlessHost();
        var rig = new TestRig();
        var clip = new AnimationClip("Turn", 2f) { Interpolation = Interpolation.Linear };
        clip.Rotate("Hips/Spine", (0f, Vector3.Zero), (2f, new Vector3(0, 80, 0)));
        var player = new ClipPlayer(clip, rig.Root);
        // One second is half of the clip's two, so linear interpolation gives half of 80 degrees.
        player.Sample(1f);
        Assert.Equal(40f, TestRig.Yaw(rig.Spine), 2);
        player.Sample(5f); // held at the end
        Assert.Equal(80f, TestRig.Yaw(rig.Spine), 2);
        // The spine starts from zero again because the next sample blends with the current pose:
        // half weight towards 80 gives 40, whereas starting from 80 would stay at 80.
        rig.Spine.LocalRotation = Quaternion.Identity;
        player.Sample(2f, 0.5f);
        Assert.Equal(40f, TestRig.Yaw(rig.Spine), 2);
    }
}
