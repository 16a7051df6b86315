using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>The building blocks of the game's interface in its house style: panels, labels, buttons, icons and entrances.</summary>
public static class HudWidgets
{
    /// <summary>Seconds a panel takes to enter or leave.</summary>
    public const float EnterTime = 0.25f;

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Layer(Transform parent, string name)
    {
        var rect = UIElement.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A rounded panel with the soft drop shadow.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var rect = UIElement.Create(name, parent);
        rect.Place(anchor, offset, size);
        return rect.GameObject.AddComponent<Image>().AsPanel(color);
    }

    /// <summary>A full-screen flat colour (backdrops and fades).</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var image = Layer(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, float size, Color color, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = Layer(parent, name).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = align;
        text.RaycastTarget = false;
        return text;
    }

    public static Icon Glyph(Transform parent, string name, IconShape shape, Vector2 anchor, Vector2 offset, float size, Color color)
    {
        var rect = UIElement.Create(name, parent);
        rect.Place(anchor, offset, new Vector2(size, size));
        var icon = rect.GameObject.AddComponent<Icon>();
        icon.Shape = shape;
        icon.Color = color;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A rounded button with a bold caption, and an icon before it when given.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Color color, Vector2 anchor, Vector2 offset, Vector2 size, IconShape? icon = null)
    {
        var button = Plate(parent, name, color, anchor, offset, size, UIStyle.ButtonRadius);
        var label = Label(button.Transform, "Caption", caption, 40f, UIStyle.TextLight, bold: true);
        label.Shadow = true;
        if (icon is { } shape)
        {
            Glyph(button.Transform, "Icon", shape, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.55f, 0f), size.Y * 0.55f, UIStyle.TextLight);
            label.Rect.OffsetMin = new Vector2(size.Y * 0.9f, 0f);
        }
        return button;
    }

    /// <summary>A round button showing one icon.</summary>
    public static Button IconButton(Transform parent, string name, IconShape shape, Color color, Vector2 anchor, Vector2 offset, float size)
    {
        var button = Plate(parent, name, color, anchor, offset, new Vector2(size, size), size / 2f);
        var glyph = Glyph(button.Transform, "Icon", shape, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.5f, UIStyle.TextLight);
        glyph.DetailColor = color;
        return button;
    }

    /// <summary>Makes the element enter (scale up from 0.85 with a slight overshoot, fading in) each time it is shown.</summary>
    public static UITransitionEffect Entrance(GameObject element)
    {
        var effect = element.AddComponent<UITransitionEffect>();
        effect.Duration = EnterTime;
        effect.ShowOnEnable = true;
        return effect;
    }

    /// <summary>A pop-in scale tween (0.85 to 1 with overshoot) under an identifier, on real time.</summary>
    public static Tween PopIn(Tweener tweener, string id, GameObject target, float delay = 0f) => tweener.Add(new Tween
    {
        Id = id,
        Kind = TweenKind.Scale,
        Target = target,
        HasFrom = true,
        FromVector = new Vector3(0.85f),
        ToVector = Vector3.One,
        Duration = EnterTime,
        Delay = delay,
        Ease = EaseType.OutBack,
        IgnoreTimeScale = true,
    });

    /// <summary>A fade tween under an identifier, on real time.</summary>
    public static Tween FadeTo(Tweener tweener, string id, GameObject target, float from, float to, float duration = EnterTime, float delay = 0f) => tweener.Add(new Tween
    {
        Id = id,
        Kind = TweenKind.Fade,
        Target = target,
        HasFrom = true,
        FromValue = from,
        ToValue = to,
        Duration = duration,
        Delay = delay,
        Ease = EaseType.OutQuad,
        IgnoreTimeScale = true,
    });

    private static Button Plate(Transform parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size, float radius)
    {
        var image = Panel(parent, name, anchor, offset, size, color);
        image.CornerRadius = radius;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
