using System.Numerics;

namespace Quillmoor.Engine.Tests.Cameras;

public sealed class OrbitCameraTests
{
    private static (HeadlessHost Host, CameraBrain Brain, OrbitCamera Orbit, Transform Target) Rig(float frameTime = 1f / 64f)
    {
        var host = new HeadlessHost(frameTime);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        var target = new GameObject("player").Transform;
        var orbit = new GameObject("FreeLook").AddComponent<OrbitCamera>();
        orbit.Follow = target;
        orbit.LookAt = target;
        orbit.BodyDamping = Vector3.Zero;
        orbit.AimDamping = Vector2.Zero;
        orbit.LowOrbit = new Orbit(0f, 2f);
        orbit.MiddleOrbit = new Orbit(2f, 4f);
        orbit.HighOrbit = new Orbit(6f, 1f);
        return (host, brain, orbit, target);
    }

    [Fact]
    public void Axis_input_turns_the_heading_and_moves_between_the_orbits()
    {
        var (host, brain, orbit, _) = Rig();
        // A rate (a stick held over): 90 degrees per second for a second.
        var axes = new Dictionary<string, float> { ["Mouse X"] = 1f, ["Mouse Y"] = 0f };
        CameraInput.AxisProvider = name => axes.GetValueOrDefault(name);
        orbit.XAxis.SpeedMode = AxisSpeedMode.MaxSpeed;
        orbit.XAxis.Speed = 90f;
        host.Step(64);
        Assert.Equal(90f, orbit.XAxis.Value, 2);
        CameraRig.AssertNear(new Vector3(-4f, 2f, 0f), brain.Transform.Position, 0.05f);

        // A drag (the default gain mode): each frame's movement counts once, whatever the frame time.
        axes["Mouse X"] = 0f;
        axes["Mouse Y"] = -25f; // inverted by default: dragging down raises the camera
        host.Step(4);
        Assert.Equal(0.7f, orbit.YAxis.Value, 3);
        host.Step(10);
        Assert.Equal(1f, orbit.YAxis.Value, 3);
        CameraRig.AssertNear(new Vector3(-1f, 6f, 0f), brain.Transform.Position);

        // With the names cleared the axes move only by the values the game writes.
        orbit.XAxis.InputAxisName = "";
        orbit.YAxis.InputAxisName = "";
        orbit.XAxis.InputAxisValue = -1f;
        host.Step(64);
        Assert.Equal(0f, orbit.XAxis.Value, 1);
        Assert.Equal(1f, orbit.YAxis.Value, 3);
    }

    [Fact]
    public void The_vertical_axis_runs_through_each_orbit_on_a_smooth_curve()
    {
        var (_, _, orbit, _) = Rig();
        Assert.Equal(new Orbit(0f, 2f), orbit.OrbitAt(0f));
        Assert.Equal(new Orbit(2f, 4f), orbit.OrbitAt(0.5f));
        Assert.Equal(new Orbit(6f, 1f), orbit.OrbitAt(1f));
        var quarter = orbit.OrbitAt(0.25f);
        Assert.InRange(quarter.Height, 0f, 2f);
        Assert.InRange(quarter.Radius, 2f, 4.5f);
        // No kink at the middle orbit: the slope just below equals the slope just above.
        var below = orbit.OrbitAt(0.5f).Height - orbit.OrbitAt(0.499f).Height;
        var above = orbit.OrbitAt(0.501f).Height - orbit.OrbitAt(0.5f).Height;
        Assert.Equal(below, above, 3);
    }

    [Fact]
    public void Recentring_waits_then_brings_the_heading_behind_the_target_over_its_time()
    {
        var (host, _, orbit, target) = Rig();
        CameraInput.AxisProvider = _ => 0f;
        target.Rotation = MathX.Euler(0f, 30f, 0f);
        orbit.HeadingRecentering = new AxisRecentering(true, 1f, 2f);
        orbit.XAxis.Value = 90f;

        host.Step(64);
        Assert.Equal(90f, orbit.XAxis.Value, 3);
        host.Step(64);
        Assert.Equal(60f, orbit.XAxis.Value, 2); // halfway from 90 to the target's 30
        host.Step(64);
        Assert.Equal(30f, orbit.XAxis.Value, 2);

        // Once there it follows a turning target, damped by the recentring time.
        target.Rotation = MathX.Euler(0f, 90f, 0f);
        host.Step(128);
        Assert.Equal(90f - 60f * 0.01f, orbit.XAxis.Value, 1);

        // Input holds recentring off until the wait has passed again.
        orbit.XAxis.Value = 90f;
        CameraInput.AxisProvider = name => name == "Mouse X" ? 0.001f : 0f;
        orbit.XAxis.Speed = 0f;
        host.Step(320);
        Assert.Equal(90f, orbit.XAxis.Value, 3);
    }

    [Fact]
    public void Recenter_now_skips_the_wait_even_with_recentring_off()
    {
        var (host, _, orbit, _) = Rig();
        CameraInput.AxisProvider = _ => 0f;
        orbit.HeadingRecentering = new AxisRecentering(false, 5f, 1f);
        orbit.XAxis.Value = -120f;
        host.Step();
        orbit.RecenterNow();
        host.Step(32);
        Assert.Equal(-60f, orbit.XAxis.Value, 2);
        host.Step(32);
        Assert.Equal(0f, orbit.XAxis.Value, 2);

        orbit.XAxis.Value = 45f;
        host.Step(640);
        Assert.Equal(45f, orbit.XAxis.Value, 3);
    }

    [Fact]
    public void A_wall_between_target_and_camera_pulls_the_camera_in_front_of_it()
    {
        var (host, brain, orbit, _) = Rig();
        CameraInput.AxisProvider = _ => 0f;
        orbit.LowOrbit = orbit.MiddleOrbit = orbit.HighOrbit = new Orbit(0f, 5f);
        var wallZ = -3f;
        CameraCollision.RayCast = (from, to) =>
            (from.Z - wallZ) * (to.Z - wallZ) < 0f ? (from.Z - wallZ) / (from.Z - to.Z) * Vector3.Distance(from, to) : null;
        host.Step();
        CameraRig.AssertNear(new Vector3(0f, 0f, -2.8f), brain.Transform.Position);

        // Once the wall is gone the camera eases back out over its release damping.
        wallZ = -10f;
        orbit.WallReleaseDamping = 0.5f;
        host.Step(16);
        Assert.Equal(-2.8f - 2.2f * 0.9f, brain.Transform.Position.Z, 2);
        host.Step(16);
        Assert.Equal(-2.8f - 2.2f * 0.99f, brain.Transform.Position.Z, 2);

        // Walls pull in at once, even from the middle of easing out.
        wallZ = -3f;
        host.Step();
        CameraRig.AssertNear(new Vector3(0f, 0f, -2.8f), brain.Transform.Position);

        orbit.AvoidWalls = false;
        orbit.WallReleaseDamping = 0f;
        host.Step();
        CameraRig.AssertNear(new Vector3(0f, 0f, -5f), brain.Transform.Position);
    }
}
