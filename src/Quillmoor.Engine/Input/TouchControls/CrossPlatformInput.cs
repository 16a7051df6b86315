namespace Quillmoor.Engine;

/// <summary>
/// Named axes and buttons that the on-screen controls, the keyboard and the mouse all drive:
/// "Horizontal" and "Vertical" (A/D and W/S or the arrow keys, plus the joystick), "Mouse X" and "Mouse Y"
/// (dragging on free screen space, or moving with the right button held; pixels times
/// <see cref="LookSensitivity"/>), and the button "Jump" (Space, plus the on-screen jump button).
/// Values are raw: keys give exactly −1, 0 or 1, the joystick its deflection, with no smoothing, so
/// <see cref="GetAxis"/> and <see cref="GetAxisRaw"/> agree. Any other name is a purely virtual axis or button.
/// </summary>
public static class CrossPlatformInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";

    /// <summary>Axis units per pixel of camera-turn movement.</summary>
    public static float LookSensitivity { get; set; } = 0.1f;

    private static VirtualInputService State => Runtime.Service<VirtualInputService>();

    public static float GetAxis(string name) => GetAxisRaw(name);

    public static float GetAxisRaw(string name) => name switch
    {
        Horizontal => Math.Clamp(Keys(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) + State.GetVirtualAxis(name), -1f, 1f),
        Vertical => Math.Clamp(Keys(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow) + State.GetVirtualAxis(name), -1f, 1f),
        MouseX => State.Look.X * LookSensitivity + State.GetVirtualAxis(name),
        MouseY => State.Look.Y * LookSensitivity + State.GetVirtualAxis(name),
        _ => State.GetVirtualAxis(name),
    };

    public static bool GetButton(string name) => (name == Jump && Input.GetKey(KeyCode.Space)) || State.ButtonHeld(name);

    /// <summary>True during the one frame in which the button went down.</summary>
    public static bool GetButtonDown(string name) => (name == Jump && Input.GetKeyDown(KeyCode.Space)) || State.ButtonDown(name);

    public static bool GetButtonUp(string name) => (name == Jump && Input.GetKeyUp(KeyCode.Space)) || State.ButtonUp(name);

    /// <summary>Sets a virtual axis (what the joystick does), clamped to −1..1.</summary>
    public static void SetAxis(string name, float value) => State.SetVirtualAxis(name, value);

    /// <summary>Presses or releases a virtual button (what the on-screen buttons do).</summary>
    public static void SetButton(string name, bool pressed) => State.SetVirtualButton(name, pressed);

    private static float Keys(KeyCode positive, KeyCode positiveAlt, KeyCode negative, KeyCode negativeAlt)
    {
        var v = 0f;
        if (Input.GetKey(positive) || Input.GetKey(positiveAlt)) v += 1f;
        if (Input.GetKey(negative) || Input.GetKey(negativeAlt)) v -= 1f;
        return v;
    }
}
