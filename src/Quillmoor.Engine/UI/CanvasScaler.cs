using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Scales a screen canvas from a reference resolution to the window: the scale is a blend, in log space,
/// between the width ratio and the height ratio (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 0.5f;
    private bool scaleWithScreenSize = true;
    private float constantScaleFactor = 1f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set { referenceResolution = Vector2.Max(value, Vector2.One); RectTransform.Invalidate(); }
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set { matchWidthOrHeight = MathX.Clamp01(value); RectTransform.Invalidate(); }
    }

    /// <summary>Scale with the screen size (true) or use <see cref="ConstantScaleFactor"/>.</summary>
    public bool ScaleWithScreenSize
    {
        get => scaleWithScreenSize;
        set { scaleWithScreenSize = value; RectTransform.Invalidate(); }
    }

    public float ConstantScaleFactor
    {
        get => constantScaleFactor;
        set { constantScaleFactor = MathF.Max(0.01f, value); RectTransform.Invalidate(); }
    }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (!scaleWithScreenSize) return constantScaleFactor;
        var logWidth = MathF.Log2(Math.Max(1, screenWidth) / referenceResolution.X);
        var logHeight = MathF.Log2(Math.Max(1, screenHeight) / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }
}
