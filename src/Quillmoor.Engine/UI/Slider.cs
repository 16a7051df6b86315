/*
 * Turns pointer positions and assigned numbers into one stored value, and lays out the fill and
 * handle from it. Pointer input goes through SetFromPointer to NormalizedValue and Value; these,
 * like the range setters, end in Set, which rounds, clamps, stores, redraws and may notify.
 * UpdateVisuals reads the value back as a fraction. Refresh also runs it each frame, so edits to
 * plain fields such as Direction show without a call to Set.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/> (always clamped), shown by
/// a fill rectangle and a handle; the player sets it by pressing or dragging along the bar.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    /// <summary>Stretched from the bar's start to the value.</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value along the bar.</summary>
    public RectTransform? HandleRect;

    public SliderDirection Direction = SliderDirection.LeftToRight;

    public readonly SceneEvent<float> OnValueChanged = new();

    /// <summary>
    /// A new bound re-clamps the current value without raising OnValueChanged, even when the value
    /// moves.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set { minValue = value; Set(this.value, false); }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Set(this.value, false); }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Set(this.value, false); }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathX.InverseLerp(minValue, maxValue, value);
        // Clamped here because the lerp is not: with a range of 10 to 20, 1.5 becomes 1 and gives
        // 20.
        set => Value = MathX.LerpUnclamped(minValue, maxValue, MathX.Clamp01(value));
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        eventData.UseDragThreshold = false;
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    protected override void Refresh(float unscaledDelta)
    {
        base.Refresh(unscaledDelta);
        UpdateVisuals();
    }

    /// <summary>
    /// NaN and infinity leave the value as it was. The bounds are ordered first because Math.Clamp
    /// throws when min exceeds max, which can happen while the two are set one after the other. The
    /// value is stored before the event, so listeners read the new one.
    /// </summary>
    private void Set(float newValue, bool notify)
    {
        if (!float.IsFinite(newValue)) return;
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = Math.Clamp(wholeNumbers ? MathF.Round(newValue) : newValue, low, high);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // Measured over the parent of the fill or handle, since their anchors are relative to it.
        // RightToLeft, 200 wide, local X 50: 1 - 50/200 = 0.75.
        var area = (FillRect ?? HandleRect)?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? Rect;
        var local = area.ScreenToLocal(screen);
        var size = area.Size;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => size.X > 0f ? local.X / size.X : 0f,
            SliderDirection.RightToLeft => size.X > 0f ? 1f - local.X / size.X : 0f,
            SliderDirection.BottomToTop => size.Y > 0f ? local.Y / size.Y : 0f,
            _ => size.Y > 0f ? 1f - local.Y / size.Y : 0f,
        };
        NormalizedValue = t;
    }

    /// <summary>
    /// Writes only anchors, so offsets and sizes set elsewhere stay. At t = 0.25 with RightToLeft,
    /// the fill spans 0.75 to 1 and the handle sits at 0.75.
    /// </summary>
    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = horizontal ? new Vector2(reversed ? 1f - t : 0f, 0f) : new Vector2(0f, reversed ? 1f - t : 0f);
            FillRect.AnchorMax = horizontal ? new Vector2(reversed ? 1f : t, 1f) : new Vector2(1f, reversed ? 1f : t);
        }
        if (HandleRect is not null)
        {
            var at = reversed ? 1f - t : t;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
