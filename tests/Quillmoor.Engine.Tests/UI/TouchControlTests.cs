/*
 * Checks that the joystick, the jump button, drags on free screen space and the keyboard all end
 * up in the axes and buttons of CrossPlatformInput. Controls builds the scene with the standard
 * set; the tests then feed pointer, touch or key input to the headless host, step frames and read
 * the shared static input back. Stick values last as long as the stick is held, whereas the camera
 * axes carry one frame's movement and fall to zero when the pointer rests.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class TouchControlTests
{
    // The standard set at the reference size: the joystick's centre and the jump button's centre on screen.
    private static readonly Vector2 StickCentre = new(260f, 1080f - 260f);
    /// <summary>
    /// Both centres are measured from the bottom edge while screen y grows downwards, so this one
    /// lies at (1730, 890).
    /// </summary>
    private static readonly Vector2 JumpCentre = new(1920f - 190f, 1080f - 190f);

    /// <summary>
    /// Steps one frame after creating the set, so the controls have been through a frame before a
    /// test sends input.
    /// </summary>
    private static (UITestScene Scene, InputRig Rig) Controls()
    {
        var scene = new UITestScene(1920, 1080);
        var rig = TouchControls.CreateStandardSet(scene.Root);
        scene.Step();
        return (scene, rig);
    }

    private static float H => CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Horizontal);
    private static float V => CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Vertical);

    [Fact]
    public void Dragging_the_joystick_gives_its_raw_deflection_and_letting_go_centres_it()
    {
        var (scene, _) = Controls();
        scene.Down(StickCentre);
        Assert.Equal(0f, H);

        // Full deflection is 110 pixels: 5.5 / 110 = 0.05 and 55 / 110 = 0.5. The small value has
        // to come through unchanged, so a dead zone in the stick would break this.
        scene.MoveTo(StickCentre + new Vector2(5.5f, 0f));
        Assert.Equal(0.05f, H, 4);
        scene.MoveTo(StickCentre + new Vector2(55f, 0f));
        Assert.Equal(0.5f, H, 4);
        Assert.Equal(0f, V, 4);

        // Moving up the screen lowers y but must give a positive vertical axis, and 400 pixels are
        // cut to a deflection of 1.
        scene.MoveTo(StickCentre + new Vector2(0f, -400f));
        Assert.Equal(0f, H, 4);
        Assert.Equal(1f, V, 4);

        // The limit applies to the length of the deflection, not to each axis: a diagonal beyond
        // the radius becomes a unit vector, about -0.707 on both axes.
        scene.MoveTo(StickCentre + new Vector2(-300f, 300f));
        Assert.Equal(-MathF.Sqrt(0.5f), H, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), V, 4);

        scene.Up();
        Assert.Equal(0f, H);
        Assert.Equal(0f, V);
    }

    [Theory]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.UpArrow, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    public void Keys_drive_the_same_axes_with_whole_values(KeyCode key, float h, float v)
    {
        var (scene, _) = Controls();
        scene.Host.Input.Press(key);
        scene.Step();
        // Read through GetAxis after a single frame and compared exactly, so a key has to give its
        // full value at once, without ramping up.
        Assert.Equal(h, CrossPlatformInput.GetAxis(CrossPlatformInput.Horizontal));
        Assert.Equal(v, CrossPlatformInput.GetAxis(CrossPlatformInput.Vertical));
    }

    /// <summary>
    /// Samples the button once per frame in Update, so the list holds one entry per stepped frame
    /// and shows in which frame the press was seen.
    /// </summary>
    private sealed class JumpReader : Behaviour
    {
        public readonly List<bool> Downs = [];
        protected override void Update() => Downs.Add(CrossPlatformInput.GetButtonDown(CrossPlatformInput.Jump));
    }

    [Fact]
    public void A_jump_reads_as_down_for_exactly_one_frame_from_the_button_or_the_space_key()
    {
        var (scene, _) = Controls();
        var reader = new GameObject("reader").AddComponent<JumpReader>();

        scene.Down(JumpCentre);
        scene.Step(3);
        Assert.True(CrossPlatformInput.GetButton(CrossPlatformInput.Jump));
        scene.Up();
        scene.Step();
        Assert.False(CrossPlatformInput.GetButton(CrossPlatformInput.Jump));
        // Six frames were sampled, one in Down, three held, one in Up and one after it; exactly
        // one of them may be true.
        Assert.Single(reader.Downs, d => d);

        reader.Downs.Clear();
        scene.Host.Input.Press(KeyCode.Space);
        scene.Step(3);
        scene.Host.Input.Release(KeyCode.Space);
        scene.Step();
        Assert.Single(reader.Downs, d => d);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_jumps_once()
    {
        var (scene, _) = Controls();
        var reader = new GameObject("reader").AddComponent<JumpReader>();
        var button = scene.Root.GetComponentInChildren<TouchButton>()!;
        // Pressed and released within one interface pass (drawing comes right after it).
        scene.Host.Step(1, () =>
        {
            button.OnPointerDown(new PointerEventData());
            button.OnPointerUp(new PointerEventData());
        });
        scene.Step(3);
        Assert.Equal([false, true, false, false], reader.Downs);
    }

    [Fact]
    public void Dragging_on_free_screen_space_or_with_the_right_button_turns_the_camera_axes()
    {
        var (scene, _) = Controls();
        scene.Down(new Vector2(1000f, 400f));
        scene.MoveTo(new Vector2(1100f, 380f));
        // A tenth of the movement in pixels: 100 to the right gives 10, and 20 up the screen gives
        // +2.
        Assert.Equal(10f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseX), 3);
        Assert.Equal(2f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseY), 3);
        scene.Step();
        Assert.Equal(0f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseX));
        scene.Up();

        // A drag that starts on the joystick moves the player, not the camera.
        scene.Down(StickCentre);
        scene.MoveTo(StickCentre + new Vector2(50f, 0f));
        Assert.Equal(0f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseX));
        scene.Up();

        // Button 1 goes down on free space and the pointer then moves 20 pixels left, which gives
        // -2.
        scene.Host.Input.PointerDown(new Vector2(500f, 500f), button: 1);
        scene.Step();
        scene.MoveTo(new Vector2(480f, 500f));
        Assert.Equal(-2f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseX), 3);
    }

    [Fact]
    public void Two_fingers_steer_and_turn_at_once_and_a_lifted_finger_lets_go()
    {
        var (scene, _) = Controls();
        var input = scene.Host.Input;
        var look = new Vector2(1200f, 500f);
        // SetTouches hands over the complete set of fingers for the coming frame. The ids 3 and 7
        // tie later entries to the same fingers, so each keeps the control it began on.
        input.SetTouches(new Touch(3, StickCentre, Vector2.Zero, TouchPhase.Began), new Touch(7, look, Vector2.Zero, TouchPhase.Began));
        scene.Step();
        input.SetTouches(
            new Touch(3, StickCentre + new Vector2(0f, -55f), new Vector2(0f, -55f), TouchPhase.Moved),
            new Touch(7, look + new Vector2(-50f, 0f), new Vector2(-50f, 0f), TouchPhase.Moved));
        scene.Step();
        Assert.Equal(0.5f, V, 4);
        Assert.Equal(-5f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseX), 3);

        // The steering finger lifts; the other one keeps still.
        input.SetTouches(
            new Touch(3, StickCentre + new Vector2(0f, -55f), Vector2.Zero, TouchPhase.Ended),
            new Touch(7, look + new Vector2(-50f, 0f), Vector2.Zero, TouchPhase.Stationary));
        scene.Step();
        Assert.Equal(0f, V);
        Assert.Equal(0f, CrossPlatformInput.GetAxisRaw(CrossPlatformInput.MouseX));

        // A finger that vanishes without an end is released too.
        input.SetTouches(new Touch(4, StickCentre, Vector2.Zero, TouchPhase.Began));
        scene.Step();
        input.SetTouches(new Touch(4, StickCentre + new Vector2(110f, 0f), new Vector2(110f, 0f), TouchPhase.Moved));
        scene.Step();
        Assert.Equal(1f, H, 4);
        // An empty set: finger 4 disappears without an Ended phase while the stick is fully
        // deflected, and the stick must still return to zero.
        input.SetTouches();
        scene.Step();
        Assert.Equal(0f, H);
    }

    [Fact]
    public void Locking_the_controls_group_or_switching_the_rig_off_lets_go_of_the_stick()
    {
        var (scene, rig) = Controls();
        scene.Down(StickCentre);
        scene.MoveTo(StickCentre + new Vector2(110f, 0f));
        Assert.Equal(1f, H, 4);

        var group = scene.Root.GameObject.AddComponent<UIGroup>();
        group.Interactable = false;
        // The pointer is still held and moving when the group is locked, so the stick has to let
        // go by itself instead of waiting for the release.
        scene.MoveTo(StickCentre + new Vector2(100f, 0f));
        Assert.Equal(0f, H);
        scene.Up();

        group.Interactable = true;
        scene.Down(StickCentre);
        scene.MoveTo(StickCentre + new Vector2(110f, 0f));
        Assert.Equal(1f, H, 4);
        rig.Enabled = false;
        // No frame is stepped after switching the rig off, so the axis must be cleared at that
        // very moment. The move that follows shows that the held pointer can't deflect the stick
        // again.
        Assert.Equal(0f, H);
        scene.MoveTo(StickCentre + new Vector2(60f, 0f));
        Assert.Equal(0f, H);
    }
}
