/*
 * Assembles objects, graphics and behaviours into finished controls and returns the component a
 * caller works with. The usual path is to create a graphic through UIElement, place its rectangle,
 * add the behaviour to the same object, then add child graphics. Decorative children turn
 * RaycastTarget off, so the pointer reaches the control's own graphic. The class keeps no state;
 * CreateButton and CreateToggle build on CreateLabel, and CreateScrollView on CreatePanel.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Ready-styled interface pieces in the game's look (rounded shapes, soft shadows, bright colours), for scene
/// builders. Each piece is made centred in its parent; place it afterwards through its rectangle. Sizes are
/// reference units.
/// </summary>
public static class UIBuilder
{
    /// <summary>An overlay canvas scaled from the 1920×1080 reference.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = UIElement.Create<Canvas>(name);
        canvas.SortOrder = sortOrder;
        canvas.GameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var panel = UIElement.Create<Image>(name, parent).AsPanel(color ?? UIStyle.Panel);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return panel;
    }

    /// <summary>A text that ignores the pointer, sized to its content.</summary>
    public static Text CreateLabel(Transform parent, string name, string content, float fontSize = UIStyle.BodyFontSize, Color? color = null, bool bold = false)
    {
        var label = UIElement.Create<Text>(name, parent);
        label.Content = content;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color ?? UIStyle.TextDark;
        label.RaycastTarget = false;
        // Measured only after content, size and weight are set, because PreferredSize depends on
        // all three. A later change of Content does not resize the rectangle. The padding is a
        // total, so a text of 100 by 40 gets 108 by 44.
        label.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, label.PreferredSize + new Vector2(8f, 4f));
        return label;
    }

    /// <summary>A rounded, shadowed button with a bold white label.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Color color, Vector2 size)
    {
        var image = UIElement.Create<Image>(name, parent);
        image.Color = color;
        image.CornerRadius = UIStyle.ButtonRadius;
        image.Shadow = true;
        image.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = image.GameObject.AddComponent<Button>();
        // The font size is capped at 36 and shrinks on low buttons: height 60 gives 27, while
        // height 100 would give 45 and gets 36.
        var text = CreateLabel(image.Transform, "Label", label, MathF.Min(UIStyle.BodyFontSize + 4f, size.Y * 0.45f), UIStyle.TextLight, bold: true);
        text.Shadow = true;
        // Replaces the content-sized rectangle from CreateLabel, so the text is aligned within the
        // whole button.
        text.Rect.Stretch();
        return button;
    }

    /// <summary>A round button with an icon (pause, settings, sound, arrows …).</summary>
    public static Button CreateIconButton(Transform parent, string name, IconShape icon, Color color, float diameter = 120f)
    {
        var image = UIElement.Create<Image>(name, parent);
        image.Color = color;
        image.CornerRadius = diameter / 2f;
        image.Shadow = true;
        image.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter, diameter));
        var button = image.GameObject.AddComponent<Button>();
        var glyph = UIElement.Create<Icon>("Icon", image.Transform);
        glyph.Shape = icon;
        glyph.Color = Color.White;
        glyph.DetailColor = color;
        glyph.RaycastTarget = false;
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.55f, diameter * 0.55f));
        return button;
    }

    /// <summary>A rounded bar with a fill and, optionally, a round handle; range 0 to 1.</summary>
    public static Slider CreateBar(Transform parent, string name, Vector2 size, Color fillColor, bool withHandle = false)
    {
        var track = UIElement.Create<Image>(name, parent);
        track.Color = UIStyle.Track;
        track.CornerRadius = size.Y / 2f;
        track.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var fill = UIElement.Create<Image>("Fill", track.Transform);
        fill.Color = fillColor;
        fill.CornerRadius = size.Y / 2f;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        // Must come before the value is set below: the slider then narrows the fill through its
        // anchors, and a later stretch would undo that.
        fill.Rect.Stretch();
        if (withHandle)
        {
            var handle = UIElement.Create<Image>("Handle", track.Transform);
            handle.Color = Color.White;
            handle.CornerRadius = size.Y;
            handle.Shadow = true;
            // The slider puts both horizontal anchors at one point but stretches the vertical ones
            // over the track, so X is the full width while Y is added to the track's height. A bar
            // 30 high gives 60 by 30 + 30 = 60, a circle with the corner radius of 30.
            handle.Rect.SizeDelta = new Vector2(size.Y * 2f, size.Y);
            handle.Rect.AnchoredPosition = Vector2.Zero;
            slider.HandleRect = handle.Rect;
            // Without this, Selectable would take the graphic on its own object, the track, and
            // tint that instead of the handle.
            slider.TargetGraphic = handle;
        }
        // The value is 0 already, so no event is raised, but Set still lays out the fill and
        // handle at the start of the bar.
        slider.Value = 0f;
        return slider;
    }

    /// <summary>A rounded check box with a tick and a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, float boxSize = 64f)
    {
        var row = UIElement.Create(name, parent);
        // Made before the row is sized, since the row's width needs the measured text: box 64, gap
        // 20 and text 100 give 184.
        var text = CreateLabel(row.Transform, "Label", label);
        row.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxSize + 20f + text.PreferredWidth, boxSize));
        text.Rect.Place(new Vector2(0f, 0.5f), new Vector2(boxSize + 20f, 0f), text.Rect.SizeDelta);
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAlign.MiddleLeft;
        var box = UIElement.Create<Image>("Box", row.Transform);
        box.Color = Color.White;
        box.CornerRadius = boxSize * 0.28f;
        box.Shadow = true;
        box.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(boxSize, boxSize));
        box.Rect.Pivot = new Vector2(0f, 0.5f);
        var tick = UIElement.Create<Icon>("Tick", box.Transform);
        tick.Shape = IconShape.Check;
        tick.Color = UIStyle.Success;
        tick.RaycastTarget = false;
        tick.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxSize * 0.7f, boxSize * 0.7f));
        // An invisible graphic over the whole row, so the pointer can hit the label and the gap as
        // well as the box.
        var hit = row.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = row.GameObject.AddComponent<Toggle>();
        // Named explicitly because the row's own graphic is the clear one, where a state tint
        // would not show.
        toggle.TargetGraphic = box;
        toggle.Checkmark = tick;
        // Matches the toggle's initial off state; Set(false) would return early and leave the tick
        // showing until the next Refresh.
        tick.Enabled = false;
        return toggle;
    }

    /// <summary>A clipped, rounded view with a content rectangle anchored at its top-left corner.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var view = CreatePanel(parent, name, size);
        view.GameObject.AddComponent<RectMask>();
        var content = UIElement.Create("Content", view.Transform);
        // With both anchors at one point, SizeDelta is the content's actual size, and the top-left
        // pivot makes it extend right and down from the view's corner.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = contentSize;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>A white rounded box showing the chosen option, with a down arrow.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, Vector2 size, IEnumerable<string> options)
    {
        var box = UIElement.Create<Image>(name, parent).AsPanel(Color.White);
        box.CornerRadius = UIStyle.ButtonRadius;
        box.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        var caption = UIElement.Create<Text>("Caption", box.Transform);
        caption.Alignment = TextAlign.MiddleLeft;
        caption.RaycastTarget = false;
        caption.Rect.Stretch();
        caption.Rect.OffsetMin = new Vector2(24f, 0f);
        // Keeps a square at the right end free for the arrow: at height 80 the caption stops 80
        // short of the edge, and the 32-unit arrow is centred 40 from it.
        caption.Rect.OffsetMax = new Vector2(-size.Y, 0f);
        var arrow = UIElement.Create<Icon>("Arrow", box.Transform);
        arrow.Shape = IconShape.ArrowDown;
        arrow.Color = UIStyle.Secondary;
        arrow.RaycastTarget = false;
        arrow.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-size.Y / 2f, 0f), new Vector2(size.Y * 0.4f, size.Y * 0.4f));
        arrow.Rect.Pivot = new Vector2(0.5f, 0.5f);
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
