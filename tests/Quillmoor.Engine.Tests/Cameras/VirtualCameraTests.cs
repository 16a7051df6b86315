/*
 * Checks how a virtual camera follows and aims at a target, with and without damping. Each test
 * steps once to settle the camera, moves or turns the target, then steps for a known time and
 * reads the brain's transform. Damping times mean the time to close 99% of the gap, and the
 * expected values rest on that.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Cameras;

public sealed class VirtualCameraTests
{
    private static float FollowAfterJump(float frameTime, float seconds)
    {
        var host = new HeadlessHost(frameTime);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        var target = new GameObject("target").Transform;
        CameraRig.Following(target, new Vector3(0f, 0f, -5f), new Vector3(1f, 1f, 1f));
        host.Step();
        target.Position = new Vector3(10f, 0f, 0f);
        // Turns seconds into whole frames, 15 at 30 frames a second or 72 at 144 for half a
        // second. Rounding guards against a quotient just under the whole number.
        host.Step((int)MathF.Round(seconds / frameTime));
        return brain.Transform.Position.X;
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Body_damping_converges_the_same_at_any_frame_rate(float frameTime)
    {
        // One second of damping leaves 1% of the jump after a second, 10% after half a second.
        Assert.Equal(9f, FollowAfterJump(frameTime, 0.5f), 2);
        Assert.Equal(9.9f, FollowAfterJump(frameTime, 1f), 2);
    }

    [Fact]
    public void Target_space_offset_turns_with_the_target_and_a_reset_skips_damping()
    {
        var host = new HeadlessHost();
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        var target = new GameObject("target").Transform;
        var camera = CameraRig.Following(target, new Vector3(0f, 1f, -5f), new Vector3(2f, 2f, 2f));
        camera.OffsetSpace = BodyOffsetSpace.Target;
        host.Step();
        CameraRig.AssertNear(new Vector3(0f, 1f, -5f), brain.Transform.Position);

        target.Rotation = MathX.Euler(0f, 90f, 0f);
        host.Step();
        Assert.True(brain.Transform.Position.X > -4.9f, "damped: still on its way");

        // Marking the state invalid makes the next frame jump to the goal. A 90 degree turn
        // carries the offset (0, 1, -5) to (-5, 1, 0).
        camera.PreviousStateIsValid = false;
        host.Step();
        CameraRig.AssertNear(new Vector3(-5f, 1f, 0f), brain.Transform.Position);
        // The virtual camera's own transform is moved too, not just the brain's.
        CameraRig.AssertNear(brain.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void Aim_faces_the_look_at_target_and_damped_aim_closes_the_turn_in_its_damping_time()
    {
        var host = new HeadlessHost(0.01f);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var camera = CameraRig.Still(Vector3.Zero, 10);
        camera.LookAt = target;
        camera.LookAtOffset = new Vector3(0f, 0f, 0f);
        camera.AimDamping = new Vector2(0.5f, 0.5f);
        host.Step();
        CameraRig.AssertNear(Vector3.UnitZ, brain.Transform.Forward);

        target.Position = new Vector3(10f, 0f, 10f);
        host.Step(50);
        VirtualCamera.HeadingAndPitch(brain.Transform.Forward, out var yaw, out _);
        // The target now lies 45 degrees to the side, and after the full 0.5 s damping time 1% of
        // the turn is left: 44.55 degrees.
        Assert.Equal(45f * 0.99f, yaw, 1);

        // With no damping a single frame is enough to face the target, now 45 degrees below.
        camera.AimDamping = Vector2.Zero;
        target.Position = new Vector3(0f, -10f, 10f);
        host.Step();
        CameraRig.AssertNear(Vector3.Normalize(new Vector3(0f, -1f, 1f)), brain.Transform.Forward);
    }
}
