/*
 * Builds the everyday clips: standing, moving, jumping, sitting, gestures and moods. Most are pose
 * lists passed to Pose.Clip, while Walk and Run come from Gait, which computes their keys from a
 * few amplitudes. Clips meant to follow one another share a helper pose at the join: Jump ends in
 * Airborne where Land and RunLand begin, and SitDown, Sitting and StandUp meet in Seated. The
 * helpers are methods that build a new Pose on each call, so a clip can adjust its copy without
 * touching the others, and initialisers do not depend on each other's order.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Kovra.HumanoidRig;

namespace Kovra;

/// <summary>
/// The cast's clips, keyed by hand on the cast skeleton. Conventions of the rest pose: +X turns tip a bone
/// forward-down (a leg swings back, the spine bows, the head nods), -X on an arm or leg swings it forward,
/// +Z raises the right arm sideways (-Z the left), +X on a shin bends the knee, -X on a forearm bends the elbow.
/// Walk and run move the root; everything else plays on the spot.
/// </summary>
public static partial class CastClips
{
    /// <summary>
    /// Also serves as the "None" state and as the zero point of the Locomotion blend, so a change
    /// here shows in the whole cast. The keys at 1.5 s and 2.3 s are unevenly spaced, which keeps
    /// the sway from looking mechanical.
    /// </summary>
    public static AnimationClip Idle { get; } = Pose.Clip("Idle", 3f, true,
        (0f, Stand()),
        (1.5f, Stand().Set(Chest, -3f).Set(Spine, 1f).Set(Head, 1f, 4f).Arms(0f, 8.5f, -12f).Hips(-0.004f)),
        (2.3f, Stand().Set(Head, 2f, -3f)));

    /// <summary>
    /// Covers 1.3 units in 1.05 s, about 1.24 units per second. Change length and travel together
    /// with the swing, or the feet will appear to slide.
    /// </summary>
    public static AnimationClip Walk { get; } = Gait("Walk", 1.05f, swing: 24f, knee: 48f, arm: 18f, elbow: 14f, lean: 3f, bob: 0.035f, twist: 4f, travel: 1.3f);

    /// <summary>
    /// Covers 2.4 units in 0.66 s, about 3.6 units per second. It shares Gait with Walk, so the
    /// same fraction of either cycle has the same foot in front, which suits blending the two in
    /// Locomotion.
    /// </summary>
    public static AnimationClip Run { get; } = Gait("Run", 0.66f, swing: 42f, knee: 95f, arm: 45f, elbow: 85f, lean: 12f, bob: 0.05f, twist: 7f, travel: 2.4f);

    /// <summary>
    /// Crouches, pushes off with the arms thrown up, tucks, then opens into Airborne. It does not
    /// come down: Land or RunLand takes over from that last pose.
    /// </summary>
    public static AnimationClip Jump { get; } = Pose.Clip("Jump", 0.9f, false,
        (0f, Stand()),
        (0.12f, Crouch(0.12f).Arms(35f, 10f, -20f)),
        (0.28f, new Pose().Legs(-5f, 0f).Set(Spine, -5f).Arms(-150f, 12f, -10f).Hips(0.02f)),
        (0.5f, Tuck()),
        (0.9f, Airborne()));

    public static AnimationClip Land { get; } = Pose.Clip("Land", 0.6f, false,
        (0f, Airborne()),
        (0.1f, Crouch(0.12f).Arms(-30f, 14f, -30f)),
        (0.6f, Stand()));

    /// <summary>
    /// A shallower crouch than Land's (0.07 against 0.12) and a final spine lean of 8 instead of
    /// Stand's 1, closer to the lean of 12 in Run.
    /// </summary>
    public static AnimationClip RunLand { get; } = Pose.Clip("RunLand", 0.45f, false,
        (0f, Airborne()),
        (0.08f, Crouch(0.07f).Set(Spine, 18f).Arms(-20f, 12f, -60f)),
        (0.45f, Stand().Set(Spine, 8f)));

    /// <summary>
    /// Passes through a deep crouch with the spine forward at 25, which keeps the weight over the
    /// feet while the hips go back. StandUp uses the same middle key in reverse.
    /// </summary>
    public static AnimationClip SitDown { get; } = Pose.Clip("SitDown", 0.9f, false,
        (0f, Stand()),
        (0.45f, Crouch(0.16f).Set(Spine, 25f)),
        (0.9f, Seated()));

    public static AnimationClip Sitting { get; } = Pose.Clip("Sitting", 3f, true,
        (0f, Seated()),
        (1.5f, Seated().Set(Chest, -3f).Set(Head, 2f, 5f)),
        (2.3f, Seated().Set(Head, 1f, -4f)));

    public static AnimationClip StandUp { get; } = Pose.Clip("StandUp", 0.9f, false,
        (0f, Seated()),
        (0.45f, Crouch(0.16f).Set(Spine, 25f)),
        (0.9f, Stand()));

    public static AnimationClip Talk { get; } = Pose.Clip("Talk", 3.2f, true,
        (0f, Stand()),
        (0.6f, Stand().Set(RightUpperArm, -35f, 0f, 20f).Set(RightLowerArm, -75f, 25f).Set(Head, 6f, 5f)),
        (1.2f, Stand().Set(RightUpperArm, -20f, 0f, 12f).Set(RightLowerArm, -50f, 10f).Set(Head, -2f)),
        (1.9f, Stand().Set(LeftUpperArm, -32f, 0f, -20f).Set(LeftLowerArm, -70f, -25f).Set(Head, 5f, -6f)),
        (2.6f, Stand().Arms(-18f, 16f, -45f).Set(Head, 0f, 0f, 4f)));

    /// <summary>
    /// Two hops per cycle. The head tilts to 6 on the first and -6 on the second, so the two halves
    /// are not identical.
    /// </summary>
    public static AnimationClip Happy { get; } = Pose.Clip("Happy", 1f, true,
        (0f, Stand().Legs(-10f, 25f).Hips(-0.03f).Arms(0f, 150f, -10f).Set(Head, -6f, 0f, 6f)),
        (0.25f, Stand().Hips(0.04f).Arms(0f, 160f, -25f).Set(Head, -10f)),
        (0.5f, Stand().Legs(-10f, 25f).Hips(-0.03f).Arms(0f, 150f, -10f).Set(Head, -6f, 0f, -6f)),
        (0.75f, Stand().Hips(0.04f).Arms(0f, 160f, -25f).Set(Head, -10f)));

    public static AnimationClip Hit { get; } = Pose.Clip("Hit", 0.7f, false,
        (0f, Stand()),
        (0.1f, new Pose().Set(Spine, -18f).Set(Chest, -12f).Set(Head, -22f).Arms(-40f, 30f, -30f).Legs(8f, 15f).Hips(-0.04f, -0.05f)),
        (0.7f, Stand()));

    /// <summary>
    /// Ends holding the gesture, with just a small head movement after 0.4 s; the controller's
    /// transition out of the state lowers the arms.
    /// </summary>
    public static AnimationClip Okay { get; } = Pose.Clip("Okay", 1.6f, false,
        (0f, Stand()),
        (0.4f, OkayPose()),
        (1.6f, OkayPose().Set(Head, -2f, 4f, 10f)));

    /// <summary>
    /// The upper arm stays at 150 while the forearm swings between 20 and -25, twice per cycle.
    /// </summary>
    public static AnimationClip Wave { get; } = Pose.Clip("Wave", 1.2f, true,
        (0f, Stand().Set(RightUpperArm, 0f, 0f, 150f).Set(RightLowerArm, 0f, 0f, 20f).Set(Head, 0f, 0f, 5f)),
        (0.3f, Stand().Set(RightUpperArm, 0f, 0f, 150f).Set(RightLowerArm, 0f, 0f, -25f).Set(Head, 0f, 0f, 5f)),
        (0.6f, Stand().Set(RightUpperArm, 0f, 0f, 150f).Set(RightLowerArm, 0f, 0f, 20f).Set(Head, 0f, 0f, 5f)),
        (0.9f, Stand().Set(RightUpperArm, 0f, 0f, 150f).Set(RightLowerArm, 0f, 0f, -25f).Set(Head, 0f, 0f, 5f)));

    /// <summary>
    /// The right fist pumps twice while the left arm stays bent; the second peak lifts the hips to
    /// 0.06 instead of 0.03.
    /// </summary>
    public static AnimationClip Win { get; } = Pose.Clip("Win", 1.2f, true,
        (0f, Stand().Set(RightUpperArm, -170f, 0f, 10f).Set(RightLowerArm, -10f).Set(LeftUpperArm, 0f, 0f, -30f).Set(LeftLowerArm, -100f).Set(Head, -12f).Hips(0.03f)),
        (0.3f, Stand().Set(RightUpperArm, -150f, 0f, 20f).Set(RightLowerArm, -90f).Set(LeftUpperArm, 0f, 0f, -30f).Set(LeftLowerArm, -100f).Legs(-12f, 30f).Hips(-0.05f)),
        (0.6f, Stand().Set(RightUpperArm, -170f, 0f, 10f).Set(RightLowerArm, -10f).Set(LeftUpperArm, 0f, 0f, -30f).Set(LeftLowerArm, -100f).Set(Head, -12f).Hips(0.06f)),
        (0.9f, Stand().Set(RightUpperArm, -150f, 0f, 20f).Set(RightLowerArm, -90f).Set(LeftUpperArm, 0f, 0f, -30f).Set(LeftLowerArm, -100f).Legs(-12f, 30f).Hips(-0.05f)));

    /// <summary>
    /// Sinks from Stand into Slump and stays there; Sad loops around the same pose.
    /// </summary>
    public static AnimationClip Lose { get; } = Pose.Clip("Lose", 2f, false,
        (0f, Stand()),
        (0.8f, Slump()),
        (2f, Slump().Set(Head, 38f, -6f)));

    public static AnimationClip Sad { get; } = Pose.Clip("Sad", 3f, true,
        (0f, Slump()),
        (1.5f, Slump().Set(Head, 30f, 8f).Set(Chest, 12f)),
        (2.3f, Slump().Set(Head, 34f, -6f)));

    public static AnimationClip Failed { get; } = Pose.Clip("Failed", 1.3f, false,
        (0f, Stand()),
        (0.25f, new Pose().Set(Spine, 30f).Set(Chest, 10f).Set(Head, -15f).Set(RightUpperArm, -120f, 0f, 40f).Set(LeftUpperArm, 40f, 0f, -60f)
            .Set(LeftUpperLeg, -45f).Set(LeftLowerLeg, 40f).Set(RightUpperLeg, 20f).Set(RightLowerLeg, 20f).Hips(-0.08f, 0.05f)),
        (0.55f, new Pose().Set(Spine, 15f).Set(Head, 10f).Set(RightUpperArm, -40f, 0f, 50f).Set(LeftUpperArm, 10f, 0f, -50f).Legs(-15f, 30f).Hips(-0.05f)),
        (1.3f, Stand().Set(Head, 12f).Arms(0f, 10f, -15f)));

    /// <summary>
    /// The neutral base for most gestures. Slightly bent knees and elbows avoid a stiff look, and
    /// callers override single bones with a later Set.
    /// </summary>
    internal static Pose Stand() => new Pose().Set(Spine, 1f).Set(Head, 2f).Arms(0f, 7f, -10f).Legs(-1f, 3f);

    /// <summary>
    /// Leg angles scale with depth around a reference of 0.12, where the thigh is at -40 and the
    /// knee at 70. A depth of 0.16 gives about -53 and 93, and 0.07 about -23 and 41. Hips drops by
    /// the same depth so that the feet stay near the floor; the spine and head angles do not scale.
    /// </summary>
    internal static Pose Crouch(float depth) => new Pose().Legs(-40f * depth / 0.12f, 70f * depth / 0.12f).Set(Spine, 18f).Set(Head, -8f).Hips(-depth);

    private static Pose Tuck() => new Pose().Legs(-55f, 75f).Set(Spine, 10f).Arms(-120f, 15f, -30f).Hips(0.02f);

    private static Pose Airborne() => new Pose().Legs(-22f, 32f).Set(Spine, 5f).Arms(-60f, 30f, -25f);

    /// <summary>
    /// Thighs at -90 and shins at 90 cancel out, so the shins hang upright. The hip drop of 0.28
    /// fixes the seat height, so it must suit the chairs in use.
    /// </summary>
    private static Pose Seated() => new Pose().Legs(-90f, 90f, 3f).Set(Spine, 4f).Set(Head, 4f).Arms(-38f, 6f, -55f).Hips(-0.28f, -0.05f);

    private static Pose OkayPose() => Stand()
        .Set(RightUpperArm, -65f, 0f, 25f).Set(RightLowerArm, -85f, 20f).Set(RightHand, 0f, 0f, 70f)
        .Set(LeftUpperArm, 10f, 0f, -38f).Set(LeftLowerArm, -75f, -40f)
        .Set(Head, -3f, 5f, 8f).Set(Hips, 0f, 0f, 3f);

    private static Pose Slump() => new Pose().Set(Spine, 18f).Set(Chest, 10f).Set(Head, 35f)
        .Pair(LeftShoulder, RightShoulder, 0f, 0f, -8f).Arms(5f, 3f, -5f).Legs(-5f, 10f).Hips(-0.02f);

    /// <summary>
    /// A walking or running cycle: the left foot lands at the start, the right half a cycle later; arms swing
    /// against the legs, the hips dip at each landing and twist with the stride; the root travels
    /// <paramref name="travel"/> units per cycle.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float swing, float knee, float arm, float elbow, float lean, float bob, float twist, float travel)
    {
        // The four entries are quarter-cycle phases of one leg: forward, under the body, behind,
        // and swinging through. Negative is forward, so a walk with swing 24 gives -24, -1.2, 19.2
        // and -10.8.
        float[] thigh = [-swing, -0.05f * swing, 0.8f * swing, -0.45f * swing];
        // The knee bends most in the last phase, while the leg swings forward, to lift the foot
        // clear of the ground.
        float[] shin = [5f, 12f, 25f, knee];
        // Starts positive, which is backward, while the same side's thigh starts negative, so arm
        // and leg oppose each other.
        float[] armSwing = [arm, 0f, -arm, 0f];
        float[] dip = [-bob, 0.4f * bob, -bob, 0.4f * bob];
        float[] turn = [twist, 0f, -twist, 0f];
        var keys = new (float, Pose)[4];
        for (var p = 0; p < 4; p++)
        {
            // The right side reads the same tables two phases later, half a cycle: at p = 0 the
            // left thigh is at -24 and the right at 19.2 in a walk. The foot undoes 60 percent of
            // the thigh and shin pitch, here 11.4 for the left. The chest turns 1.3 times against
            // the hips, and the head takes back 60 percent of the lean.
            var other = (p + 2) % 4;
            var pose = new Pose()
                .Set(LeftUpperLeg, thigh[p]).Set(LeftLowerLeg, shin[p]).Set(LeftFoot, -0.6f * (thigh[p] + shin[p]))
                .Set(RightUpperLeg, thigh[other]).Set(RightLowerLeg, shin[other]).Set(RightFoot, -0.6f * (thigh[other] + shin[other]))
                .Set(LeftUpperArm, armSwing[p], 0f, -6f).Set(RightUpperArm, armSwing[other], 0f, 6f)
                .Pair(LeftLowerArm, RightLowerArm, -elbow)
                .Set(Hips, 0f, turn[p]).Set(Spine, lean).Set(Chest, 0f, -1.3f * turn[p]).Set(Head, -0.6f * lean)
                .Hips(dip[p]);
            keys[p] = (p * length / 4f, pose);
        }
        // There is no fifth key, because the pose at length is the pose at 0. The root curve does
        // need its end point at length, so that a full cycle covers exactly travel units.
        return Pose.Clip(name, length, true, keys).RootMotion((0f, Vector3.Zero), (length, new Vector3(0f, 0f, travel)));
    }
}
