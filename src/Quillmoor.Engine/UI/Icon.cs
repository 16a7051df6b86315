/*
 * Draws a built-in icon by taking its parts from IconShapes, scaling and turning them about the
 * centre of the rectangle, and adding them to the draw list in array order, so later parts cover
 * earlier ones. Polygon corners are worked out in buffers kept between draws. Changing the shape
 * makes the next draw replace them.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A vector icon (star, coin, lock, pause, arrows, gear, sound …) drawn from filled shapes, so it stays crisp
/// at any size. It fits the largest square in its rectangle; <see cref="Graphic.Color"/> is its main colour.
/// </summary>
public sealed class Icon : Graphic
{
    private Vector2[][] buffers = [];
    /// <summary>
    /// No shape has the value -1, so the first draw finds a mismatch and allocates.
    /// </summary>
    private IconShape builtFor = (IconShape)(-1);

    public IconShape Shape = IconShape.Star;

    /// <summary>Colour of small details (a keyhole, a gear's hub).</summary>
    public Color DetailColor = UIStyle.TextDark;

    public Icon() => Color = UIStyle.Gold;

    public override void Draw(InterfaceDrawList list, in UIDrawContext context)
    {
        var main = DrawColor(context);
        if (main.A <= 0f) return;
        var parts = IconShapes.For(Shape);
        if (builtFor != Shape) AllocateBuffers(parts);
        var r = context.Rect;
        var centre = r.Center;
        // Parts reach from -1 to 1, so one unit is half the shorter side: 30 in a 100 by 60
        // rectangle.
        var half = MathF.Min(r.Width, r.Height) / 2f;
        var turn = Matrix3x2.CreateRotation(context.Rotation * MathX.Deg2Rad);
        var dark = UIStyle.Darker(main, 0.22f);
        // Details take the groups' alpha but not the state tint or the main colour.
        var detail = DetailColor with { A = DetailColor.A * context.Alpha };
        for (var i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var color = part.Role switch { IconRole.Dark => dark, IconRole.Detail => detail, _ => main };
            switch (part.Kind)
            {
                case IconPartKind.Polygon:
                    var points = buffers[i];
                    // The results go into the buffer because the part's own points are shared by
                    // all icons of this shape.
                    for (var k = 0; k < part.Points.Length; k++) points[k] = centre + Vector2.Transform(part.Points[k] * half, turn);
                    Polygons.MakeAnticlockwise(points, points.Length);
                    list.Polygon(points, points.Length, color);
                    break;
                case IconPartKind.Circle:
                    var c = centre + Vector2.Transform(part.A * half, turn);
                    var radius = part.Radius * half;
                    list.Circle(new ScreenRect(c.X - radius, c.Y - radius, radius * 2f, radius * 2f), color);
                    break;
                case IconPartKind.RoundRect:
                    var mid = centre + Vector2.Transform((part.A + part.B) / 2f * half, turn);
                    var size = (part.B - part.A) * half;
                    list.RoundedRect(new ScreenRect(mid.X - size.X / 2f, mid.Y - size.Y / 2f, size.X, size.Y), part.Radius * half, color);
                    break;
            }
        }
    }

    /// <summary>
    /// Parts without points get empty arrays, so a part and its buffer keep the same index.
    /// </summary>
    private void AllocateBuffers(IconPart[] parts)
    {
        buffers = new Vector2[parts.Length][];
        for (var i = 0; i < parts.Length; i++) buffers[i] = new Vector2[parts[i].Points.Length];
        builtFor = Shape;
    }
}
