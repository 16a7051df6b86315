using Quillmoor.Engine;

/// <summary>Draws simple flat pictures into a texture: gradients, rectangles, discs and triangles. Rows run from the top.</summary>
public sealed class Painter(int width, int height, string name)
{
    public Texture Texture { get; } = new(width, height, name);

    public Painter Gradient(Color top, Color bottom, int fromY = 0, int toY = -1)
    {
        toY = toY < 0 ? Texture.Height : toY;
        for (var y = fromY; y < toY; y++)
        {
            var c = Color.Lerp(top, bottom, (y - fromY) / (float)Math.Max(1, toY - fromY - 1));
            for (var x = 0; x < Texture.Width; x++) Texture.SetPixel(x, y, c);
        }
        return this;
    }

    public Painter Rect(int x, int y, int w, int h, Color c)
    {
        for (var j = Math.Max(0, y); j < Math.Min(Texture.Height, y + h); j++)
            for (var i = Math.Max(0, x); i < Math.Min(Texture.Width, x + w); i++) Blend(i, j, c, 1f);
        return this;
    }

    public Painter Disc(float cx, float cy, float r, Color c)
    {
        for (var j = (int)(cy - r - 1); j <= (int)(cy + r + 1); j++)
            for (var i = (int)(cx - r - 1); i <= (int)(cx + r + 1); i++)
            {
                var d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
                Blend(i, j, c, Math.Clamp(r - d + 0.5f, 0f, 1f));
            }
        return this;
    }

    /// <summary>A triangle with a flat base from (x0, baseY) to (x1, baseY) and its tip at (tipX, tipY).</summary>
    public Painter Triangle(float x0, float x1, float baseY, float tipX, float tipY, Color c)
    {
        var top = (int)MathF.Min(baseY, tipY);
        var bottom = (int)MathF.Max(baseY, tipY);
        for (var j = top; j <= bottom; j++)
        {
            var t = (j + 0.5f - tipY) / (baseY - tipY);
            if (t < 0f || t > 1f) continue;
            var left = tipX + (x0 - tipX) * t;
            var right = tipX + (x1 - tipX) * t;
            for (var i = (int)left; i <= (int)right; i++) Blend(i, j, c, 1f);
        }
        return this;
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        if (coverage <= 0f || (uint)x >= (uint)Texture.Width || (uint)y >= (uint)Texture.Height) return;
        var a = c.A * coverage;
        var under = Texture.GetPixel(x, y);
        Texture.SetPixel(x, y, new Color(under.R + (c.R - under.R) * a, under.G + (c.G - under.G) * a, under.B + (c.B - under.B) * a, MathF.Max(under.A, a)));
    }
}
