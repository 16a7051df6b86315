namespace Quillmoor.Engine;

/// <summary>How an axis turns its input into movement.</summary>
public enum AxisSpeedMode
{
    /// <summary>Input is a rate: the value moves by input × speed per second.</summary>
    MaxSpeed = 0,

    /// <summary>Input is a movement this frame (a drag): the value moves by input × speed.</summary>
    InputValueGain = 1,
}

/// <summary>
/// One input-driven axis of an orbit camera. With an <see cref="InputAxisName"/> the input value is read from
/// <see cref="CameraInput.AxisProvider"/> on every update; with an empty name it stays what the game writes.
/// </summary>
public struct CameraAxis
{
    public float Value;
    public float MinValue;
    public float MaxValue;

    /// <summary>Values past one end come back at the other (a heading); otherwise they are clamped.</summary>
    public bool Wrap;

    public float Speed;
    public AxisSpeedMode SpeedMode;
    public string InputAxisName;
    public float InputAxisValue;
    public bool InvertInput;

    public CameraAxis(float value, float min, float max, bool wrap, float speed, AxisSpeedMode speedMode, string inputAxisName, bool invertInput = false)
    {
        Value = value;
        MinValue = min;
        MaxValue = max;
        Wrap = wrap;
        Speed = speed;
        SpeedMode = speedMode;
        InputAxisName = inputAxisName;
        InputAxisValue = 0f;
        InvertInput = invertInput;
    }

    /// <summary>Reads the named input (if any) and moves the value; true if there was input.</summary>
    internal bool Update(float deltaTime)
    {
        if (!string.IsNullOrEmpty(InputAxisName)) InputAxisValue = Runtime.Service<CameraSystem>().AxisProvider(InputAxisName);
        if (!float.IsFinite(InputAxisValue)) InputAxisValue = 0f;
        var input = InvertInput ? -InputAxisValue : InputAxisValue;
        if (MathF.Abs(input) > 1e-4f) Value += input * Speed * (SpeedMode == AxisSpeedMode.MaxSpeed ? deltaTime : 1f);
        Value = Constrain(Value);
        return MathF.Abs(input) > 1e-4f;
    }

    internal readonly float Constrain(float value)
    {
        if (!float.IsFinite(value)) return MinValue;
        if (Wrap && MaxValue > MinValue) return MinValue + MathX.Repeat(value - MinValue, MaxValue - MinValue);
        return Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
    }
}
