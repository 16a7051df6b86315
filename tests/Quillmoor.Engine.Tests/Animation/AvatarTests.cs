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
        inactive.Root.GameObject.SetActive(false);
        var model = new TestRig("Model", root.Transform);

        var own = new AnimatorController("Own");
        own.BaseLayer.AddState("Okay", TestRig.SpineYaw("Okay", 10f));
        var modelAnimator = model.AddAnimator(own, withAvatar: true);
        var driven = new AnimatorController("Driven");
        driven.BaseLayer.AddState("Grounded", TestRig.SpineYaw("Grounded", 40f));
        var rootAnimator = root.AddComponent<Animator>();
        rootAnimator.Avatar = modelAnimator.Avatar;
        rootAnimator.Controller = driven;

        host.Step(3);
        Assert.Same(model.Root, rootAnimator.ModelRoot);
        Assert.Same(model.Head, rootAnimator.GetBoneTransform(HumanBodyBones.Head));
        Assert.Null(rootAnimator.GetBoneTransform(HumanBodyBones.LeftFoot));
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
        controller.BaseLayer.AddState("Nod", new AnimationClip("Nod", 1f, true).Rotate("Hips/Spine/Head", (0f, new Vector3(30, 0, 0)), (1f, new Vector3(30, 0, 0))));
        controller.BaseLayer.AddState("Still", TestRig.SpineYaw("Still", 0f));
        var rig = new TestRig();
        var animator = rig.AddAnimator(controller);
        host.Step();
        Assert.Equal(30f, rig.Head.LocalEulerAngles.X, 2);
        animator.CrossFadeInFixedTime("Still", 0.2f);
        host.Step(3);
        Assert.Equal(0f, MathX.DeltaAngle(0f, rig.Head.LocalEulerAngles.X), 2);
    }
}
