using System.Numerics;

namespace Quillmoor.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels scaled by the canvas scaler.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out like an overlay and drawn beneath the overlay canvases (it "belongs" to a camera).</summary>
    ScreenSpaceCamera,
    /// <summary>Placed at its object's world position, facing the viewer, sized by distance to the camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface tree. Its own rectangle covers the screen (or, in world space, is its size
/// delta at the object's world position). Canvases draw in ascending <see cref="SortOrder"/>; camera-space
/// and world-space canvases beneath the overlays.
/// </summary>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode renderMode;
    private int sortOrder;

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set { renderMode = value; RectTransform.Invalidate(); }
    }

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; RectTransform.Invalidate(); }
    }

    /// <summary>The camera of a camera-space or world-space canvas; the main camera when unset.</summary>
    public Camera? WorldCamera;

    /// <summary>Distance of a camera-space canvas in front of its camera (kept for the scene's settings).</summary>
    public float PlaneDistance = 100f;

    private RectTransform? rect;

    public RectTransform Rect => rect ??= UIElement.EnsureRect(GameObject);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ComputeScale(out _, out _);

    protected override void Awake() => _ = Rect;

    protected override void OnEnable() => Runtime.Service<InterfaceService>().AddCanvas(this);

    protected override void OnDisable() => Runtime.FindService<InterfaceService>()?.RemoveCanvas(this);

    internal float ComputeScale(out Vector2 pivotOnScreen, out bool visible)
    {
        pivotOnScreen = Vector2.Zero;
        visible = true;
        if (renderMode != CanvasRenderMode.WorldSpace)
        {
            var scaler = GameObject.GetComponent<CanvasScaler>();
            return scaler is null ? 1f : scaler.ScaleFor(Screen.Width, Screen.Height);
        }
        var camera = WorldCamera.Exists() ? WorldCamera : Camera.Main;
        if (camera is null) { visible = false; return 0f; }
        var p = camera.WorldToScreenPoint(Transform.Position);
        if (p.Z <= camera.NearClip) { visible = false; return 0f; }
        pivotOnScreen = new Vector2(p.X, p.Y);
        var pixelsPerUnit = Screen.Height / (2f * p.Z * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad / 2f));
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        return pixelsPerUnit * parentScale;
    }
}
