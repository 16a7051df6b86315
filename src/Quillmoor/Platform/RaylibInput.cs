/*
 * Copies the current keyboard and mouse state into an InputState. A static table, built once, maps
 * each engine key's number to a raylib key, and Poll walks it to fill the key array. What is
 * stored is whether a key or button is down now, not whether it has just changed.
 */
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Platform;

/// <summary>The keyboard and mouse, read once a frame into the engine's input state.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    /// <summary>The raylib key behind an engine key (Null for <see cref="KeyCode.None"/>).</summary>
    public static KeyboardKey KeyFor(KeyCode key) => Keys[(int)key];

    public void Poll(InputState into)
    {
        // Starts at 1, so slot 0 is left untouched. Keys without a raylib counterpart are written
        // as up.
        for (var i = 1; i < Keys.Length; i++) into.Keys[i] = Keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(Keys[i]);
        into.PointerPosition = Raylib.GetMousePosition();
        // Button slots are 0 for left, 1 for right and 2 for middle.
        into.PointerButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.PointerButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.ScrollDelta = Raylib.GetMouseWheelMove();
        into.PointerPresent = Raylib.IsCursorOnScreen();
    }

    private static KeyboardKey[] BuildKeyTable()
    {
        // Slots not assigned below keep the default value, KeyboardKey.Null, which Poll treats as
        // unmapped. A key whose number is KeyCount or above would throw here and make the class
        // unusable.
        var keys = new KeyboardKey[InputState.KeyCount];
        // The three loops map by offset, so each range must run without gaps and in the same order
        // in both enums: KeyCode.C is 2 past A and becomes KeyboardKey.A + 2.
        for (var k = KeyCode.A; k <= KeyCode.Z; k++) keys[(int)k] = KeyboardKey.A + (k - KeyCode.A);
        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++) keys[(int)k] = KeyboardKey.Zero + (k - KeyCode.Alpha0);
        for (var k = KeyCode.F1; k <= KeyCode.F12; k++) keys[(int)k] = KeyboardKey.F1 + (k - KeyCode.F1);
        keys[(int)KeyCode.Space] = KeyboardKey.Space;
        keys[(int)KeyCode.Return] = KeyboardKey.Enter;
        keys[(int)KeyCode.Escape] = KeyboardKey.Escape;
        keys[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        keys[(int)KeyCode.Tab] = KeyboardKey.Tab;
        keys[(int)KeyCode.Delete] = KeyboardKey.Delete;
        keys[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        keys[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        keys[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        keys[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        keys[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        keys[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        keys[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)KeyCode.PageUp] = KeyboardKey.PageUp;
        keys[(int)KeyCode.PageDown] = KeyboardKey.PageDown;
        keys[(int)KeyCode.Home] = KeyboardKey.Home;
        keys[(int)KeyCode.End] = KeyboardKey.End;
        keys[(int)KeyCode.Minus] = KeyboardKey.Minus;
        keys[(int)KeyCode.Equals] = KeyboardKey.Equal;
        // Has its own slot, so the keypad's Enter is told apart from Return.
        keys[(int)KeyCode.KeypadEnter] = KeyboardKey.KpEnter;
        return keys;
    }
}
