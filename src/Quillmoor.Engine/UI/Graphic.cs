namespace Quillmoor.Engine;

/// <summary>Where and how strongly a graphic is drawn this frame.</summary>
public readonly record struct UIDrawContext(ScreenRect Rect, float Alpha, float Rotation, float Scale, ScreenRect Clip);

/// <summary>
/// Something an interface element draws: one per element. It is hidden while disabled or when the groups
/// above it fade it to nothing, and it is what the pointer hits (when <see cref="RaycastTarget"/> is set).
/// </summary>
public abstract class Graphic : Behaviour, IColored
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget = true;

    private RectTransform? rect;

    public RectTransform Rect => rect ??= UIElement.EnsureRect(GameObject);

    /// <summary>Colour of the state of the selectable that drives this graphic (pressed, disabled …).</summary>
    internal Color StateTint = Color.White;

    protected override void Awake() => _ = Rect;

    /// <summary>The colour to draw with: own colour, state tint and the groups' alpha.</summary>
    protected Color DrawColor(in UIDrawContext context)
    {
        var c = color * StateTint;
        return c with { A = c.A * context.Alpha };
    }

    /// <summary>Adds this graphic's drawing commands.</summary>
    public abstract void Draw(InterfaceDrawList list, in UIDrawContext context);

    /// <summary>Whether a screen point hits the graphic; its rectangle unless a shape says otherwise.</summary>
    public virtual bool HitTest(ScreenRect rect, System.Numerics.Vector2 point) => rect.Contains(point);
}
