/*
 * Exercises the cameras of a loaded level: the manager's blend and recentring operations, drag
 * input for the orbit camera, and two components that aim or place objects by camera. Blend
 * changes are written to the brain's default and show only at the next switch, so the tests force
 * switches by adding a shot of priority 30 or hiding it again. The active camera and its blend are
 * read after a step, since the brain picks them up per frame.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.LevelFlow;

namespace Quillmoor.Game.Tests.CameraTests;

public sealed class CameraManagerTests
{
    /// <summary>
    /// With a priority of 30 a shot outranks the orbit camera and takes the view at the next step.
    /// </summary>
    private static VirtualCamera Shot(string name, int priority, bool active = true)
    {
        var shot = new GameObject(name);
        shot.Transform.Position = new Vector3(3f, 2f, -4f);
        var camera = shot.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        shot.SetActive(active);
        return camera;
    }

    [Fact]
    public void Blend_operations_set_the_brain_default_and_the_next_switch_uses_it()
    {
        using var level = FlowLevel.Load();
        level.Cameras.Change_Blend_Speed(3f);
        Assert.Equal(new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 3f), level.Brain.DefaultBlend);
        level.Host.Step();
        var shot = Shot("Shot", 30);
        level.Host.Step();
        Assert.Equal(3f, level.Brain.ActiveBlend!.Duration);

        var linear = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f);
        level.Cameras.BlendModeChange(linear);
        Assert.Equal(linear, level.Brain.DefaultBlend);
        // The cut applies to the switch that hiding the shot causes, so no blend is running
        // afterwards.
        level.Cameras.Camera_Cut();
        shot.GameObject.SetActive(false);
        level.Host.Step();
        Assert.False(level.Brain.IsBlending);
        Assert.Same(level.Orbit, level.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void After_recentring_a_switch_within_a_fifth_of_a_second_cuts_and_later_ones_blend_over_two_seconds()
    {
        using var level = FlowLevel.Load();
        // A length of 5 s that must not survive: after recentring, the later switch takes 2 s.
        level.Cameras.Change_Blend_Speed(5f);
        level.Cameras.Recenter_Cam();
        Assert.Equal(CameraManager.RecenterHeading, level.Orbit.XAxis.Value);
        Assert.True(level.Orbit.HeadingRecentering.Enabled);

        // 0.1 s and one more frame stay within the 0.2 s in which a switch cuts.
        level.Host.StepSeconds(0.1f);
        var shot = Shot("Shot", 30);
        level.Host.Step();
        Assert.False(level.Brain.IsBlending);
        Assert.Same(shot, level.Brain.ActiveVirtualCamera);

        // Now past 0.2 s: recentring is off again and hiding the shot blends.
        level.Host.StepSeconds(0.15f);
        Assert.False(level.Orbit.HeadingRecentering.Enabled);
        shot.GameObject.SetActive(false);
        level.Host.Step();
        Assert.Equal(2f, level.Brain.ActiveBlend!.Duration);
        Assert.Equal(CameraBlendStyle.EaseInOut, level.Brain.ActiveBlend.Definition.Style);
    }

    [Fact]
    public void Camera_drag_reaches_the_orbit_camera_only_while_the_player_has_control()
    {
        using var level = FlowLevel.Load();
        Assert.Equal("", level.Orbit.XAxis.InputAxisName);
        Assert.Equal("", level.Orbit.YAxis.InputAxisName);
        CrossPlatformInput.SetAxis(CrossPlatformInput.MouseX, 0.7f);
        CrossPlatformInput.SetAxis(CrossPlatformInput.MouseY, -0.3f);

        level.Host.Step();
        Assert.Equal(0.7f, level.Orbit.XAxis.InputAxisValue);
        Assert.Equal(-0.3f, level.Orbit.YAxis.InputAxisValue);

        // The interface takes the control away. The drag axes were set to 0.7 and -0.3 and not
        // cleared, but the orbit camera is given 0 and its heading stands still.
        level.UI.Focus(true);
        var heading = level.Orbit.XAxis.Value;
        level.Host.Step(10);
        Assert.Equal(0f, level.Orbit.XAxis.InputAxisValue);
        Assert.Equal(0f, level.Orbit.YAxis.InputAxisValue);
        Assert.Equal(heading, level.Orbit.XAxis.Value);

        // Turning by call works without control and takes effect at once.
        level.Cameras.CameraRotateTo(45f);
        Assert.Equal(45f, level.Orbit.XAxis.Value);
        level.Cameras.ChangeCameraUpdateMode(CameraUpdateMethod.FixedStep);
        Assert.Equal(CameraUpdateMethod.FixedStep, level.Brain.UpdateMethod);
    }

    [Fact]
    public void A_camera_pointed_at_the_player_waits_for_the_game_manager_then_assigns_once()
    {
        using var scope = new HeadlessHostScope();
        var player = new GameObject("Player");
        player.AddComponent<Animator>();
        var model = new GameObject("Student").AddComponent<Animator>();
        // This animator sits on a child, and it is the child, not the player root, that the camera
        // must follow.
        model.Transform.SetParent(player.Transform);
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var controller = player.AddComponent<CharacterController>();
        controller.m_Grounder = CharacterBody.SharedGrounder;
        controller.m_Character = model;
        var holder = new GameObject("Player Cam");
        var camera = holder.AddComponent<VirtualCamera>();
        holder.AddComponent<CameraTargetSetPlayer>().SetLookAt = false;

        // With no game manager there is no player to ask for, so Follow stays null.
        scope.Host.Step(5);
        Assert.Null(camera.Follow);
        new GameObject("Game Manager").AddComponent<GameManager>().Player = player.GetComponent<Animator>();
        scope.Host.Step();
        Assert.Same(model.Transform, camera.Follow);
        Assert.Null(camera.LookAt);

        // Cleared to show that the component assigns once and does not set it again.
        camera.Follow = null;
        scope.Host.Step(3);
        Assert.Null(camera.Follow);
    }

    [Fact]
    public void Follow_cam_lands_on_its_view_point_when_the_step_covers_the_whole_way()
    {
        using var level = FlowLevel.Load();
        var board = new GameObject("Board").AddComponent<Follow_Cam>();
        var turn = new GameObject("Turn");
        turn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        board.Target_Rotation = turn.Transform;
        // A viewport point: the middle of the view, at depth 3.
        board.Screen_Offset = new Vector3(0.5f, 0.5f, 3f);
        board.Move_Speed = 120f;
        level.Host.Step(2);

        var view = level.Brain.OutputCamera!;
        Assert.True(Vector3.Distance(view.ViewportToWorldPoint(board.Screen_Offset), board.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same turn, hence the absolute value; 0.9999 allows
        // about 1.6°.
        Assert.True(MathF.Abs(Quaternion.Dot(turn.Transform.Rotation, board.Transform.Rotation)) > 0.9999f);
    }
}
