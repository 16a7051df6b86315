using System.Numerics;

namespace Quillmoor.Engine;

public enum ImageFillMethod
{
    /// <summary>The whole image is shown.</summary>
    None,
    /// <summary>Shown from the left edge to <see cref="Image.FillAmount"/> of the width (from the right when reversed).</summary>
    Horizontal,
    /// <summary>Shown from the bottom edge up (from the top when reversed).</summary>
    Vertical,
    /// <summary>A pie starting at the top and running clockwise (anticlockwise when reversed).</summary>
    Radial,
}

/// <summary>
/// A coloured panel or a picture. Without a <see cref="Sprite"/> it draws a rounded rectangle in its colour;
/// with one it draws the picture tinted by the colour. A drop shadow gives panels the raised mobile look.
/// </summary>
public sealed class Image : Graphic
{
    private const int WedgeCount = 8;
    private float fillAmount = 1f;
    private Vector2[][]? wedges;

    /// <summary>The picture; none draws a plain rounded rectangle.</summary>
    public Texture? Sprite;

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius;

    /// <summary>Draws a soft shadow beneath the image, offset downwards.</summary>
    public bool Shadow;

    /// <summary>
    /// Shifts the picture within the element, in picture widths and heights (y up), wrapping around: a moving
    /// offset scrolls a repeating background. Drawn as clipped tiles.
    /// </summary>
    public Vector2 TextureOffset;

    public ImageFillMethod FillMethod;

    public bool FillReversed;

    /// <summary>Part shown, 0 to 1 (only with a fill method).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? MathX.Clamp01(value) : fillAmount;
    }

    /// <summary>Rounded, shadowed panel look from the interface style.</summary>
    public Image AsPanel(Color color)
    {
        Color = color;
        CornerRadius = UIStyle.PanelRadius;
        Shadow = true;
        return this;
    }

    /// <summary>Sizes the element to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    public override void Draw(InterfaceDrawList list, in UIDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var r = context.Rect;
        var radius = MathF.Min(CornerRadius * context.Scale, MathF.Min(r.Width, r.Height) / 2f);
        if (Shadow && FillMethod == ImageFillMethod.None) DrawShadow(list, r, radius, color.A, context.Scale);

        switch (FillMethod)
        {
            case ImageFillMethod.None when Sprite is not null && TextureOffset != Vector2.Zero:
                DrawScrolled(list, r, context.Clip, color);
                break;
            case ImageFillMethod.None:
                DrawWhole(list, r, radius, color, context.Rotation);
                break;
            case ImageFillMethod.Horizontal or ImageFillMethod.Vertical:
                if (fillAmount <= 0f) return;
                list.PushClip(context.Clip.Intersect(FilledPart(r)));
                DrawWhole(list, r, radius, color, context.Rotation);
                list.PopClip();
                break;
            case ImageFillMethod.Radial:
                if (fillAmount <= 0f) return;
                if (Sprite is not null) list.Image(r, Sprite, color, fillAmount, radialFill: true, rotation: context.Rotation);
                else DrawPie(list, r, color);
                break;
        }
    }

    private void DrawWhole(InterfaceDrawList list, ScreenRect r, float radius, Color color, float rotation)
    {
        if (Sprite is not null) list.Image(r, Sprite, color, rotation: rotation);
        else list.RoundedRect(r, radius, color);
    }

    private void DrawScrolled(InterfaceDrawList list, ScreenRect r, ScreenRect clip, Color color)
    {
        var fx = TextureOffset.X - MathF.Floor(TextureOffset.X);
        var fy = TextureOffset.Y - MathF.Floor(TextureOffset.Y);
        var x0 = r.X + fx * r.Width - (fx > 0f ? r.Width : 0f);
        var y0 = r.Y - fy * r.Height;
        list.PushClip(clip.Intersect(r));
        for (var ix = 0; ix < (fx > 0f ? 2 : 1); ix++)
            for (var iy = 0; iy < (fy > 0f ? 2 : 1); iy++)
                list.Image(new ScreenRect(x0 + ix * r.Width, y0 + iy * r.Height, r.Width, r.Height), Sprite!, color);
        list.PopClip();
    }

    private ScreenRect FilledPart(ScreenRect r)
    {
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            var w = r.Width * fillAmount;
            return FillReversed ? new ScreenRect(r.Right - w, r.Y, w, r.Height) : new ScreenRect(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * fillAmount;
        return FillReversed ? new ScreenRect(r.X, r.Y, r.Width, h) : new ScreenRect(r.X, r.Bottom - h, r.Width, h);
    }

    private static void DrawShadow(InterfaceDrawList list, ScreenRect r, float radius, float alpha, float scale)
    {
        var offset = UIStyle.ShadowOffset * scale;
        var soft = 3f * scale;
        var shade = UIStyle.ShadowAlpha * alpha;
        list.RoundedRect(new ScreenRect(r.X - soft, r.Y + offset - soft, r.Width + 2f * soft, r.Height + 2f * soft), radius + soft, Color.Black.WithAlpha(shade * 0.35f));
        list.RoundedRect(new ScreenRect(r.X, r.Y + offset, r.Width, r.Height), radius, Color.Black.WithAlpha(shade));
    }

    // A plain pie inside the rectangle, made of wedges of at most 45 degrees (each a convex polygon).
    private void DrawPie(InterfaceDrawList list, ScreenRect r, Color color)
    {
        wedges ??= CreateWedges();
        var c = r.Center;
        var rx = r.Width / 2f;
        var ry = r.Height / 2f;
        var total = fillAmount * MathF.Tau;
        var step = MathF.Tau / WedgeCount;
        var sign = FillReversed ? -1f : 1f;
        for (var i = 0; i < WedgeCount; i++)
        {
            var a0 = i * step;
            if (a0 >= total) break;
            var a1 = MathF.Min(total, a0 + step);
            var points = wedges[i];
            points[0] = c;
            for (var k = 0; k < 3; k++)
            {
                var a = a0 + (a1 - a0) * k / 2f;
                points[k + 1] = new Vector2(c.X + sign * MathF.Sin(a) * rx, c.Y - MathF.Cos(a) * ry);
            }
            Polygons.MakeAnticlockwise(points, 4);
            list.Polygon(points, 4, color);
        }
    }

    private static Vector2[][] CreateWedges()
    {
        var made = new Vector2[WedgeCount][];
        for (var i = 0; i < WedgeCount; i++) made[i] = new Vector2[4];
        return made;
    }
}
