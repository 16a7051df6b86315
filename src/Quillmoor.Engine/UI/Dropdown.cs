/*
 * Keeps a chosen index in step with a caption, and builds the list of options only while it is
 * open. A click toggles between Show and Hide; Show creates a full-canvas backdrop, a panel and
 * one button per option under the canvas root. An option's button runs Choose, which closes the
 * list and passes the index to Set, where it is clamped, shown and announced. The open list is
 * tracked by one reference, which also decides whether the dropdown counts as expanded.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A drop-down list: shows the chosen option in <see cref="CaptionText"/>; a click opens the list of
/// <see cref="Options"/> over everything on its canvas, a click on an option chooses it and closes the list,
/// a click beside the list closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private const float ItemHeight = 64f;
    private int value;
    /// <summary>
    /// Root of the open list; destroying it takes the backdrop, panel and items with it.
    /// </summary>
    private GameObject? openList;

    public readonly List<string> Options = [];

    public Text? CaptionText;

    public readonly SceneEvent<int> OnValueChanged = new();

    public bool IsExpanded => openList.Exists();

    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Reset before the caption is refreshed, because value must be a valid index whenever
        // there are options. OnValueChanged is not raised.
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Content = Options.Count > 0 ? Options[value] : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        var root = Rect.Canvas?.Rect;
        // Without a canvas there is nowhere to put the list; the other checks prevent a second
        // list and an empty panel.
        if (root is null || IsExpanded || Options.Count == 0) return;
        var list = UIElement.Create("Dropdown List", root.Transform);
        openList = list.GameObject;
        // The backdrop fills the canvas, and its transparent image carries the button that closes
        // the list on a click outside the panel.
        list.Stretch();
        var blocker = list.GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;
        list.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        var panel = UIElement.Create("Options", list.Transform);
        var width = Rect.Size.X;
        // The extra 16 units leave 8 above and 8 below the items: three options give 64 * 3 + 16 =
        // 208.
        panel.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, ItemHeight * Options.Count + 16f));
        panel.Pivot = new Vector2(0f, 1f);
        var corners = Rect.ScreenRect;
        // The position is in screen pixels, so the gap of 6 canvas units is multiplied by the
        // screen scale.
        panel.Position = new Vector2(corners.X, corners.Bottom + 6f * Rect.ScreenScale.Y);
        panel.GameObject.AddComponent<Image>().AsPanel(UIStyle.Panel);

        for (var i = 0; i < Options.Count; i++)
        {
            // A copy for each pass: the lambda would otherwise capture the shared loop variable,
            // and every item would choose Options.Count.
            var index = i;
            var item = UIElement.Create("Item " + i, panel.Transform);
            item.AnchorMin = new Vector2(0f, 1f);
            item.AnchorMax = new Vector2(1f, 1f);
            item.Pivot = new Vector2(0.5f, 1f);
            // Items hang from the panel's top edge, so offsets are negative: item 2 sits at -8 -
            // 128 = -136.
            item.AnchoredPosition = new Vector2(0f, -8f - ItemHeight * i);
            // The anchors span the panel's width, so -16 makes the item that much narrower than
            // the panel.
            item.SizeDelta = new Vector2(-16f, ItemHeight);
            var background = item.GameObject.AddComponent<Image>();
            background.Color = i == value ? UIStyle.Lighter(UIStyle.Secondary, 0.6f) : Color.Clear;
            background.CornerRadius = 14f;
            item.GameObject.AddComponent<Button>().OnClick.AddListener(() => Choose(index));
            var label = UIElement.Create<Text>("Label", item.Transform);
            label.Rect.Stretch();
            label.Content = Options[i];
            label.Alignment = TextAlign.MiddleLeft;
            label.Rect.OffsetMin = new Vector2(20f, 0f);
        }
    }

    public void Hide()
    {
        if (openList.Exists()) Destroy(openList);
        openList = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the canvas root, not under this object, so it would stay on screen
        // if not closed here.
        Hide();
    }

    private void Choose(int index)
    {
        // Closing first means that listeners run with the list already gone.
        Hide();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        // An empty list needs its own case, since Math.Clamp throws when the maximum, here -1, is
        // below the minimum. With three options, index 7 becomes 2.
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        var changed = clamped != value;
        value = clamped;
        RefreshShownValue();
        // Raised last, so listeners find the new value and caption in place; choosing the current
        // option again raises nothing.
        if (changed && notify) OnValueChanged.Invoke(value);
    }
}
