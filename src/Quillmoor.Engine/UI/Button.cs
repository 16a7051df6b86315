namespace Quillmoor.Engine;

/// <summary>
/// A button: a press and release over it (or <see cref="Click"/>) raises <see cref="OnClick"/> while it is
/// interactable. It dips to <see cref="PressedScale"/> while held.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private const float DipSpeed = 1.2f; // scale units per second: the dip takes about 50 ms

    public readonly SceneEvent OnClick = new();

    public float PressedScale = 0.94f;

    /// <summary>Clicks the button by code, as if the player had; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected override void Refresh(float unscaledDelta)
    {
        base.Refresh(unscaledDelta);
        var target = IsPointerDown && IsInteractable() ? PressedScale : 1f;
        Rect.PressScale = MathX.MoveTowards(Rect.PressScale, target, unscaledDelta * DipSpeed);
    }
}
