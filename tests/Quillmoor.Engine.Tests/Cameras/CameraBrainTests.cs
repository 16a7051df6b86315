/*
 * Checks how the camera brain picks a virtual camera, blends between views and chooses the moment
 * to move. Each test sets up a host, a brain and some cameras through CameraRig, steps whole
 * frames and reads the position the brain wrote to its own transform. Blends run along one axis at
 * a known frame time, so the expected position can be worked out from the number of frames. The
 * first step lets the brain settle on a starting camera before a test changes anything.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Cameras;

public sealed class CameraBrainTests
{
    [Fact]
    public void Shows_the_highest_priority_and_on_a_tie_the_camera_activated_last()
    {
        var host = new HeadlessHost();
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        var a = CameraRig.Still(new Vector3(0f, 0f, 0f), 10);
        var b = CameraRig.Still(new Vector3(5f, 0f, 0f), 20);
        var c = CameraRig.Still(new Vector3(10f, 0f, 0f), 20, fieldOfView: 30f);

        host.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);
        CameraRig.AssertNear(new Vector3(10f, 0f, 0f), brain.Transform.Position);
        Assert.Equal(30f, brain.OutputCamera!.FieldOfView);

        // Switching b off and on makes it the latest activated, so it now wins the tie with c at
        // priority 20.
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Priorities are now a 10, b 5 and c 20, so c leads alone. Disabling c next leaves a ahead
        // of b.
        b.Priority = 5;
        host.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);

        c.Enabled = false;
        host.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        CameraRig.AssertNear(Vector3.Zero, brain.Transform.Position);
    }

    /// <summary>
    /// Each expected x is ten times the eased fraction. EaseInOut at 0.25 gives 3 * 0.0625 - 2 *
    /// 0.015625 = 0.15625, hence 1.5625, and the custom curve t * t at 0.5 gives 0.25, hence 2.5.
    /// </summary>
    public static TheoryData<CameraBlendStyle, float, float> BlendCases => new()
    {
        // style, seconds into a 1 s blend from x = 0 to x = 10, expected x
        { CameraBlendStyle.Linear, 0.5f, 5f },
        { CameraBlendStyle.Linear, 0.25f, 2.5f },
        { CameraBlendStyle.EaseInOut, 0.25f, 1.5625f },
        { CameraBlendStyle.EaseInOut, 0.5f, 5f },
        { CameraBlendStyle.EaseInOut, 0.75f, 8.4375f },
        { CameraBlendStyle.EaseIn, 0.5f, 6.25f },
        { CameraBlendStyle.EaseOut, 0.5f, 3.75f },
        { CameraBlendStyle.HardIn, 0.5f, 8.75f },
        { CameraBlendStyle.HardOut, 0.5f, 1.25f },
        { CameraBlendStyle.Custom, 0.5f, 2.5f },
        { CameraBlendStyle.Linear, 1f, 10f },
        { CameraBlendStyle.Cut, 0f, 10f },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Blends_follow_their_style_and_duration(CameraBlendStyle style, float seconds, float expectedX)
    {
        var host = new HeadlessHost(0.01f);
        // The t * t curve counts for the Custom row alone: Linear at 0.5 must still give 5, not
        // 2.5.
        var brain = CameraRig.Brain(new CameraBlendDefinition(style, 1f, t => t * t));
        CameraRig.Still(Vector3.Zero, 10);
        host.Step();
        var b = CameraRig.Still(new Vector3(10f, 0f, 0f), 20, fieldOfView: 20f);

        // The blend counts from the frame in which the brain sees the switch.
        host.Step(Math.Max(1, (int)MathF.Round(seconds / 0.01f)));

        Assert.Equal(expectedX, brain.Transform.Position.X, 2);
        // The field of view goes from 60 to 20 while x goes from 0 to 10, which is 4 degrees a
        // unit: at x = 2.5 it is 50.
        Assert.Equal(60f - 4f * expectedX, brain.OutputCamera!.FieldOfView, 2); // the lens blends alike
        Assert.Same(b, brain.ActiveVirtualCamera);
        // A cut never counts as blending, and a blend is over in the frame that reaches its full
        // duration.
        Assert.Equal(seconds is > 0f and < 1f, brain.IsBlending);
    }

    [Fact]
    public void An_interrupted_blend_starts_from_the_view_on_screen()
    {
        var host = new HeadlessHost(0.01f);
        var brain = CameraRig.Brain(new CameraBlendDefinition(CameraBlendStyle.Linear, 1f));
        CameraRig.Still(Vector3.Zero, 10);
        host.Step();
        CameraRig.Still(new Vector3(10f, 0f, 0f), 20);
        host.Step(50);
        Assert.Equal(5f, brain.Transform.Position.X, 2);

        var c = CameraRig.Still(new Vector3(-10f, 0f, 0f), 30);
        host.Step();
        // The new blend covers 15 units, from 5 to -10, in 100 frames. The frame that sees the
        // switch already counts, so one step moves 0.15.
        Assert.Equal(5f - 0.15f, brain.Transform.Position.X, 2);
        // The blend starts from a mixed view that belongs to no single camera, so there is no From
        // camera to report.
        Assert.Null(brain.ActiveBlend!.From);
        Assert.Same(c, brain.ActiveBlend.To);

        // With the step above this makes 50 frames, half the blend: 5 - 7.5 = -2.5. Fifty more
        // complete it.
        host.Step(49);
        Assert.Equal(-2.5f, brain.Transform.Position.X, 2);
        host.Step(50);
        Assert.Equal(-10f, brain.Transform.Position.X, 2);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void Blending_back_from_a_switched_off_camera_starts_where_it_was()
    {
        var host = new HeadlessHost(0.01f);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        CameraRig.Still(Vector3.Zero, 10);
        var focus = CameraRig.Still(new Vector3(10f, 0f, 0f), 20);
        host.Step();
        Assert.Equal(10f, brain.Transform.Position.X, 3);

        // Set after the first view is up, so that only the way back blends. Halfway from 10 to 0
        // after 50 frames is 5.
        brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        focus.GameObject.SetActive(false);
        host.Step(50);
        Assert.Equal(5f, brain.Transform.Position.X, 2);
    }

    /// <summary>
    /// Moves one unit along x per callback of the named phase, and rests while the phase is empty.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public string Phase = "";

        protected override void FixedUpdate() { if (Phase == "fixed") Transform.Position += Vector3.UnitX; }
        protected override void Update() { if (Phase == "update") Transform.Position += Vector3.UnitX; }
        protected override void LateUpdate() { if (Phase == "late") Transform.Position += Vector3.UnitX; }
    }

    /// <summary>Counts the frames in which the view already matched the target by the per-frame callbacks.</summary>
    private sealed class Probe : Behaviour
    {
        public Transform? Camera, Target;
        public int Matched;

        protected override void Update()
        {
            // Compares exactly, which works because the follow camera has no offset or damping and
            // the moves are whole units.
            if (Camera!.Position.X == Target!.Position.X) Matched++;
        }
    }

    /// <summary>
    /// The numbers are view moves in ten frames, final x, and frames matched at Update. In the last
    /// row the mover goes on each frame but the view follows on every other one, before Update, so
    /// it shows 1, 3, 5, 7, 9: five moves, ending at 9 and never level with the target.
    /// </summary>
    [Theory]
    [InlineData(CameraUpdateMethod.Late, "late", 10, 10, 10)]
    [InlineData(CameraUpdateMethod.Late, "fixed", 5, 5, 5)]
    [InlineData(CameraUpdateMethod.Automatic, "update", 10, 10, 0)]
    [InlineData(CameraUpdateMethod.Automatic, "fixed", 5, 5, 10)]
    [InlineData(CameraUpdateMethod.FixedStep, "fixed", 5, 5, 10)]
    [InlineData(CameraUpdateMethod.FixedStep, "update", 5, 9, 0)]
    public void Update_methods_decide_when_the_view_moves(CameraUpdateMethod method, string moverPhase, int expectedMoves, int expectedFinalX, int expectedMatchedAtUpdate)
    {
        // 0.01 s frames: a fixed step of 0.02 s runs every other frame.
        var host = new HeadlessHost(0.01f);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut, method);
        var target = new GameObject("target").AddComponent<Mover>();
        var camera = CameraRig.Following(target.Transform, Vector3.Zero, Vector3.Zero);
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Camera = brain.Transform;
        probe.Target = target.Transform;
        // Warm-up steps come in pairs, one fixed step's worth of frames, so the measured loop
        // begins at the same point of the fixed-step rhythm in every case.
        host.Step(2);
        target.Phase = moverPhase;
        host.Step(2);
        target.Phase = "";
        target.Transform.Position = Vector3.Zero;
        // Drops the state left from the warm-up, and the manual update then puts the view back at
        // zero at once, so that the count starts from a known place.
        camera.PreviousStateIsValid = false;
        brain.ManualUpdate();
        host.Step(2);
        target.Phase = moverPhase;
        // The probe has been counting since the warm-up, so it is cleared just before the ten
        // measured frames.
        probe.Matched = 0;

        var moves = 0;
        var last = brain.Transform.Position.X;
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            if (brain.Transform.Position.X != last) moves++;
            last = brain.Transform.Position.X;
        }
        Assert.Equal(expectedMoves, moves);
        Assert.Equal(expectedFinalX, brain.Transform.Position.X, 3);
        Assert.Equal(expectedMatchedAtUpdate, probe.Matched);
    }

    [Fact]
    public void Manual_update_moves_the_view_only_when_asked()
    {
        var host = new HeadlessHost();
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut, CameraUpdateMethod.Manual);
        // A height no camera asks for: still being at 9 after five frames shows that the brain has
        // not written to the transform.
        brain.Transform.Position = new Vector3(0f, 9f, 0f);
        CameraRig.Still(new Vector3(3f, 0f, 0f), 10);
        host.Step(5);
        Assert.Equal(9f, brain.Transform.Position.Y);

        brain.ManualUpdate();
        CameraRig.AssertNear(new Vector3(3f, 0f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void A_cutscene_override_takes_the_view_and_gives_it_back()
    {
        var host = new HeadlessHost();
        var brain = CameraRig.Brain(new CameraBlendDefinition(CameraBlendStyle.Linear, 1f));
        var game = CameraRig.Still(Vector3.Zero, 10);
        // Both shots have priority 0, below the game camera's 10, so they can reach the screen
        // only through the override.
        var shotA = CameraRig.Still(new Vector3(0f, 10f, 0f), 0);
        var shotB = CameraRig.Still(new Vector3(0f, 20f, 0f), 0);
        var owner = new object();
        host.Step();

        // A weight of 0.25 puts the view a quarter of the way from 10 to 20, at 12.5. The incoming
        // shot counts as the active camera.
        brain.SetCameraOverride(owner, shotA, shotB, 0.25f);
        host.Step();
        Assert.Equal(12.5f, brain.Transform.Position.Y, 3);
        Assert.Same(shotB, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);

        // An override is cleared only by the owner that set it, so a stranger's call changes
        // nothing.
        brain.ClearCameraOverride(new object());
        host.Step();
        Assert.Same(shotB, brain.ActiveVirtualCamera);

        brain.ClearCameraOverride(owner);
        host.Step();
        Assert.Same(game, brain.ActiveVirtualCamera);
        // The view is back at 0 after a single step, so clearing the override cuts and does not
        // run the one-second default blend.
        Assert.Equal(0f, brain.Transform.Position.Y, 3);
    }
}
