using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Input played by code: tests and playthroughs press keys and move the pointer, and the engine reads the
/// result at the next frame exactly as it reads the real devices.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputState state = new();

    public void Press(KeyCode key) => state.Keys[(int)key] = true;

    public void Release(KeyCode key) => state.Keys[(int)key] = false;

    public void MovePointer(Vector2 position) => state.PointerPosition = position;

    public void PointerDown(Vector2 position, int button = 0)
    {
        state.PointerPosition = position;
        state.PointerButtons[button] = true;
    }

    public void PointerUp(int button = 0) => state.PointerButtons[button] = false;

    public void Scroll(float delta) => state.ScrollDelta += delta;

    public void SetTouches(params Touch[] touches)
    {
        state.Touches.Clear();
        state.Touches.AddRange(touches);
    }

    public void ReleaseAll()
    {
        Array.Clear(state.Keys);
        Array.Clear(state.PointerButtons);
        state.Touches.Clear();
    }

    public void Poll(InputState into)
    {
        into.CopyFrom(state);
        state.ScrollDelta = 0f;
    }
}
