/*
 * Tests two components that adjust bones while the host steps: one lifts a foot onto the ground a
 * probe reports, the other copies finger rotations from a second hand. Each test creates the host
 * first, builds a small bone hierarchy by hand, adds the component to it, steps and reads the
 * bones back. The last part of each test takes away the weight or the pose root and expects the
 * bones to return to the pose they were built in.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.IK;

public sealed class GrounderTests
{
    /// <summary>Flat ground at 0 with a step of 0.15 wherever x is above 0.</summary>
    private sealed class Step : IGroundProbe
    {
        public bool Probe(Vector3 from, float distance, out Vector3 point)
        {
            // The comparison is strict, so x = 0 is still flat ground. Of the two legs built
            // below, the right foot at x = 0.1 gets 0.15 and the left one at -0.1 gets 0.
            var height = from.X > 0f ? 0.15f : 0f;
            point = new Vector3(from.X, height, from.Z);
            // An origin below the surface counts as a hit too, because the difference is then
            // negative.
            return from.Y - height <= distance;
        }
    }

    private static (Transform Root, Transform Foot, Transform OtherFoot) Legs()
    {
        var root = new GameObject("Walker").Transform;
        Transform Chain(string side, float x)
        {
            var upper = new GameObject(side + "UpperLeg").Transform;
            upper.SetParent(root, false);
            upper.LocalPosition = new Vector3(x, 0.7f, 0f);
            var lower = new GameObject(side + "LowerLeg").Transform;
            lower.SetParent(upper, false);
            lower.LocalPosition = new Vector3(0f, -0.33f, 0.01f);
            var foot = new GameObject(side + "Foot").Transform;
            foot.SetParent(lower, false);
            // Takes back the 0.01 of the knee, so the foot hangs straight below the hip with the
            // knee slightly bent. Its height is 0.7 - 0.33 - 0.33 = 0.04, the figure the test
            // starts from.
            foot.LocalPosition = new Vector3(0f, -0.33f, -0.01f);
            return foot;
        }
        var left = Chain("Left", -0.1f);
        var right = Chain("Right", 0.1f);
        // The right leg goes first because it is the one over the step.
        return (root, right, left);
    }

    [Fact]
    public void A_foot_over_a_step_is_raised_onto_it_the_other_stays_and_weight_or_no_probe_leaves_them()
    {
        var host = new HeadlessHost();
        var (root, foot, other) = Legs();
        var grounder = root.GameObject.AddComponent<GrounderIK>();
        grounder.Body = root;
        grounder.LeftUpperLeg = root.Find("LeftUpperLeg");
        grounder.LeftLowerLeg = root.Find("LeftUpperLeg/LeftLowerLeg");
        grounder.LeftFoot = other;
        grounder.RightUpperLeg = root.Find("RightUpperLeg");
        grounder.RightLowerLeg = root.Find("RightUpperLeg/RightLowerLeg");
        grounder.RightFoot = foot;

        host.Step(3);
        Assert.Equal(0.04f, foot.Position.Y, 3); // the default probe finds no collider here: as animated

        grounder.Probe = new Step();
        host.Step(3);
        // The foot keeps its animated height above the new ground: 0.04 + 0.15 = 0.19.
        Assert.Equal(0.19f, foot.Position.Y, 3);
        Assert.Equal(0.04f, other.Position.Y, 3);

        grounder.Weight = 0f;
        host.Step();
        Assert.Equal(0.04f, foot.Position.Y, 3);
    }

    [Fact]
    public void A_hand_poser_takes_the_pose_roots_finger_rotations_and_lets_go_without_one()
    {
        var host = new HeadlessHost();
        static Transform Hand(string name, float bend)
        {
            var hand = new GameObject(name).Transform;
            var finger = new GameObject("Finger").Transform;
            finger.SetParent(hand, false);
            var tip = new GameObject("Tip").Transform;
            tip.SetParent(finger, false);
            finger.LocalRotation = MathX.Euler(bend, 0, 0);
            tip.LocalRotation = MathX.Euler(bend, 0, 0);
            return hand;
        }
        var hand = Hand("Hand", 0f);
        var grip = Hand("Grip", 60f);
        var poser = hand.GameObject.AddComponent<HandPoser>();
        poser.PoseRoot = grip;
        host.Step();
        Assert.Equal(60f, hand.GetChild(0).LocalEulerAngles.X, 2);
        Assert.Equal(60f, hand.GetChild(0).GetChild(0).LocalEulerAngles.X, 2);

        poser.PoseRoot = null;
        host.Step();
        // Identity is the rotation this finger was built with (bend 0), so the 60 degrees must not
        // stay behind.
        Assert.Equal(Quaternion.Identity, hand.GetChild(0).LocalRotation);
    }
}
