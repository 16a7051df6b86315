/*
 * Covers two ways a character's pose is steered by IK. The hand test switches an object with
 * StateIK on and off and reads the targets, weights and posers on the body, first driven by the
 * object's active state, then by hand through SetIk and Reset. The look test moves a camera around
 * the character and reads how LookAtIKHandler, ticked through the manager's list, raises and
 * lowers the look weight.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Actions;

public sealed class HandAndLookTests
{
    /// <summary>
    /// Logs the values passed to StartLerp, in order, so a missing or doubled call shows up.
    /// </summary>
    private sealed class Follower : Behaviour, IBoneFollower
    {
        public readonly List<bool> Calls = [];

        public void StartLerp(bool value) => Calls.Add(value);
    }

    [Fact]
    public void Hand_ik_follows_the_object_unless_manual_and_drives_only_the_chosen_weights_and_one_poser()
    {
        var f = new ActionFixture();
        var body = f.Character.GetComponent<FullBodyBipedIK>()!;
        var rightHand = f.Character.Transform.Find(HumanoidRig.RightHand)!;
        var leftHand = f.Character.Transform.Find(HumanoidRig.LeftHand)!;
        StateIK ik = null!;
        Follower follower = null!;
        HandPoser right = null!, left = null!;
        Transform grip = null!, hold = null!, pose = null!;
        Runtime.Construct(() =>
        {
            var cup = new GameObject("Cup");
            // The cup is off while it is put together, so the IK does not act until its fields are
            // set and the test switches it on.
            cup.SetActive(false);
            cup.Transform.Position = new Vector3(0.3f, 1f, 0.4f);
            grip = new GameObject("Grip").Transform;
            hold = new GameObject("Hold").Transform;
            pose = new GameObject("Pose").Transform;
            right = rightHand.GameObject.AddComponent<HandPoser>();
            left = leftHand.GameObject.AddComponent<HandPoser>();
            right.Enabled = false;
            left.Enabled = false;
            follower = cup.AddComponent<Follower>();
            ik = cup.AddComponent<StateIK>();
            ik.Body = body;
            // EffectPostion stays unset, which is why the position weights read 0 next to rotation
            // weights of 1.
            ik.EffectRotation = true;
            ik.RightHand = grip;
            ik.LeftHand = hold;
            ik.RightHandPoser = right;
            ik.LeftHandPoser = left;
            // Only the right hand gets a pose, and only its poser is switched on; the left has a
            // poser but no pose.
            ik.RightHandPoseTransfrom = pose;
        });

        ik.GameObject.SetActive(true);
        Assert.Equal([true], follower.Calls);
        Assert.Same(grip, body.RightHandEffector.Target);
        Assert.Same(hold, body.LeftHandEffector.Target);
        Assert.Equal((1f, 0f), (body.RightHandEffector.RotationWeight, body.RightHandEffector.PositionWeight));
        Assert.Equal((1f, 0f), (body.LeftHandEffector.RotationWeight, body.LeftHandEffector.PositionWeight));
        Assert.True(right.Enabled);
        Assert.Same(pose, right.PoseRoot);
        Assert.False(left.Enabled);

        // Moved away here so that Reset, further down, has to bring it back to where it was built.
        ik.Transform.Position = new Vector3(5f, 5f, 5f);
        ik.GameObject.SetActive(false);
        Assert.Equal([true, false], follower.Calls);
        Assert.Equal(0f, body.RightHandEffector.RotationWeight);
        Assert.False(right.Enabled);
        Assert.Null(right.PoseRoot);

        // Under Manual the active state no longer drives the hands: switching the cup on adds no
        // call, and SetIk has to raise the weights.
        ik.Manual = true;
        ik.GameObject.SetActive(true);
        Assert.Equal([true, false], follower.Calls);
        ik.SetIk(true);
        Assert.Equal(1f, body.LeftHandEffector.RotationWeight);
        ik.Reset();
        Assert.Equal(0f, body.LeftHandEffector.RotationWeight);
        Assert.Equal(new Vector3(0.3f, 1f, 0.4f), ik.Transform.Position);
    }

    [Fact]
    public void Look_weight_fades_in_with_the_camera_behind_out_with_it_in_front_and_drops_while_the_player_runs()
    {
        Rigidbody body = null!;
        Transform camera = null!;
        LookAtIKHandler handler = null!;
        var f = new ActionFixture(fixture =>
        {
            var root = new GameObject("Player");
            var animator = root.AddComponent<Animator>();
            body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            new GameObject("Model").Transform.SetParent(root.Transform);
            fixture.Manager.Player = animator;
            camera = new GameObject("Camera").Transform;
            // The character faces +Z, so a negative Z is behind it.
            camera.Position = new Vector3(0f, 1.5f, -4f);
            handler = fixture.Character.AddComponent<LookAtIKHandler>();
            handler.camera = camera;
            handler.viewAngle = 120f;
        });
        var look = f.Character.GetComponent<LookAtIK>()!;
        Assert.Equal(1, f.Manager.m_TickUpdate.Count);

        // Behind the character: outside the cone of 120°, so it looks, at 2 per second (the first frame ran already).
        f.Host.Step(4);
        Assert.Equal(0.5f, look.Weight, 1e-3f);
        // Ten frames would add 1.0 to the 0.5, so the weight is capped at 1.
        f.Host.Step(10);
        Assert.Equal(1f, look.Weight);

        // In front: the look fades out.
        camera.Position = new Vector3(0f, 1.5f, 4f);
        f.Host.Step(4);
        // Four frames at 2 per second take off 4 × 0.05 × 2 = 0.4.
        Assert.Equal(0.6f, look.Weight, 1e-3f);
        camera.Position = new Vector3(0f, 1.5f, -4f);
        f.Host.Step(10);
        Assert.Equal(1f, look.Weight);

        // The player runs: gone within half a second, whatever the camera.
        body.Velocity = new Vector3(3f, 0f, 0f);
        f.Host.Step(10);
        Assert.Equal(0f, look.Weight);

        // Disabling takes the handler off the list at once, without a frame.
        handler.Enabled = false;
        Assert.Equal(0, f.Manager.m_TickUpdate.Count);
    }
}
