namespace Quillmoor.Engine;

/// <summary>
/// An on/off switch: a click flips it (within a <see cref="ToggleGroup"/>, switches it on and the others
/// off). Its <see cref="Checkmark"/> graphic shows while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public Graphic? Checkmark;

    public readonly SceneEvent<bool> OnValueChanged = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    protected override void Refresh(float unscaledDelta)
    {
        base.Refresh(unscaledDelta);
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (Checkmark is not null) Checkmark.Enabled = isOn;
        if (isOn) group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }
}
