using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// A ready trail of footprints on the floor from one point to another, lit in waves by a
/// <see cref="FootPrintAnimator"/>: left and right prints alternate along the way, pointing where to go.
/// </summary>
public static class FootprintTrail
{
    /// <summary>Distance between two prints along the trail.</summary>
    public const float Stride = 0.45f;

    private static Texture? left, right;

    /// <summary>Soft white footprints (heel, sole and five toes), toes towards the top of the picture.</summary>
    public static Texture LeftPrint => left ??= MakePrint(mirrored: false);

    public static Texture RightPrint => right ??= MakePrint(mirrored: true);

    public static FootPrintAnimator Create(string name, Vector3 from, Vector3 to, Transform? parent = null)
    {
        var trail = new GameObject(name);
        if (parent is not null) trail.Transform.SetParent(parent, false);
        var way = to - from;
        way.Y = 0f;
        var length = way.Length();
        var count = Math.Max(1, (int)(length / Stride) + 1);
        var direction = length > 1e-4f ? way / length : Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, direction);
        // Lie flat (the quad faces −Z, turned up by 90° about x) and point the toes along the way.
        var rotation = MathX.LookRotation(direction) * MathX.Euler(90f, 0f, 0f);
        for (var i = 0; i < count; i++)
        {
            var step = new GameObject($"Print {i}");
            step.Transform.SetParent(trail.Transform, false);
            var sway = i % 2 == 0 ? -0.12f : 0.12f;
            step.Transform.Position = from + direction * (i * Stride) + side * sway + new Vector3(0f, 0.02f, 0f);
            step.Transform.Rotation = rotation;
            step.Transform.LocalScale = new Vector3(0.26f, 0.42f, 1f);
            var sprite = step.AddComponent<SpriteRenderer>();
            sprite.Sprite = i % 2 == 0 ? LeftPrint : RightPrint;
            sprite.Color = Color.White.WithAlpha(0.7f);
        }
        var animator = trail.AddComponent<FootPrintAnimator>();
        animator.MainColor = Color.White.WithAlpha(0.7f);
        return animator;
    }

    private static Texture MakePrint(bool mirrored)
    {
        const int w = 32, h = 64;
        var texture = new Texture(w, h, mirrored ? "Right Footprint" : "Left Footprint");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var coverage = Ellipse(x, y, 15f, 50f, 9f, 11f) + Ellipse(x, y, 17f, 28f, 11f, 15f);
            coverage += Ellipse(x, y, 9f, 9f, 3.6f, 4.2f) + Ellipse(x, y, 15f, 7f, 3f, 3.4f) + Ellipse(x, y, 20f, 8f, 2.7f, 3f);
            coverage += Ellipse(x, y, 24.5f, 10.5f, 2.4f, 2.6f) + Ellipse(x, y, 28f, 14f, 2.1f, 2.3f);
            texture.SetPixel(mirrored ? w - 1 - x : x, y, Color.White.WithAlpha(MathX.Clamp01(coverage)));
        }
        return texture;
    }

    // 1 inside, falling to 0 over about a pixel at the edge, so prints look soft rather than jagged.
    private static float Ellipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return MathX.Clamp01((1f - d) * MathF.Min(rx, ry));
    }
}
