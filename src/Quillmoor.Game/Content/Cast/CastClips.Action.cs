/*
 * Builds the fighting, swimming, basketball, dance and crowd clips from short lists of timed
 * poses. Each property initialiser runs once, shapes its poses with the private helpers below plus
 * Stand and Crouch, and hands them to Pose.Clip, so the controllers share the same clip objects.
 * No initialiser reads another clip, so their order does not matter. Looping clips leave out a key
 * at their end time, while one-shots have a key at their full length. CastControllers.Spectator
 * uses an index in Cheers from 1 up as the trigger name, so an entry's position must match the
 * number in its name.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Kovra.HumanoidRig;

namespace Kovra;

/// <summary>Fighting, sports, crowd and dance clips.</summary>
public static partial class CastClips
{
    public static AnimationClip Guard { get; } = Pose.Clip("Guard", 1.2f, true,
        (0f, GuardPose()),
        (0.6f, GuardPose().Hips(-0.075f).Set(Head, -2f, -12f)));

    /// <summary>
    /// The blow lands at 0.15 s and the remaining 0.35 s draws the arm back. The guard already
    /// turns the chest by 12 degrees, so going to -28 swings it 40 degrees behind the fist.
    /// </summary>
    public static AnimationClip Punch { get; } = Pose.Clip("Punch", 0.5f, false,
        (0f, GuardPose()),
        (0.15f, GuardPose().Set(RightUpperArm, -88f, 0f, 5f).Set(RightLowerArm, -5f).Set(Chest, 0f, -28f).Set(Spine, 4f, -10f)),
        (0.5f, GuardPose()));

    /// <summary>
    /// Not an exact mirror of Punch: the guard's chest turn of 12 already favours this side, so
    /// reaching 22 takes only 10 degrees more.
    /// </summary>
    public static AnimationClip PunchLeft { get; } = Pose.Clip("PunchLeft", 0.5f, false,
        (0f, GuardPose()),
        (0.15f, GuardPose().Set(LeftUpperArm, -88f, 0f, -5f).Set(LeftLowerArm, -5f).Set(Chest, 0f, 22f).Set(Spine, 4f, 8f)),
        (0.5f, GuardPose()));

    /// <summary>
    /// The knee is lifted and folded first (shin 90), snaps almost straight at 0.32 s (shin 5)
    /// while the spine leans back as a counterweight, then folds again before the foot goes down.
    /// </summary>
    public static AnimationClip Kick { get; } = Pose.Clip("Kick", 0.8f, false,
        (0f, GuardPose()),
        (0.15f, GuardPose().Set(RightUpperLeg, -70f).Set(RightLowerLeg, 90f)),
        (0.32f, GuardPose().Set(RightUpperLeg, -95f).Set(RightLowerLeg, 5f).Set(RightFoot, -20f).Set(Spine, -15f).Set(LeftLowerLeg, 10f)),
        (0.55f, GuardPose().Set(RightUpperLeg, -60f).Set(RightLowerLeg, 80f)),
        (0.8f, GuardPose()));

    /// <summary>
    /// The recoil key starts from an empty pose, not the guard, so both legs buckle alike; the clip
    /// begins and ends in the guard to join the other fighting clips.
    /// </summary>
    public static AnimationClip Damage { get; } = Pose.Clip("Damage", 0.6f, false,
        (0f, GuardPose()),
        (0.08f, new Pose().Set(Spine, -15f, 8f).Set(Chest, -10f).Set(Head, -18f, 10f).Arms(-35f, 25f, -60f).Legs(-10f, 30f).Hips(-0.06f, -0.06f)),
        (0.6f, GuardPose()));

    /// <summary>
    /// Set(Hips, ...) turns the hip bone, while Hips(...) shifts the body; the fall needs both, or
    /// the figure would tip over in mid-air. The Player controller gives "Dead" no transition out,
    /// so the last key has to work as a resting pose.
    /// </summary>
    public static AnimationClip Dead { get; } = Pose.Clip("Dead", 1.2f, false,
        (0f, Stand()),
        (0.3f, new Pose().Set(Spine, -20f).Set(Head, -25f).Arms(-60f, 40f, -20f).Legs(-30f, 60f).Hips(-0.2f, -0.05f)),
        (0.8f, new Pose().Set(Hips, -80f).Set(Head, -10f).Arms(-150f, 30f, -5f).Legs(-20f, 30f).Hips(-0.52f, -0.3f)),
        (1.2f, new Pose().Set(Hips, -88f).Set(Head, -5f).Arms(-160f, 40f, 0f).Legs(-10f, 15f).Hips(-0.58f, -0.35f)));

    /// <summary>Karate hold (tug of strength): braced legs, arms pulling.</summary>
    public static AnimationClip Hold { get; } = Pose.Clip("Hold", 0.8f, true,
        (0f, new Pose().Set(LeftUpperLeg, -30f, 0f, -12f).Set(LeftLowerLeg, 35f).Set(RightUpperLeg, 20f, 0f, 10f).Set(RightLowerLeg, 15f)
            .Set(Spine, -10f).Arms(-70f, 10f, -50f).Set(Head, 5f).Hips(-0.07f, -0.04f)),
        (0.4f, new Pose().Set(LeftUpperLeg, -32f, 0f, -12f).Set(LeftLowerLeg, 38f).Set(RightUpperLeg, 22f, 0f, 10f).Set(RightLowerLeg, 15f)
            .Set(Spine, -14f).Arms(-65f, 12f, -40f).Set(Head, 8f).Hips(-0.08f, -0.06f)));

    /// <summary>
    /// Ends with the hips at 85 and the arms at -180, the same as Prone, so that the Swimmer
    /// controller can blend from here into Swim without a visible change of posture.
    /// </summary>
    public static AnimationClip Dive { get; } = Pose.Clip("Dive", 0.9f, false,
        (0f, Stand()),
        (0.3f, Crouch(0.12f).Set(Spine, 40f).Arms(40f, 10f, -10f)),
        (0.55f, new Pose().Set(Hips, 45f).Set(Spine, 20f).Arms(-170f, 8f, 0f).Legs(10f, 5f).Set(Head, -10f)),
        (0.9f, new Pose().Set(Hips, 85f).Arms(-180f, 5f, 0f).Legs(5f, 0f).Set(Head, -20f)));

    /// <summary>Front crawl on the spot; the root travels 1.6 units per cycle.</summary>
    public static AnimationClip Swim { get; } = SwimCycle();

    /// <summary>A tumble turn at the wall.</summary>
    public static AnimationClip SwimTurn { get; } = Pose.Clip("SwimTurn", 1f, false,
        (0f, Prone()),
        (0.25f, Prone().Set(Hips, 150f).Legs(-70f, 90f).Set(Spine, 40f)),
        (0.5f, Prone().Set(Hips, 240f).Legs(-80f, 110f).Set(Spine, 40f)),
        (0.75f, Prone().Set(Hips, 330f).Legs(-40f, 60f).Set(Spine, 20f)),
        (1f, Prone().Set(Hips, 445f)));

    /// <summary>Treading water at the finish.</summary>
    public static AnimationClip SwimStop { get; } = Pose.Clip("SwimStop", 1.6f, true,
        (0f, new Pose().Set(Hips, 15f).Arms(-30f, 50f, -40f).Legs(-20f, 40f).Set(Head, -15f)),
        (0.8f, new Pose().Set(Hips, 15f).Arms(-40f, 70f, -20f).Legs(-5f, 20f).Set(Head, -12f).Hips(0.03f)));

    /// <summary>
    /// The elbows open from -95 to -5 between 0.35 s and 0.75 s, and the wrists flick only at the
    /// end of that. The clip finishes with the arms still up; the Shooter controller's transition
    /// to idle lowers them.
    /// </summary>
    public static AnimationClip Shoot { get; } = Pose.Clip("Shoot", 1.2f, false,
        (0f, Stand().Arms(-45f, 8f, -60f)),
        (0.35f, Crouch(0.08f).Arms(-40f, 10f, -95f)),
        (0.6f, Stand().Arms(-160f, 6f, -45f).Set(Head, -12f).Hips(0.02f)),
        (0.75f, Stand().Arms(-165f, 6f, -5f).Pair(LeftHand, RightHand, 50f).Set(Head, -12f).Hips(0.03f)),
        (1.2f, Stand().Arms(-150f, 8f, 0f).Pair(LeftHand, RightHand, 60f).Set(Head, -8f)));

    /// <summary>
    /// Sways from one side to the other and passes through the centre pose twice, at 0.5 s and 1.5
    /// s.
    /// </summary>
    public static AnimationClip Dance1 { get; } = Pose.Clip("Dance1", 2f, true,
        (0f, Groove(-1f)), (0.5f, Groove(0f)), (1f, Groove(1f)), (1.5f, Groove(0f)));

    /// <summary>
    /// The keys at 0 s and 0.8 s mirror each other with the opposite arm raised; those between hold
    /// both arms out and differ only in the direction the forearms bend.
    /// </summary>
    public static AnimationClip Dance2 { get; } = Pose.Clip("Dance2", 1.6f, true,
        (0f, Stand().Set(RightUpperArm, 0f, 0f, 160f).Set(LeftUpperArm, 0f, 0f, -40f).Set(Hips, 0f, 12f).Legs(-8f, 20f).Hips(-0.03f)),
        (0.4f, Stand().Set(RightUpperArm, 0f, 0f, 100f).Set(LeftUpperArm, 0f, 0f, -100f).Set(RightLowerArm, 0f, 0f, 40f).Set(LeftLowerArm, 0f, 0f, -40f).Hips(0.01f)),
        (0.8f, Stand().Set(LeftUpperArm, 0f, 0f, -160f).Set(RightUpperArm, 0f, 0f, 40f).Set(Hips, 0f, -12f).Legs(-8f, 20f).Hips(-0.03f)),
        (1.2f, Stand().Set(RightUpperArm, 0f, 0f, 100f).Set(LeftUpperArm, 0f, 0f, -100f).Set(RightLowerArm, 0f, 0f, -40f).Set(LeftLowerArm, 0f, 0f, 40f).Hips(0.01f)));

    /// <summary>
    /// Each side lasts two keys, the step and then the clap, so the claps fall at 0.5 s and 1.5 s.
    /// </summary>
    public static AnimationClip Dance3 { get; } = Pose.Clip("Dance3", 2f, true,
        (0f, StepTouch(1f, clap: false)), (0.5f, StepTouch(1f, clap: true)), (1f, StepTouch(-1f, clap: false)), (1.5f, StepTouch(-1f, clap: true)));

    /// <summary>Spectator cheers "Cheer_0" to "Cheer_5": each its own way, so a crowd never moves in step.</summary>
    public static IReadOnlyList<AnimationClip> Cheers { get; } =
    [
        Pose.Clip("Cheer_0", 0.8f, true, (0f, Stand().Arms(0f, 140f, -10f)), (0.4f, Stand().Arms(0f, 160f, -30f).Hips(0.02f))),
        Pose.Clip("Cheer_1", 0.6f, true,
            (0f, Stand().Set(RightUpperArm, -170f, 0f, 10f).Set(RightLowerArm, -80f)),
            (0.3f, Stand().Set(RightUpperArm, -175f, 0f, 5f).Set(RightLowerArm, -5f).Hips(0.02f))),
        Pose.Clip("Cheer_2", 0.5f, true, (0f, Clap(apart: true)), (0.25f, Clap(apart: false))),
        Pose.Clip("Cheer_3", 0.7f, true,
            (0f, Stand().Legs(-12f, 30f).Hips(-0.05f).Arms(-150f, 20f, -40f)),
            (0.35f, Stand().Hips(0.07f).Arms(-170f, 15f, -5f).Set(Head, -10f))),
        Pose.Clip("Cheer_4", 0.9f, true,
            (0f, Stand().Arms(-90f, 10f, -90f)),
            (0.45f, Stand().Arms(-160f, 10f, -10f).Set(Head, -8f))),
        Pose.Clip("Cheer_5", 1.2f, true,
            (0f, Stand().Arms(0f, 150f, -10f).Set(Spine, 0f, 0f, 10f)),
            (0.6f, Stand().Arms(0f, 150f, -10f).Set(Spine, 0f, 0f, -10f))),
    ];

    /// <summary>
    /// Left leg forward, right leg back, so the legs are set one by one. The head turns -10 against
    /// the chest's 12 to keep the face towards the opponent. Punch, PunchLeft, Kick and Damage
    /// start and end here, so a change moves all their joins.
    /// </summary>
    private static Pose GuardPose() => new Pose()
        .Set(LeftUpperLeg, -22f, 0f, -10f).Set(LeftLowerLeg, 28f).Set(RightUpperLeg, 14f, 0f, 8f).Set(RightLowerLeg, 26f)
        .Arms(-45f, 25f, -115f).Set(Chest, 0f, 12f).Set(Head, 4f, -10f).Hips(-0.06f);

    /// <summary>
    /// Face down with the arms stretched ahead. SwimTurn starts here at a hip pitch of 85 and ends
    /// at 445, which is 85 + 360: a full somersault back to the same posture. Ending at 85 would
    /// undo the roll.
    /// </summary>
    private static Pose Prone() => new Pose().Set(Hips, 85f).Set(Head, -25f).Arms(-180f, 5f, 0f);

    private static AnimationClip SwimCycle()
    {
        var keys = new (float, Pose)[4];
        for (var p = 0; p < 4; p++)
        {
            // The right arm goes through 0, -90, -180 and -270 and the left runs half a turn
            // apart, so the next step, -360, equals the first key and the stroke carries on over
            // the loop. Each elbow bends most when its own arm is at -90: p = 1 for the right, p =
            // 3 for the left (-450). The legs swap on every key, and the head turns to breathe
            // once per cycle.
            var pose = new Pose().Set(Hips, 85f, 0f, p % 2 == 0 ? 6f : -6f)
                .Set(RightUpperArm, -90f * p, 0f, 10f).Set(RightLowerArm, p == 1 ? -40f : -10f)
                .Set(LeftUpperArm, -90f * p - 180f, 0f, -10f).Set(LeftLowerArm, p == 3 ? -40f : -10f)
                .Set(LeftUpperLeg, p % 2 == 0 ? -12f : 12f).Set(RightUpperLeg, p % 2 == 0 ? 12f : -12f).Pair(LeftLowerLeg, RightLowerLeg, 10f)
                .Set(Head, -25f, p == 1 ? 35f : 0f);
            // Four keys 0.3 s apart fill the 1.2 s given to Pose.Clip below; change the two
            // together.
            keys[p] = (p * 0.3f, pose);
        }
        return Pose.Clip("Swim", 1.2f, true, keys).RootMotion((0f, Vector3.Zero), (1.2f, new Vector3(0f, 0f, 1.6f)));
    }

    /// <summary>
    /// Expects side as -1, 0 or 1. At 1 the hips roll 8, the spine -10 and the head 6, so the upper
    /// body stays near upright, and the left knee bends to 25. At 0 both knees stay at 6 and the
    /// body rises slightly, which gives the bounce between sways.
    /// </summary>
    private static Pose Groove(float side) => Stand()
        .Set(Hips, 0f, 0f, 8f * side).Set(Spine, 2f, 0f, -10f * side).Set(Head, -4f, 0f, 6f * side)
        .Set(LeftUpperLeg, -4f, 0f, side < 0 ? -6f : 0f).Set(RightUpperLeg, -4f, 0f, side > 0 ? 6f : 0f)
        .Set(LeftLowerLeg, side > 0 ? 25f : 6f).Set(RightLowerLeg, side < 0 ? 25f : 6f)
        .Arms(-30f, 35f + 10f * side, -70f).Hips(side == 0f ? 0.01f : -0.03f, 0f, 0.04f * side);

    /// <summary>
    /// Expects side as 1 or -1, since the sign picks both the stepping leg and the direction.
    /// </summary>
    private static Pose StepTouch(float side, bool clap)
    {
        var pose = clap ? Clap(apart: false) : Stand().Arms(-20f, 30f, -60f);
        // With side 1 the right thigh opens by 14 and the left knee bends; with -1 the left thigh
        // gets -14, which is outward for that leg. The clap key bends the knee further and sinks
        // the hips from 0.01 to -0.03.
        return pose.Set(side > 0 ? RightUpperLeg : LeftUpperLeg, -5f, 0f, 14f * side).Set(side > 0 ? LeftLowerLeg : RightLowerLeg, clap ? 20f : 8f)
            .Set(Spine, 0f, 8f * side).Set(Head, -5f, -8f * side).Hips(clap ? -0.03f : 0.01f, 0f, 0.05f * side);
    }

    /// <summary>
    /// Open and closed hands differ only in the arm angles: the upper arms spread 30 against 8, and
    /// the forearms turn inwards by 30 when closed. Cheer_2 alternates the two, StepTouch uses only
    /// the closed one.
    /// </summary>
    private static Pose Clap(bool apart) => Stand()
        .Pair(LeftUpperArm, RightUpperArm, -60f, apart ? -20f : 15f, apart ? 30f : 8f)
        .Pair(LeftLowerArm, RightLowerArm, -70f, apart ? 0f : 30f)
        .Set(Head, -5f);
}
