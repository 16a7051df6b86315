/*
 * Tests head aiming, two-bone limb solving and hand effectors on a shared test rig. The component
 * tests add an animator with an avatar, step the host and measure angles and distances on the
 * resulting bones, while the solver test calls the static solver directly. Because no clip drives
 * the bones, a component that built on its own last result would drift from frame to frame, and
 * several checks rest on that.
 */
using System.Numerics;
using Quillmoor.Engine.Tests.Animation;

namespace Quillmoor.Engine.Tests.IK;

public sealed class IKTests
{
    /// <summary>
    /// Angle in degrees between where the head faces and the direction to the point; 0 means it
    /// looks straight at it.
    /// </summary>
    private static float HeadAngleTo(TestRig rig, Vector3 point) => MathX.Angle(rig.Head.Forward, point - rig.Head.Position);

    [Fact]
    public void Look_at_turns_the_head_to_a_target_and_no_further_than_the_clamp()
    {
        var host = new HeadlessHost(0.1f);
        var rig = new TestRig();
        rig.AddAnimator(null, withAvatar: true);
        var target = new GameObject("Target").Transform;
        target.Position = rig.Head.Position + new Vector3(1, 0.3f, 1);
        var look = rig.Root.GameObject.AddComponent<LookAtIK>();
        look.Target = target;

        host.Step();
        Assert.InRange(HeadAngleTo(rig, target.Position), 0f, 0.5f);
        Assert.NotEqual(Quaternion.Identity, rig.Spine.LocalRotation); // the spine takes a share

        // About 153 degrees off the forward axis (180 - atan(0.5 / 1)), so the clamp decides the
        // result and the head must stop exactly on it.
        target.Position = rig.Head.Position + new Vector3(0.5f, 0, -1); // behind, to the right
        host.Step();
        Assert.Equal(look.ClampAngle, MathX.Angle(rig.Root.Forward, rig.Head.Forward), 1);
    }

    [Fact]
    public void Look_at_on_bones_no_clip_animates_holds_a_partial_weight_instead_of_creeping()
    {
        var host = new HeadlessHost(0.1f);
        var rig = new TestRig();
        rig.AddAnimator(null, withAvatar: true);
        var look = rig.Root.GameObject.AddComponent<LookAtIK>();
        look.TargetPosition = rig.Head.Position + new Vector3(1, 0, 1);
        // Keeps the body out of the turn, so the head alone accounts for the angle measured below.
        look.BodyWeight = 0f;
        look.Weight = 0.5f;
        host.Step();
        var first = MathX.Angle(rig.Root.Forward, rig.Head.Forward);
        host.Step(20);
        // The target lies 45 degrees to the side and the weight is 0.5, giving 22.5. Were each
        // frame to start from the previous result, half of the rest would be added each time
        // (22.5, 33.75, ...) and the angle would creep towards 45.
        Assert.Equal(22.5f, first, 1);
        Assert.Equal(first, MathX.Angle(rig.Root.Forward, rig.Head.Forward), 2);

        look.Enabled = false;
        // Checked without another step: disabling must itself put the bone back.
        Assert.Equal(Quaternion.Identity, rig.Head.LocalRotation);
    }

    [Fact]
    public void Two_bone_solving_reaches_what_it_can_and_stretches_straight_towards_what_it_cannot()
    {
        _ = new HeadlessHost();
        var rig = new TestRig();
        var shoulder = rig.Arm.Position;
        // sqrt(0.09 + 0.09 + 0.04) is about 0.47 from the shoulder, within the 0.6 the two bones
        // span.
        var reachable = shoulder + new Vector3(0.3f, -0.3f, 0.2f);
        TwoBoneIK.Solve(rig.Arm, rig.Forearm, rig.Hand, reachable, -Vector3.UnitY, 1f);
        Assert.InRange(Vector3.Distance(rig.Hand.Position, reachable), 0f, 1e-3f);
        // Solving may only rotate the bones, so the upper arm keeps its length.
        Assert.Equal(0.3f, Vector3.Distance(rig.Arm.Position, rig.Forearm.Position), 4);

        var far = shoulder + new Vector3(0, 0, 5f);
        TwoBoneIK.Solve(rig.Arm, rig.Forearm, rig.Hand, far, -Vector3.UnitY, 1f);
        var hand = rig.Hand.Position;
        Assert.True(float.IsFinite(hand.X) && float.IsFinite(hand.Y) && float.IsFinite(hand.Z));
        // Out of reach, the hand ends at full stretch, 0.3 + 0.3, and the next check wants it on
        // the line to the target.
        Assert.Equal(0.6f, Vector3.Distance(shoulder, hand), 2);
        Assert.InRange(MathX.Angle(hand - shoulder, far - shoulder), 0f, 1f);

        // A target on the shoulder itself gives no direction to aim along, and the next one is not
        // a number; neither may leave NaN in the bones, where later frames would inherit it.
        TwoBoneIK.Solve(rig.Arm, rig.Forearm, rig.Hand, shoulder, Vector3.Zero, 1f);
        TwoBoneIK.Solve(rig.Arm, rig.Forearm, rig.Hand, new Vector3(float.NaN, 0, 0), Vector3.UnitY, 1f);
        Assert.True(float.IsFinite(rig.Hand.Position.X));
    }

    [Fact]
    public void Hand_effectors_pull_the_hand_to_the_target_by_their_weights()
    {
        var host = new HeadlessHost(0.1f);
        var rig = new TestRig();
        rig.AddAnimator(null, withAvatar: true);
        var ik = rig.Root.GameObject.AddComponent<FullBodyBipedIK>();
        var target = new GameObject("Cup").Transform;
        // About 0.44 from the shoulder, so the arm can reach it and the position can be checked to
        // a millimetre.
        target.Position = rig.Arm.Position + new Vector3(0.25f, -0.2f, 0.3f);
        target.Rotation = MathX.Euler(0, 45, 0);
        ik.RightHandEffector.Target = target;
        ik.RightHandEffector.PositionWeight = 1f;
        ik.RightHandEffector.RotationWeight = 1f;
        host.Step();
        Assert.InRange(Vector3.Distance(rig.Hand.Position, target.Position), 0f, 1e-3f);
        Assert.InRange(MathX.Angle(rig.Hand.Rotation, target.Rotation), 0f, 0.5f);

        ik.Weight = 0f;
        host.Step();
        // With the overall weight at 0 the arm returns to its rest rotation, although the
        // effector's own weights are still 1.
        Assert.Equal(Quaternion.Identity, rig.Arm.LocalRotation);
    }
}
