/*
 * Holds the geometry of each icon, built once on first use and then shared, so callers must not
 * change the arrays they get. Build fills a table indexed by the enum value, using small helpers
 * that turn bars, ring bands and rotated copies into convex polygons. Concave outlines such as the
 * star or an arrow are split into several parts. Part order matters, because Icon draws them in
 * that order and later ones cover earlier ones.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The values index the parts table, so they must run from 0 without gaps, and a new shape also
/// needs an entry in Build, or its lookup gives null.
/// </summary>
public enum IconShape
{
    Star, Coin, Lock, Pause, Play, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Gear, Sound, SoundOff, Check, Close,
}

internal enum IconPartKind { Polygon, Circle, RoundRect }

/// <summary>Which of the icon's colours a part takes.</summary>
internal enum IconRole { Main, Dark, Detail }

/// <summary>One filled part of an icon in a unit box from (-1, -1) top-left to (1, 1) bottom-right.</summary>
internal readonly record struct IconPart(IconPartKind Kind, Vector2[] Points, Vector2 A, Vector2 B, float Radius, IconRole Role);

/// <summary>The icons as lists of simple filled parts (convex polygons, circles, rounded rectangles).</summary>
internal static class IconShapes
{
    private static readonly IconPart[][] Parts = Build();

    public static IconPart[] For(IconShape shape) => Parts[(int)shape];

    private static IconPart[][] Build()
    {
        var all = new IconPart[Enum.GetValues<IconShape>().Length][];
        all[(int)IconShape.Star] = Star();
        all[(int)IconShape.Coin] = [Circle(0f, 0f, 1f, IconRole.Dark), Circle(0f, 0f, 0.8f, IconRole.Main), Round(-0.13f, -0.5f, 0.13f, 0.5f, 0.12f, IconRole.Dark)];
        all[(int)IconShape.Lock] = Lock();
        all[(int)IconShape.Pause] = [Round(-0.6f, -0.8f, -0.15f, 0.8f, 0.14f, IconRole.Main), Round(0.15f, -0.8f, 0.6f, 0.8f, 0.14f, IconRole.Main)];
        all[(int)IconShape.Play] = [Poly(IconRole.Main, new(-0.55f, -0.85f), new(0.85f, 0f), new(-0.55f, 0.85f))];
        var right = Arrow();
        all[(int)IconShape.ArrowRight] = right;
        // With y down, a positive angle turns clockwise on screen: 90 degrees takes (1, 0) to (0,
        // 1), which points down.
        all[(int)IconShape.ArrowLeft] = Rotated(right, 180f);
        all[(int)IconShape.ArrowUp] = Rotated(right, -90f);
        all[(int)IconShape.ArrowDown] = Rotated(right, 90f);
        all[(int)IconShape.Gear] = Gear();
        all[(int)IconShape.Sound] = [.. Speaker(), .. Ring(new(0.05f, 0f), 0.3f, 0.45f, -50f, 50f, 3), .. Ring(new(0.05f, 0f), 0.6f, 0.75f, -50f, 50f, 3)];
        all[(int)IconShape.SoundOff] = [.. Speaker(), Bar(new(0.3f, -0.3f), new(0.9f, 0.3f), 0.16f, IconRole.Main), Bar(new(0.3f, 0.3f), new(0.9f, -0.3f), 0.16f, IconRole.Main)];
        all[(int)IconShape.Check] = [Bar(new(-0.8f, 0.05f), new(-0.25f, 0.6f), 0.28f, IconRole.Main), Bar(new(-0.36f, 0.6f), new(0.85f, -0.6f), 0.28f, IconRole.Main)];
        all[(int)IconShape.Close] = [Bar(new(-0.7f, -0.7f), new(0.7f, 0.7f), 0.3f, IconRole.Main), Bar(new(-0.7f, 0.7f), new(0.7f, -0.7f), 0.3f, IconRole.Main)];
        return all;
    }

    /// <summary>
    /// Corners may run either way round, since Icon sets the winding when it draws.
    /// </summary>
    private static IconPart Poly(IconRole role, params Vector2[] points) => new(IconPartKind.Polygon, points, default, default, 0f, role);

    private static IconPart Circle(float x, float y, float r, IconRole role) => new(IconPartKind.Circle, [], new(x, y), default, r, role);

    /// <summary>
    /// The first corner must be the top-left one, because Icon takes the size as B - A.
    /// </summary>
    private static IconPart Round(float x0, float y0, float x1, float y1, float r, IconRole role) => new(IconPartKind.RoundRect, [], new(x0, y0), new(x1, y1), r, role);

    /// <summary>A straight bar of a thickness from one point to another.</summary>
    private static IconPart Bar(Vector2 from, Vector2 to, float thickness, IconRole role)
    {
        // The two ends must differ, or normalizing gives NaN. From (0.55, 0) to (1, 0) with
        // thickness 0.36, n is (0, 0.18) and the corners lie at y 0.18 and -0.18.
        var d = Vector2.Normalize(to - from);
        var n = new Vector2(-d.Y, d.X) * (thickness / 2f);
        return Poly(role, from + n, to + n, to - n, from - n);
    }

    private static Vector2 At(float degrees, float radius) =>
        new(MathF.Cos(degrees * MathX.Deg2Rad) * radius, MathF.Sin(degrees * MathX.Deg2Rad) * radius);

    private static IconPart[] Star()
    {
        var parts = new List<IconPart>();
        var inner = new Vector2[5];
        // The notches sit halfway between the tips, at -54, 18, 90, 162 and 234 degrees. The 0.08
        // shift down centres the star: its tips then span y from -0.92 to about 0.89.
        for (var k = 0; k < 5; k++) inner[k] = At(-90f + 36f + 72f * k, 0.46f) + new Vector2(0f, 0.08f);
        parts.Add(Poly(IconRole.Main, inner));
        // Tip k stands on the pentagon side between notches k - 1 and k; for k = 0 the modulo
        // picks notch 4.
        for (var k = 0; k < 5; k++)
            parts.Add(Poly(IconRole.Main, inner[(k + 4) % 5], At(-90f + 72f * k, 1f) + new Vector2(0f, 0.08f), inner[k]));
        return [.. parts];
    }

    /// <summary>A band of a ring between two angles, as quads (angles in degrees, 0 pointing right, y down).</summary>
    private static IconPart[] Ring(Vector2 centre, float inner, float outer, float from, float to, int pieces)
    {
        var parts = new IconPart[pieces];
        for (var i = 0; i < pieces; i++)
        {
            // Neighbouring quads share an edge: -50 to 50 in 3 pieces splits at about -16.7 and
            // 16.7.
            var a0 = from + (to - from) * i / pieces;
            var a1 = from + (to - from) * (i + 1) / pieces;
            parts[i] = Poly(IconRole.Main, centre + At(a0, outer), centre + At(a1, outer), centre + At(a1, inner), centre + At(a0, inner));
        }
        return parts;
    }

    private static IconPart[] Lock()
    {
        // With y down, 180 to 360 degrees passes through the top, giving an upright arch.
        var shackle = Ring(new(0f, -0.2f), 0.34f, 0.58f, 180f, 360f, 4);
        for (var i = 0; i < shackle.Length; i++) shackle[i] = shackle[i] with { Role = IconRole.Dark };
        // The legs continue the arch's band (0.34 to 0.58) down to y 0.15; the body starts at 0.02
        // and covers their ends, and the keyhole comes last to stay visible.
        return
        [
            .. shackle,
            Round(-0.58f, -0.22f, -0.34f, 0.15f, 0f, IconRole.Dark),
            Round(0.34f, -0.22f, 0.58f, 0.15f, 0f, IconRole.Dark),
            Round(-0.8f, 0.02f, 0.8f, 1f, 0.2f, IconRole.Main),
            Circle(0f, 0.42f, 0.15f, IconRole.Detail),
            Round(-0.07f, 0.45f, 0.07f, 0.75f, 0.05f, IconRole.Detail),
        ];
    }

    /// <summary>
    /// Head and shaft overlap between x 0.02 and 0.1, which leaves no gap at the join.
    /// </summary>
    private static IconPart[] Arrow() =>
    [
        Poly(IconRole.Main, new(0.02f, -0.85f), new(0.95f, 0f), new(0.02f, 0.85f)),
        Poly(IconRole.Main, new(-0.9f, -0.3f), new(0.1f, -0.3f), new(0.1f, 0.3f), new(-0.9f, 0.3f)),
    ];

    private static IconPart[] Gear()
    {
        var parts = new List<IconPart>();
        for (var k = 0; k < 8; k++)
        {
            var a = 45f * k;
            var d = At(a, 1f);
            // Teeth start at radius 0.55, inside the 0.72 disc added after them, so just their
            // outer ends show.
            parts.Add(Bar(d * 0.55f, d * 1f, 0.36f, IconRole.Main));
        }
        parts.Add(Circle(0f, 0f, 0.72f, IconRole.Main));
        parts.Add(Circle(0f, 0f, 0.3f, IconRole.Detail));
        return [.. parts];
    }

    private static IconPart[] Speaker() =>
    [
        Poly(IconRole.Main, new(-0.9f, -0.3f), new(-0.42f, -0.3f), new(-0.42f, 0.3f), new(-0.9f, 0.3f)),
        Poly(IconRole.Main, new(-0.45f, -0.3f), new(0.05f, -0.78f), new(0.05f, 0.78f), new(-0.45f, 0.3f)),
    ];

    /// <summary>
    /// Turns Points but leaves A and B alone, so it suits parts that are all polygons, as the
    /// arrow's are.
    /// </summary>
    private static IconPart[] Rotated(IconPart[] parts, float degrees)
    {
        var q = Matrix3x2.CreateRotation(degrees * MathX.Deg2Rad);
        var made = new IconPart[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Copying a part copies just the reference to its points, so a new array keeps the
            // source arrow unchanged.
            var points = new Vector2[parts[i].Points.Length];
            for (var k = 0; k < points.Length; k++) points[k] = Vector2.Transform(parts[i].Points[k], q);
            made[i] = parts[i] with { Points = points };
        }
        return made;
    }
}
