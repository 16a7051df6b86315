using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The state behind <see cref="CrossPlatformInput"/>: virtual axes and buttons set by the on-screen controls,
/// and the camera-turn movement of the pointer. Button edges are taken at the end of each frame, so a press
/// made by the interface in one frame reads as "down" for exactly the whole next frame.
/// </summary>
public sealed class VirtualInputService : EngineService
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    private readonly List<VirtualButton> buttonList = [];

    /// <summary>Runs after the event system so that the pointer's turn movement of this frame is known.</summary>
    public override int Order => 100;

    /// <summary>Camera-turn movement of this frame in screen pixels, y up.</summary>
    internal Vector2 Look { get; private set; }

    public float GetVirtualAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public void SetVirtualAxis(string name, float value) => axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void SetVirtualButton(string name, bool pressed)
    {
        var button = Button(name);
        if (pressed && !button.Held) button.PressedSinceFrame = true;
        button.Held = pressed;
    }

    internal bool ButtonHeld(string name) => buttons.TryGetValue(name, out var b) && b.Now;

    internal bool ButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Now && !b.Before;

    internal bool ButtonUp(string name) => buttons.TryGetValue(name, out var b) && !b.Now && b.Before;

    protected internal override void Interface()
    {
        var look = Vector2.Zero;
        if (Input.GetMouseButton(1)) look += Input.MouseDelta;
        else look += Runtime.FindService<InterfaceService>()?.Events.FreeDragDelta ?? Vector2.Zero;
        Look = new Vector2(look.X, -look.Y);
    }

    protected internal override void EndOfFrame()
    {
        for (var i = 0; i < buttonList.Count; i++)
        {
            var b = buttonList[i];
            b.Before = b.Now;
            b.Now = b.Held || b.PressedSinceFrame;
            b.PressedSinceFrame = false;
        }
    }

    private VirtualButton Button(string name)
    {
        if (buttons.TryGetValue(name, out var b)) return b;
        b = new VirtualButton();
        buttons[name] = b;
        buttonList.Add(b);
        return b;
    }

    private sealed class VirtualButton
    {
        public bool Held;
        public bool PressedSinceFrame;
        public bool Now;
        public bool Before;
    }
}
