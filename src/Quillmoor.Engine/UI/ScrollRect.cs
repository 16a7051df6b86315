using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (the view itself when
/// unset) along the allowed axes, kept so that the content covers the view. After a drag the content glides
/// on with its <see cref="Velocity"/>, which decays by <see cref="DecelerationRate"/> per second. Runs on
/// real time, so it scrolls in a paused game. Velocity is in local units per second, y up.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? rect;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool hasPrevious;

    public RectTransform? Content;

    public RectTransform? Viewport;

    public bool Horizontal = true;

    public bool Vertical = true;

    public bool Inertia = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate = 0.135f;

    public Vector2 Velocity;

    /// <summary>Local units moved per mouse wheel notch.</summary>
    public float ScrollSensitivity = 60f;

    public readonly SceneEvent<Vector2> OnValueChanged = new();

    public bool Dragging { get; private set; }

    public RectTransform Rect => rect ??= UIElement.EnsureRect(GameObject);

    private RectTransform View => Viewport ?? Rect;

    /// <summary>0 at the left and bottom ends, 1 at the right and top ends.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is null) return 0f;
            var (c, v) = (Content.ScreenRect, View.ScreenRect);
            return c.Width - v.Width <= 0.001f ? 0f : MathX.Clamp01((v.X - c.X) / (c.Width - v.Width));
        }
        set
        {
            if (Content is null) return;
            var (c, v) = (Content.ScreenRect, View.ScreenRect);
            var wantedX = v.X - MathX.Clamp01(value) * MathF.Max(0f, c.Width - v.Width);
            MoveContentOnScreen(new Vector2(wantedX - c.X, 0f));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null) return 0f;
            var (c, v) = (Content.ScreenRect, View.ScreenRect);
            return c.Height - v.Height <= 0.001f ? 0f : MathX.Clamp01((c.Bottom - v.Bottom) / (c.Height - v.Height));
        }
        set
        {
            if (Content is null) return;
            var (c, v) = (Content.ScreenRect, View.ScreenRect);
            var wantedBottom = v.Bottom + MathX.Clamp01(value) * MathF.Max(0f, c.Height - v.Height);
            MoveContentOnScreen(new Vector2(0f, wantedBottom - c.Bottom));
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        Dragging = true;
        pointerStart = View.ScreenToLocal(eventData.Position);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Dragging || Content is null) return;
        var moved = View.ScreenToLocal(eventData.Position) - pointerStart;
        var wanted = contentStart + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        Content.AnchoredPosition = new Vector2(Horizontal ? wanted.X : Content.AnchoredPosition.X, Vertical ? wanted.Y : Content.AnchoredPosition.Y);
        ClampContent();
    }

    public void OnEndDrag(PointerEventData eventData) => Dragging = false;

    /// <summary>The wheel scrolls vertically (horizontally in a view that only scrolls sideways); turning it away shows what lies above.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || Dragging) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        Velocity = Vector2.Zero;
        Content.AnchoredPosition += Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero;
        ClampContent();
    }

    protected override void OnDisable()
    {
        Dragging = false;
        Velocity = Vector2.Zero;
        hasPrevious = false;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (!Dragging && Velocity != Vector2.Zero && dt > 0f)
        {
            if (Inertia)
            {
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (Velocity.LengthSquared() < 1f) Velocity = Vector2.Zero;
                Content.AnchoredPosition += Velocity * dt;
                var clamped = ClampContent();
                if (clamped.X) Velocity.X = 0f;
                if (clamped.Y) Velocity.Y = 0f;
            }
            else Velocity = Vector2.Zero;
        }
        var position = Content.AnchoredPosition;
        if (Dragging && hasPrevious && dt > 0f)
        {
            var measured = (position - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1f, dt * 10f));
        }
        if (hasPrevious && position != previousPosition) OnValueChanged.Invoke(NormalizedPosition);
        previousPosition = position;
        hasPrevious = true;
    }

    private void MoveContentOnScreen(Vector2 screenDelta)
    {
        if (Content is null || screenDelta == Vector2.Zero) return;
        Content.Position += screenDelta;
    }

    /// <summary>Keeps the content covering the view; says on which axes it had to be pulled back.</summary>
    private (bool X, bool Y) ClampContent()
    {
        if (Content is null) return (false, false);
        var c = Content.ScreenRect;
        var v = View.ScreenRect;
        var dx = 0f;
        var dy = 0f;
        if (c.Width <= v.Width) dx = v.X - c.X;
        else if (c.X > v.X) dx = v.X - c.X;
        else if (c.Right < v.Right) dx = v.Right - c.Right;
        if (c.Height <= v.Height) dy = v.Y - c.Y;
        else if (c.Y > v.Y) dy = v.Y - c.Y;
        else if (c.Bottom < v.Bottom) dy = v.Bottom - c.Bottom;
        if (!Horizontal) dx = 0f;
        if (!Vertical) dy = 0f;
        var pulled = (MathF.Abs(dx) > 0.01f, MathF.Abs(dy) > 0.01f);
        MoveContentOnScreen(new Vector2(dx, dy));
        return pulled;
    }
}
