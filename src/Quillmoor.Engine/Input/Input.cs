using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Keys, pointer and touches as of this frame. "Down" and "Up" are true only in the frame the change happened.
/// Pointer button 0 is the left button, 1 the right, 2 the middle.
/// </summary>
public static class Input
{
    private static InputState current = new();
    private static InputState previous = new();
    private static bool hasPrevious;

    public static Vector2 MousePosition => current.PointerPosition;

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta { get; private set; }

    public static float MouseScrollDelta => current.ScrollDelta;

    public static bool MousePresent => current.PointerPresent;

    public static IReadOnlyList<Touch> Touches => current.Touches;

    public static int TouchCount => current.Touches.Count;

    /// <summary>True in any frame where some key or button went down.</summary>
    public static bool AnyKeyDown { get; private set; }

    public static bool GetKey(KeyCode key) => current.Keys[(int)key];

    public static bool GetKeyDown(KeyCode key) => current.Keys[(int)key] && !previous.Keys[(int)key];

    public static bool GetKeyUp(KeyCode key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public static bool GetMouseButton(int button) => button is >= 0 and < InputState.PointerButtonCount && current.PointerButtons[button];

    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !previous.PointerButtons[button];

    public static bool GetMouseButtonUp(int button) => button is >= 0 and < InputState.PointerButtonCount && !current.PointerButtons[button] && previous.PointerButtons[button];

    internal static void Poll(IInputSource? source)
    {
        (previous, current) = (current, previous);
        if (source is null) current.CopyFrom(previous);
        else
        {
            current.ScrollDelta = 0f;
            current.Touches.Clear();
            source.Poll(current);
        }
        MouseDelta = hasPrevious ? current.PointerPosition - previous.PointerPosition : Vector2.Zero;
        hasPrevious = true;
        var any = false;
        for (var i = 0; i < InputState.KeyCount && !any; i++) any = current.Keys[i] && !previous.Keys[i];
        for (var i = 0; i < InputState.PointerButtonCount && !any; i++) any = current.PointerButtons[i] && !previous.PointerButtons[i];
        AnyKeyDown = any;
    }

    internal static void Reset()
    {
        current = new InputState();
        previous = new InputState();
        hasPrevious = false;
        MouseDelta = Vector2.Zero;
        AnyKeyDown = false;
    }
}
