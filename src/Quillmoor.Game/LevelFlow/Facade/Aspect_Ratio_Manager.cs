using Quillmoor.Engine;

/// <summary>
/// Keeps the camera on this object fitted to the screen's shape. Shots are framed for a 16:9 screen: on a
/// narrower screen (4:3, 16:10) the vertical field of view widens until the horizontal one is that of the 16:9
/// frame, so nothing at the sides is cut off; on a wider screen the vertical field of view is kept and the view
/// gains width. The field of view the camera is given (by the camera brain each time it moves the camera, or by
/// anyone else) is taken as the one for the reference shape; switching the component off gives it back.
/// </summary>
public class Aspect_Ratio_Manager : Behaviour
{
    /// <summary>Widest vertical field of view the fitting produces, for extreme (portrait) windows.</summary>
    public const float MaxFieldOfView = 170f;

    /// <summary>Width over height of the screen the shots are framed for.</summary>
    public float ReferenceAspect = 16f / 9f;

    private Camera? fitted;

    // The field of view given for the reference shape, and the fitted one this component last wrote. A field of
    // view other than the one written means someone set a new one.
    private float givenFieldOfView;
    private float writtenFieldOfView = float.NaN;

    /// <summary>
    /// The vertical field of view (degrees) that shows, at <paramref name="aspect"/>, at least the horizontal view
    /// of <paramref name="fieldOfView"/> at <paramref name="referenceAspect"/>, and never less than
    /// <paramref name="fieldOfView"/> vertically.
    /// </summary>
    public static float FittedFieldOfView(float fieldOfView, float aspect, float referenceAspect)
    {
        if (!(aspect > 0f) || !(referenceAspect > 0f) || aspect >= referenceAspect) return fieldOfView;
        var halfTan = MathF.Tan(fieldOfView * 0.5f * MathX.Deg2Rad) * referenceAspect / aspect;
        return Math.Min(2f * MathF.Atan(halfTan) * MathX.Rad2Deg, Math.Max(fieldOfView, MaxFieldOfView));
    }

    protected override void OnEnable()
    {
        fitted = GetComponent<Camera>();
        Runtime.Service<AspectRatioFitting>().Add(this);
        Fit();
    }

    protected override void OnDisable()
    {
        Runtime.FindService<AspectRatioFitting>()?.Remove(this);
        if (fitted.Exists() && fitted.FieldOfView == writtenFieldOfView) fitted.FieldOfView = givenFieldOfView;
        writtenFieldOfView = float.NaN;
    }

    /// <summary>Fits the camera to the screen as it is now.</summary>
    internal void Fit()
    {
        if (!fitted.Exists()) return;
        if (fitted.FieldOfView != writtenFieldOfView) givenFieldOfView = fitted.FieldOfView;
        writtenFieldOfView = FittedFieldOfView(givenFieldOfView, fitted.Aspect, ReferenceAspect);
        fitted.FieldOfView = writtenFieldOfView;
    }
}
