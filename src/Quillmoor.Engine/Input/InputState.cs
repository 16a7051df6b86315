using System.Numerics;

namespace Quillmoor.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>What the input devices report at one poll. Screen positions are pixels from the top-left corner.</summary>
public sealed class InputState
{
    public const int KeyCount = (int)KeyCode.KeypadEnter + 1;
    public const int PointerButtonCount = 3;

    public bool[] Keys { get; } = new bool[KeyCount];
    public bool[] PointerButtons { get; } = new bool[PointerButtonCount];
    public Vector2 PointerPosition { get; set; }
    public float ScrollDelta { get; set; }
    public List<Touch> Touches { get; } = [];
    public bool PointerPresent { get; set; } = true;

    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtonCount);
        PointerPosition = other.PointerPosition;
        ScrollDelta = other.ScrollDelta;
        PointerPresent = other.PointerPresent;
        Touches.Clear();
        Touches.AddRange(other.Touches);
    }
}

/// <summary>A host's input devices, read once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputState into);
}
