namespace Quillmoor.Engine;

/// <summary>A blend style, a duration in seconds and, for <see cref="CameraBlendStyle.Custom"/>, a curve from 0..1 to 0..1.</summary>
public struct CameraBlendDefinition
{
    public CameraBlendStyle Style;
    public float Duration;

    /// <summary>Used by the custom style; without one the custom style blends linearly.</summary>
    public Func<float, float>? CustomCurve;

    public CameraBlendDefinition(CameraBlendStyle style, float duration, Func<float, float>? customCurve = null)
    {
        Style = style;
        Duration = duration;
        CustomCurve = customCurve;
    }

    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0f);

    public static CameraBlendDefinition EaseInOut(float duration) => new(CameraBlendStyle.EaseInOut, duration);

    /// <summary>A cut, or a blend too short to see, switches the view at once.</summary>
    public readonly bool IsCut => Style == CameraBlendStyle.Cut || !(Duration > 0f);

    /// <summary>How far the view has moved towards the incoming camera when a fraction <paramref name="t"/> of the duration has passed.</summary>
    public readonly float Evaluate(float t)
    {
        if (IsCut) return 1f;
        t = MathX.Clamp01(t);
        switch (Style)
        {
            case CameraBlendStyle.EaseInOut: return t * t * (3f - 2f * t);
            case CameraBlendStyle.EaseIn: return t + t * t - t * t * t;       // leaves at full speed, arrives at rest
            case CameraBlendStyle.EaseOut: return 2f * t * t - t * t * t;     // leaves from rest, arrives at full speed
            case CameraBlendStyle.HardIn: { var u = 1f - t; return 1f - u * u * u; }
            case CameraBlendStyle.HardOut: return t * t * t;
            case CameraBlendStyle.Custom:
                {
                    if (CustomCurve is null) return t;
                    var v = CustomCurve(t);
                    return float.IsFinite(v) ? v : t;
                }
            default: return t;
        }
    }
}
