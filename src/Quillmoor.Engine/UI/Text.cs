using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A text in the shipped font: content, size in reference units, weight, alignment within the rectangle,
/// colour and wrapping. The host draws it; <see cref="PreferredSize"/> measures it.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";

    public Text() => Color = UIStyle.TextDark;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public float FontSize = UIStyle.BodyFontSize;

    public bool Bold;

    public TextAlign Alignment = TextAlign.MiddleCenter;

    /// <summary>Breaks lines to fit the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>Draws a soft darker copy beneath the text, for titles over pictures.</summary>
    public bool Shadow;

    /// <summary>Size of the content at <see cref="FontSize"/>, in reference units.</summary>
    public Vector2 PreferredSize => TextMetrics.Measure(content, FontSize, Bold);

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    public override void Draw(InterfaceDrawList list, in UIDrawContext context)
    {
        if (content.Length == 0) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var size = FontSize * context.Scale;
        var r = context.Rect;
        if (Shadow)
        {
            var offset = 3f * context.Scale;
            list.Text(new ScreenRect(r.X, r.Y + offset, r.Width, r.Height), content, size, Color.Black.WithAlpha(0.3f * color.A), Alignment, Bold, Wrap);
        }
        list.Text(r, content, size, color, Alignment, Bold, Wrap);
    }
}
