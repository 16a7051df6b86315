namespace Quillmoor.Engine;

/// <summary>Tints of a selectable's graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.95f, 0.95f, 0.95f), new Color(0.8f, 0.8f, 0.8f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// An element the player works with: it can be switched off (<see cref="Interactable"/>, and also by the UI
/// groups above it), and it tints its <see cref="TargetGraphic"/> for the normal, highlighted, pressed and
/// disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private RectTransform? rect;

    public bool Interactable = true;

    /// <summary>The graphic that shows the state; the element's own graphic when unset.</summary>
    public Graphic? TargetGraphic;

    public ColorBlock Colors = ColorBlock.Default;

    public RectTransform Rect => rect ??= UIElement.EnsureRect(GameObject);

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    /// <summary>Interactable itself and not locked by a UI group above it.</summary>
    public bool IsInteractable() => Interactable && UIGroup.AllowsInteraction(Transform);

    protected override void Awake()
    {
        _ = Rect;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void Update() => Refresh(Time.UnscaledDeltaTime);

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        Refresh(float.PositiveInfinity);
    }

    /// <summary>Brings the tint (and any press animation) up to date with the state.</summary>
    protected virtual void Refresh(float unscaledDelta)
    {
        if (TargetGraphic is null) return;
        TargetGraphic.StateTint = !IsInteractable() ? Colors.Disabled
            : IsPointerDown ? Colors.Pressed
            : IsPointerInside ? Colors.Highlighted
            : Colors.Normal;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        Refresh(0f);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        Refresh(0f);
    }
}
