using System.Numerics;

namespace Quillmoor.Engine;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A rectangle in screen pixels from the top-left corner.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public ScreenRect Intersect(ScreenRect o)
    {
        var x = MathF.Max(X, o.X);
        var y = MathF.Max(Y, o.Y);
        return new ScreenRect(x, y, MathF.Max(0f, MathF.Min(Right, o.Right) - x), MathF.Max(0f, MathF.Min(Bottom, o.Bottom) - y));
    }
}

public enum InterfaceDrawKind
{
    /// <summary>A filled rectangle with rounded corners (radius 0 for square ones).</summary>
    RoundedRect,
    /// <summary>A texture stretched over the rectangle, optionally cut to a fill amount.</summary>
    Image,
    /// <summary>A line of text, or several lines wrapped within the rectangle.</summary>
    Text,
    /// <summary>A filled circle inside the rectangle (icons, dots, joystick knobs).</summary>
    Circle,
    /// <summary>A filled convex polygon of up to 8 points (stars, arrows, triangles).</summary>
    Polygon,
    /// <summary>Later commands are clipped to the rectangle until the matching <see cref="PopClip"/>.</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One drawing command of the interface. All positions and sizes are screen pixels, already scaled for the
/// window; the host draws the commands in order.
/// </summary>
public struct InterfaceDrawCommand
{
    public InterfaceDrawKind Kind;
    public ScreenRect Rect;
    public Color Color;
    public float Radius;
    /// <summary>Rotation in degrees about the rectangle's centre (images, polygons).</summary>
    public float Rotation;
    public Texture? Texture;
    /// <summary>Part of the image shown, from 0 to 1 (horizontal or radial fills).</summary>
    public float Fill;
    public bool RadialFill;
    public string? Text;
    public float FontSize;
    public bool Bold;
    public TextAlign Align;
    public bool Wrap;
    public Vector2[]? Points;
    public int PointCount;
}

/// <summary>
/// The interface of one frame, as a list of drawing commands in back-to-front order. The interface layer
/// fills it after layout; the host draws it over the 3D view. Reused frame to frame without allocating.
/// </summary>
public sealed class InterfaceDrawList
{
    private InterfaceDrawCommand[] commands = new InterfaceDrawCommand[256];

    public int Count { get; private set; }

    public ref InterfaceDrawCommand this[int index] => ref commands[index];

    public void Clear() => Count = 0;

    public void RoundedRect(ScreenRect rect, float radius, Color color) =>
        Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.RoundedRect, Rect = rect, Radius = radius, Color = color });

    public void Image(ScreenRect rect, Texture texture, Color tint, float fill = 1f, bool radialFill = false, float rotation = 0f) =>
        Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.Image, Rect = rect, Texture = texture, Color = tint, Fill = fill, RadialFill = radialFill, Rotation = rotation });

    public void Text(ScreenRect rect, string text, float fontSize, Color color, TextAlign align, bool bold = false, bool wrap = false) =>
        Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.Text, Rect = rect, Text = text, FontSize = fontSize, Color = color, Align = align, Bold = bold, Wrap = wrap });

    public void Circle(ScreenRect rect, Color color) =>
        Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.Circle, Rect = rect, Color = color });

    /// <summary>A convex polygon; the points array is kept by reference, so reuse one array per shape.</summary>
    public void Polygon(Vector2[] points, int count, Color color) =>
        Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.Polygon, Points = points, PointCount = count, Color = color });

    public void PushClip(ScreenRect rect) => Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.PushClip, Rect = rect });

    public void PopClip() => Add(new InterfaceDrawCommand { Kind = InterfaceDrawKind.PopClip });

    private void Add(in InterfaceDrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }
}

/// <summary>Measures text in the shipped font. The desktop program supplies the real one; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}

/// <summary>Text measurement for the whole engine.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();

    public static Vector2 Measure(string text, float fontSize, bool bold = false) => Measurer.Measure(text, fontSize, bold);
}

/// <summary>Headless estimate: each character about half the font size wide, one line per line break.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * fontSize * (bold ? 0.58f : 0.55f), lines * fontSize * 1.2f);
    }
}
