using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// An on-screen joystick: a round base with a knob. Pressing and dragging moves the knob up to
/// <see cref="MovementRange"/> reference units from the centre and sets the axes to the knob's offset over
/// the range (each −1..1, inside the unit circle); letting go re-centres it.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    private RectTransform? rect;
    private Vector2 value;
    private bool held;

    /// <summary>The knob drawn at the stick's offset.</summary>
    public RectTransform? Knob;

    public float MovementRange = 110f;

    public string HorizontalAxis = CrossPlatformInput.Horizontal;

    public string VerticalAxis = CrossPlatformInput.Vertical;

    /// <summary>The stick's deflection, each axis −1..1, y up.</summary>
    public Vector2 Value => value;

    public RectTransform Rect => rect ??= UIElement.EnsureRect(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        MoveTo(eventData.Position);
    }

    /// <summary>The knob follows from the first pixel of movement.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (held) MoveTo(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Centres the knob and zeroes the axes.</summary>
    public void Release()
    {
        held = false;
        Set(Vector2.Zero);
    }

    protected override void Awake() => Runtime.Service<VirtualInputService>();

    protected override void OnDisable() => Release();

    private void MoveTo(Vector2 screen)
    {
        if (!InputRig.Allows(this))
        {
            Release();
            return;
        }
        var scale = Rect.ScreenScale;
        var centre = Rect.ScreenRect.Center;
        var offset = new Vector2(scale.X > 0f ? (screen.X - centre.X) / scale.X : 0f, scale.Y > 0f ? (centre.Y - screen.Y) / scale.Y : 0f);
        var range = MathF.Max(1f, MovementRange);
        var v = offset / range;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Set(v);
    }

    private void Set(Vector2 v)
    {
        value = v;
        if (Knob is not null) Knob.AnchoredPosition = v * MovementRange;
        CrossPlatformInput.SetAxis(HorizontalAxis, v.X);
        CrossPlatformInput.SetAxis(VerticalAxis, v.Y);
    }
}
