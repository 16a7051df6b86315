/*
 * Paints straight into one texture, and each drawing method returns the painter so that calls
 * chain. Gradient overwrites its rows while Disc blends over them, so the gradient must come
 * first.
 */
using Quillmoor.Engine;

/// <summary>Draws simple flat pictures into a texture: vertical gradients and soft-edged discs. Rows run from the top.</summary>
public sealed class Painter(int width, int height, string name)
{
    public Texture Texture { get; } = new(width, height, name);

    public Painter Gradient(Color top, Color bottom, int fromY = 0, int toY = -1)
    {
        toY = toY < 0 ? Texture.Height : toY;
        for (var y = fromY; y < toY; y++)
        {
            // Dividing by one less than the row count makes the last row exactly the bottom
            // colour; Max avoids dividing by zero for a single row.
            var c = Color.Lerp(top, bottom, (y - fromY) / (float)Math.Max(1, toY - fromY - 1));
            for (var x = 0; x < Texture.Width; x++) Texture.SetPixel(x, y, c);
        }
        return this;
    }

    public Painter Disc(float cx, float cy, float r, Color c)
    {
        for (var j = (int)(cy - r - 1); j <= (int)(cy + r + 1); j++)
            for (var i = (int)(cx - r - 1); i <= (int)(cx + r + 1); i++)
            {
                var d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
                // Coverage fades over one pixel at the rim: with r = 10, a distance of 10 gives
                // 0.5.
                Blend(i, j, c, Math.Clamp(r - d + 0.5f, 0f, 1f));
            }
        return this;
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        // As uint, a negative coordinate becomes huge, so one comparison rejects both sides.
        if (coverage <= 0f || (uint)x >= (uint)Texture.Width || (uint)y >= (uint)Texture.Height) return;
        var a = c.A * coverage;
        var under = Texture.GetPixel(x, y);
        Texture.SetPixel(x, y, new Color(under.R + (c.R - under.R) * a, under.G + (c.G - under.G) * a, under.B + (c.B - under.B) * a, MathF.Max(under.A, a)));
    }
}
