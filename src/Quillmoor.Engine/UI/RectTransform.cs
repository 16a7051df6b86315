using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle. Anchors, pivot, anchored position and
/// size delta are in the parent's local units with y pointing up, (0, 0) being the bottom-left corner, the way
/// layouts are usually described; on a canvas one unit is one pixel of the 1920×1080 reference screen.
/// What comes out (<see cref="ScreenRect"/>, <see cref="Position"/>) is in real screen pixels from the
/// top-left corner, like the pointer. The object's transform scale scales the element about its pivot, and
/// its rotation about z turns what it draws.
/// </summary>
public sealed class RectTransform : Component
{
    private static int layoutStamp = 1;
    private static int stampScreenWidth;
    private static int stampScreenHeight;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float pressScale = 1f;
    private float transitionScale = 1f;

    // Cached layout, valid while the stamp and the transform's version are unchanged.
    private int cachedStamp;
    private int cachedTransformVersion = -1;
    private Vector2 size;
    private float scaleX = 1f, scaleY = 1f;
    private float originX, originY;
    private float rotation;
    private bool onScreen = true;
    private RectTransform? parentRect;
    private Canvas? rootCanvas;

    // Components of this object that the interface layer looks at, refreshed when the component list changes.
    private int cachedComponentCount = -1;
    private Component? cachedLastComponent;
    private Graphic? graphic;
    private UIGroup? group;
    private RectMask? mask;
    private Canvas? canvas;

    /// <summary>Anchor of the lower-left corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Anchor of the upper-right corner, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point of the rectangle that sits at the anchored position and that scaling keeps still.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchor point (between the anchors, weighted by the pivot).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size beyond the anchors' span: the whole size when both anchors are at one point.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The computed size in local units.</summary>
    public Vector2 Size { get { Refresh(); return size; } }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle on the screen, in pixels from the top-left corner, including scale.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            Refresh();
            return new ScreenRect(originX, originY - size.Y * scaleY, size.X * scaleX, size.Y * scaleY);
        }
    }

    /// <summary>
    /// The pivot's place on the screen in pixels from the top-left corner. Setting it moves the element there
    /// by changing its anchored position.
    /// </summary>
    public Vector2 Position
    {
        get
        {
            Refresh();
            return LocalToScreen(pivot * size);
        }
        set
        {
            var delta = value - Position;
            var (psx, psy) = ParentScale();
            AnchoredPosition += new Vector2(psx > 1e-9f ? delta.X / psx : 0f, psy > 1e-9f ? -delta.Y / psy : 0f);
        }
    }

    /// <summary>Rotation in degrees (clockwise on screen) of what this element draws, including its parents'.</summary>
    public float ScreenRotation { get { Refresh(); return rotation; } }

    /// <summary>False when the element's canvas cannot be seen (a world canvas behind the camera).</summary>
    public bool OnScreen { get { Refresh(); return onScreen; } }

    /// <summary>Pixels on the screen per local unit (the canvas scale times the scales of the element and its parents).</summary>
    public Vector2 ScreenScale { get { Refresh(); return new Vector2(scaleX, scaleY); } }

    /// <summary>The canvas at the root of this element's tree, if any.</summary>
    public Canvas? Canvas { get { Refresh(); return rootCanvas; } }

    /// <summary>The four corners on the screen: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = ScreenRect;
        corners[0] = new Vector2(r.X, r.Bottom);
        corners[1] = new Vector2(r.X, r.Y);
        corners[2] = new Vector2(r.Right, r.Y);
        corners[3] = new Vector2(r.Right, r.Bottom);
    }

    /// <summary>A local point (units from this element's lower-left corner) on the screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Refresh();
        return new Vector2(originX + local.X * scaleX, originY - local.Y * scaleY);
    }

    /// <summary>A screen point in this element's local units from its lower-left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Refresh();
        return new Vector2(scaleX > 1e-9f ? (screen.X - originX) / scaleX : 0f, scaleY > 1e-9f ? (originY - screen.Y) / scaleY : 0f);
    }

    /// <summary>Sets the size along the anchors' current span (the usual way to size a stretched element).</summary>
    public void SetSize(Vector2 newSize)
    {
        Refresh();
        var parentSize = parentRect?.Size ?? Vector2.Zero;
        SizeDelta = newSize - (anchorMax - anchorMin) * parentSize;
    }

    /// <summary>Anchors at all four corners of the parent, with no offsets: the element fills its parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Invalidate();
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way, y up), placed at an offset with a size.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 elementSize)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = offset;
        sizeDelta = elementSize;
        Invalidate();
    }

    /// <summary>Multiplies the element's drawn size about its pivot without touching its transform (a pressed button's dip).</summary>
    internal float PressScale { get => pressScale; set => Set(ref pressScale, value); }

    /// <summary>Multiplies the drawn size about the pivot while a transition effect plays.</summary>
    internal float TransitionScale { get => transitionScale; set => Set(ref transitionScale, value); }

    private float EffectScale => pressScale * transitionScale;

    internal Graphic? Graphic { get { RefreshComponents(); return graphic; } }
    internal UIGroup? Group { get { RefreshComponents(); return group; } }
    internal RectMask? Mask { get { RefreshComponents(); return mask; } }
    internal Canvas? OwnCanvas { get { RefreshComponents(); return canvas; } }

    /// <summary>Marks every layout as out of date; setters call it, and so does a change of the screen size.</summary>
    internal static void Invalidate() => layoutStamp++;

    private static int CurrentStamp
    {
        get
        {
            var w = Screen.Width;
            var h = Screen.Height;
            if (w != stampScreenWidth || h != stampScreenHeight)
            {
                stampScreenWidth = w;
                stampScreenHeight = h;
                layoutStamp++;
            }
            return layoutStamp;
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
        if (field == value) return;
        field = value;
        Invalidate();
    }

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Invalidate();
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Invalidate();
    }

    private void RefreshComponents()
    {
        var components = GameObject.Components;
        var last = components[^1];
        if (components.Count == cachedComponentCount && ReferenceEquals(last, cachedLastComponent) && !AnyCachedDestroyed()) return;
        cachedComponentCount = components.Count;
        cachedLastComponent = last;
        graphic = null;
        group = null;
        mask = null;
        canvas = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed) continue;
            switch (components[i])
            {
                case Graphic g when graphic is null: graphic = g; break;
                case UIGroup u when group is null: group = u; break;
                case RectMask m when mask is null: mask = m; break;
                case Canvas c when canvas is null: canvas = c; break;
            }
        }
        Invalidate();
    }

    private bool AnyCachedDestroyed() =>
        graphic is { IsDestroyed: true } || group is { IsDestroyed: true } || mask is { IsDestroyed: true }
        || canvas is { IsDestroyed: true };

    private (float X, float Y) ParentScale()
    {
        Refresh();
        return parentRect is null ? (scaleX, scaleY) : (parentRect.scaleX, parentRect.scaleY);
    }

    private void Refresh()
    {
        var stamp = CurrentStamp;
        var version = Transform.Version;
        if (stamp == cachedStamp && version == cachedTransformVersion) return;
        RefreshComponents();
        stamp = CurrentStamp;
        parentRect = FindParentRect();
        if (OwnCanvas is { } own && parentRect is null) LayOutAsCanvasRoot(own);
        else if (parentRect is null) LayOutOnScreen();
        else LayOutInParent(parentRect);
        cachedStamp = stamp;
        cachedTransformVersion = version;
    }

    private RectTransform? FindParentRect()
    {
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            var rect = p.GameObject.GetComponent<RectTransform>();
            if (rect is not null) return rect;
        }
        return null;
    }

    private void LayOutAsCanvasRoot(Canvas own)
    {
        rootCanvas = own;
        var scale = own.ComputeScale(out var pivotOnScreen, out onScreen);
        var s = Transform.LocalScale;
        rotation = own.RenderMode == CanvasRenderMode.WorldSpace ? 0f : ZRotation();
        if (own.RenderMode == CanvasRenderMode.WorldSpace)
        {
            size = sizeDelta;
            scaleX = scale * MathF.Abs(s.X) * EffectScale;
            scaleY = scale * MathF.Abs(s.Y) * EffectScale;
            originX = pivotOnScreen.X - pivot.X * size.X * scaleX;
            originY = pivotOnScreen.Y + pivot.Y * size.Y * scaleY;
            return;
        }
        size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        scaleX = scaleY = scale;
        originX = 0f;
        originY = Screen.Height;
    }

    private void LayOutOnScreen()
    {
        rootCanvas = null;
        onScreen = true;
        size = sizeDelta;
        var s = Transform.LocalScale;
        scaleX = s.X * EffectScale;
        scaleY = s.Y * EffectScale;
        rotation = ZRotation();
        originX = anchoredPosition.X - pivot.X * size.X * scaleX;
        originY = Screen.Height - anchoredPosition.Y + pivot.Y * size.Y * scaleY;
    }

    private void LayOutInParent(RectTransform parent)
    {
        parent.Refresh();
        rootCanvas = parent.rootCanvas;
        onScreen = parent.onScreen;
        var ps = parent.size;
        size = new Vector2((anchorMax.X - anchorMin.X) * ps.X + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * ps.Y + sizeDelta.Y);
        var anchorX = (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X) * ps.X;
        var anchorY = (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y) * ps.Y;
        var pivotInParent = new Vector2(anchorX + anchoredPosition.X, anchorY + anchoredPosition.Y);
        var pivotOnScreen = parent.LocalToScreen(pivotInParent);
        var s = Transform.LocalScale;
        scaleX = parent.scaleX * s.X * EffectScale;
        scaleY = parent.scaleY * s.Y * EffectScale;
        rotation = parent.rotation + ZRotation();
        originX = pivotOnScreen.X - pivot.X * size.X * scaleX;
        originY = pivotOnScreen.Y + pivot.Y * size.Y * scaleY;
    }

    // Positive local z turns counter-clockwise with y up, which is clockwise on a y-down screen negated.
    private float ZRotation()
    {
        var q = Transform.LocalRotation;
        if (q.Z == 0f) return 0f;
        return -2f * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg;
    }
}
