/*
 * Drives a player character through keys or direct move requests and checks where it goes, how it
 * turns and which animation states it reaches. Each test builds a PlayerRig, which bundles host,
 * input, controller, animator and body, then presses keys on the host and steps it. The tests with
 * extreme requests disable the rig's input and attach a MoveDriver, so that its fixed vector is
 * what reaches Move. Keys stay down until released, so the order of press, step and release is
 * part of each scenario.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Player;

public sealed class CharacterControllerTests
{
    public static TheoryData<bool, bool, float> Speeds => new()
    {
        // root motion, sprint, expected units per second
        { true, false, PlayerRig.WalkSpeed },
        { true, true, PlayerRig.RunSpeed },
        { false, false, 1f },   // half input: forward amount 0.5 at the walking speed of 2
        { false, true, 5f },    // full input: the top of the running range
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Walking_forward_covers_the_distance_of_its_speed(bool rootMotion, bool sprint, float speed)
    {
        var rig = new PlayerRig();
        rig.Character.UseRootMotion = rootMotion;
        rig.Input.Sprint = sprint;
        rig.Host.Input.Press(KeyCode.W);
        // Half a second to get up to speed; the distance is measured only from here.
        rig.Host.StepSeconds(0.5f);
        var start = rig.Root.Position;

        rig.Host.StepSeconds(2f);

        var travelled = rig.Root.Position - start;
        // The tolerance is 3 % of the expected distance: at 1 unit per second that is 2 units,
        // give or take 0.06.
        Assert.Equal(2f * speed, travelled.Z, 2f * speed * 0.03f);
        Assert.Equal(0f, travelled.X, 0.01f);
        Assert.Equal(0f, rig.Root.Position.Y, 0.01f);
        Assert.True(rig.Character.IsGrounded);
        // Without sprint the key gives half input, and the animator's Walk value has to follow it.
        Assert.Equal(sprint ? 1f : 0.5f, rig.Input.LastMove.Length(), 4);
        Assert.Equal(sprint ? 1f : 0.5f, rig.Animator.GetFloat("Walk"), 4);
    }

    [Fact]
    public void The_model_leans_into_a_run_and_straightens_when_it_stops()
    {
        var rig = new PlayerRig();
        rig.Input.Sprint = true;
        rig.Host.Input.Press(KeyCode.W);
        rig.Host.StepSeconds(2f);

        var lean = rig.Model.Transform.LocalEulerAngles;
        Assert.Equal(rig.Character.m_LeanAngle, lean.X, 0.01f);
        // An angle just below zero may be reported as nearly 360, so it is compared by its
        // shortest difference from 0.
        Assert.Equal(0f, MathX.DeltaAngle(0f, lean.Z), 0.01f);

        rig.Host.Input.Release(KeyCode.W);
        rig.Host.StepSeconds(3f);
        Assert.Equal(0f, MathX.DeltaAngle(0f, rig.Model.Transform.LocalEulerAngles.X), 0.01f);
    }

    [Fact]
    public void Moves_are_relative_to_the_camera_flattened_onto_the_ground()
    {
        var rig = new PlayerRig(() =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            // Yawed by 90 degrees, the camera looks along +X, so W has to walk that way. The pitch
            // of 30 degrees must not take part in the direction.
            camera.Transform.SetPositionAndRotation(new Vector3(-4f, 3f, 0f), MathX.Euler(30f, 90f, 0f));
        });
        rig.Host.Input.Press(KeyCode.W);

        rig.Host.StepSeconds(2f);

        Assert.Equal(90f, rig.Root.EulerAngles.Y, 1f);
        Assert.True(rig.Root.Position.X > 1.5f, $"walked to {rig.Root.Position}");
        Assert.Equal(0f, rig.Root.Position.Z, 0.4f); // it sets off while still turning
    }

    [Fact]
    public void An_obstacle_ahead_stops_forward_motion_but_not_turning()
    {
        var rig = new PlayerRig(() => PlayerRig.Box("Wall", new Vector3(0f, 0.5f, 2f), new Vector3(4f, 1f, 0.2f), "Default"));
        rig.Host.Input.Press(KeyCode.W);

        rig.Host.StepSeconds(3f);

        var stoppedAt = rig.Root.Position.Z;
        // The wall is 0.2 thick around z = 2, so its near face is at 1.9, and the capsule's centre
        // can come no closer than its radius.
        Assert.InRange(stoppedAt, 1f, 1.9f - CharacterBody.CapsuleRadius);
        Assert.False(rig.Character.CanMoveForward);
        // W is still held here, so the zero comes from the obstacle and not from missing input.
        Assert.Equal(0f, rig.Character.ForwardAmount);
        Assert.False(rig.Animator.GetBool("CanMove"));

        // The stick to the right, along the wall: it turns, edging no closer than the wall allows, then walks along it.
        rig.Host.Input.Release(KeyCode.W);
        rig.Host.Input.Press(KeyCode.D);
        rig.Host.StepSeconds(2f);

        Assert.Equal(90f, rig.Root.EulerAngles.Y, 2f);
        Assert.True(rig.Root.Position.X > 1f);
        // Turning may push the character back by 0.05 at most, and never into the wall beyond a
        // rounding margin of 0.01.
        Assert.InRange(rig.Root.Position.Z, stoppedAt - 0.05f, 1.9f - CharacterBody.CapsuleRadius + 0.01f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        var rig = new PlayerRig();
        rig.Host.StepSeconds(0.2f);
        rig.Host.Input.Press(KeyCode.Space);
        rig.Host.Step();
        // Space is down for a single step, so the character does not jump again on landing.
        rig.Host.Input.Release(KeyCode.Space);

        var top = 0f;
        var sawJumpState = false;
        // Leaving the ground has to be awaited first; the wait for landing would otherwise end at
        // once, with the character still standing.
        var airborne = rig.Host.StepUntil(() => !rig.Character.IsGrounded, 5);
        Assert.True(airborne);
        Assert.True(rig.Host.StepUntil(() =>
        {
            // The condition is also the sampler: while waiting it records the greatest height and
            // whether the Jump state was seen.
            top = MathF.Max(top, rig.Root.Position.Y);
            sawJumpState |= rig.Animator.GetCurrentStateInfo(0).IsName("Jump");
            return rig.Character.IsGrounded;
        }, 120));

        Assert.InRange(top, 0.5f, 1.2f);
        Assert.True(sawJumpState);
        Assert.True(rig.Host.StepUntil(() => rig.Animator.GetCurrentStateInfo(0).IsName("Land"), 10));
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Character.IsGrounded);
        Assert.Equal(0f, rig.Root.Position.Y, 0.02f);
        Assert.False(rig.Animator.GetBool("Jumping"));
        Assert.True(rig.Animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }

    [Fact]
    public void Landing_while_running_forward_plays_the_running_landing()
    {
        var rig = new PlayerRig();
        rig.Input.Sprint = true;
        rig.Host.Input.Press(KeyCode.W);
        // The run-up gives the character forward speed at take-off, which is what should select
        // RunLand instead of Land.
        rig.Host.StepSeconds(0.5f);
        rig.Host.Input.Press(KeyCode.Space);
        rig.Host.Step();
        rig.Host.Input.Release(KeyCode.Space);

        Assert.True(rig.Host.StepUntil(() => rig.Animator.GetCurrentStateInfo(0).IsName("RunLand"), 120));
        Assert.True(rig.Character.IsGrounded);
    }

    [Fact]
    public void Without_control_the_character_stands_still_and_cannot_jump()
    {
        var rig = new PlayerRig();
        rig.Host.Input.Press(KeyCode.W);
        rig.Host.StepSeconds(0.5f);
        // W stays down while control is taken away, so the stop cannot come from a released key.
        rig.Manager.SetControlls(false);
        rig.Host.Input.Press(KeyCode.Space);
        var stoppedAt = rig.Root.Position;

        for (var i = 0; i < 60; i++)
        {
            rig.Host.Step();
            // Checked after each step, because a short hop would be over by the end of the loop.
            Assert.True(rig.Character.IsGrounded);
        }

        Assert.False(rig.Input.CanControl);
        Assert.Equal(0f, rig.Animator.GetFloat("Walk"));
        Assert.Equal(0f, rig.Character.AngleDiff);
        Assert.Equal(0f, rig.Animator.GetFloat("AngleDeltaRad"));
        // A small drift is allowed, as the character was walking when control was taken.
        Assert.True(Vector3.Distance(stoppedAt, rig.Root.Position) < 0.1f, $"drifted from {stoppedAt} to {rig.Root.Position}");
    }

    [Fact]
    public void While_the_animation_says_it_interacts_move_requests_are_ignored()
    {
        var rig = new PlayerRig();
        rig.Host.Step();
        rig.Animator.SetBool("Interacting", true);
        rig.Host.Input.Press(KeyCode.D);
        rig.Host.Step(); // the controller reads the flag while it moves, so it acts on it from the next move
        var heading = rig.Root.EulerAngles.Y;

        rig.Host.StepSeconds(1f);

        Assert.True(rig.Character.Interacting);
        // D asks for a heading of 90, so an unchanged heading shows that the request was dropped.
        Assert.Equal(heading, rig.Root.EulerAngles.Y, 0.01f);
        Assert.True(rig.Root.Position.Length() < 0.05f, $"moved to {rig.Root.Position}");

        // D is still held, so clearing the flag alone must let the turn to 90 happen.
        rig.Animator.SetBool("Interacting", false);
        rig.Host.StepSeconds(1f);
        Assert.Equal(90f, rig.Root.EulerAngles.Y, 2f);
    }

    /// <summary>
    /// The finite extremes break a plain normalisation. 1e-42 is so small that its square becomes
    /// 0, while the squares of 1e30 and of float.MaxValue overflow to infinity, so dividing by the
    /// length gives no usable direction. They still count as requests, unlike NaN, opposite
    /// infinities and zero.
    /// </summary>
    public static TheoryData<float, float, bool> HostileMoves => new()
    {
        // x, z, whether it counts as no request at all
        { float.NaN, 0f, true },
        { 0f, float.NaN, true },
        { float.PositiveInfinity, float.NegativeInfinity, true },
        { 0f, 0f, true },
        { 1e-42f, -1e-42f, false },
        { float.MaxValue, float.MaxValue, false },
        { -1e30f, 1e30f, false },
    };

    [Theory]
    [MemberData(nameof(HostileMoves))]
    public void Hostile_move_requests_neither_fail_nor_throw_the_character_about(float x, float z, bool standsStill)
    {
        // Opened before the rig is built, so that errors logged during setup are caught too.
        using var log = new Core.LogCapture();
        var rig = new PlayerRig();
        // A heading other than 0 reveals a rotation that is reset or turned towards a made-up
        // direction.
        rig.Root.Rotation = MathX.Euler(0f, 30f, 0f);
        rig.Input.Enabled = false;
        var driver = rig.Avatar.AddComponent<MoveDriver>();
        driver.Move = new Vector3(x, 0f, z);

        for (var frame = 0; frame < 90; frame++)
        {
            rig.Host.Step();
            var p = rig.Root.Position;
            // NaN fails every comparison, so these limits catch an invalid position as well as a
            // distant one.
            Assert.True(MathF.Abs(p.X) < 5f && MathF.Abs(p.Z) < 5f && MathF.Abs(p.Y) < 0.01f, $"frame {frame}: at {p}");
            Assert.Equal(1f, Vector3.Dot(rig.Root.Up, Vector3.UnitY), 3);
            var v = rig.Body.Velocity;
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"frame {frame}: velocity {v}");
            Assert.Equal(1f, rig.Model.Transform.LocalRotation.Length(), 3);
        }
        // The other requests may turn and move the character; they are held only to the limits
        // checked in each frame.
        if (standsStill)
        {
            Assert.Equal(30f, rig.Root.EulerAngles.Y, 0.01f);
            Assert.True(rig.Root.Position.Length() < 1e-4f, $"moved to {rig.Root.Position}");
        }
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_hostile_request_with_a_jump_still_jumps_and_lands()
    {
        var rig = new PlayerRig();
        rig.Input.Enabled = false;
        var driver = rig.Avatar.AddComponent<MoveDriver>();
        driver.Move = new Vector3(float.NaN, float.NaN, float.NaN);
        driver.Jump = true;
        rig.Host.Step(2);
        // Cleared while in the air, since the driver would otherwise ask for another jump on
        // landing.
        driver.Jump = false;

        Assert.False(rig.Character.IsGrounded);
        Assert.True(rig.Host.StepUntil(() => rig.Character.IsGrounded, 120));
        Assert.Equal(0f, rig.Root.Position.X, 0.001f);
        Assert.Equal(0f, rig.Root.Position.Z, 0.001f);
    }

    [Fact]
    public void A_huge_request_moves_like_a_full_one_in_its_direction()
    {
        var rig = new PlayerRig();
        rig.Character.UseRootMotion = false;
        rig.Input.Enabled = false;
        var driver = rig.Avatar.AddComponent<MoveDriver>();
        driver.Move = new Vector3(0f, 0f, float.MaxValue);

        rig.Host.StepSeconds(1f);

        // The size of the request is cut down to full input, 1. The top speed is then 5 units per
        // second, as in the Speeds table, and 3 units leave room for getting up to speed.
        Assert.Equal(1f, rig.Character.ForwardAmount, 4);
        Assert.True(rig.Root.Position.Z > 3f);
    }

    /// <summary>Calls the controller once per frame with a fixed request, as the AI controller does.</summary>
    private sealed class MoveDriver : Behaviour
    {
        public Vector3 Move;
        public bool Jump;

        /// <summary>
        /// Passes the vector on unchanged, so NaN and infinity reach the controller as they are.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.Move(Move, Jump);
    }
}
