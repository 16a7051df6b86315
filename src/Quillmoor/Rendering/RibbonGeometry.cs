using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// A line renderer as a flat ribbon turned towards the camera: at every point the ribbon spans the line's width
/// there, across both the line and the view; one quad per segment, the corners shared with the next segment.
/// </summary>
internal static class RibbonGeometry
{
    /// <summary>Segments the line has: one fewer than its points, one more when it loops.</summary>
    public static int Segments(LineRenderer line)
    {
        var n = line.PositionCount;
        if (n < 2) return 0;
        return line.Loop ? n : n - 1;
    }

    /// <summary>The box of the line's points, grown by its widest half-width; false without a segment.</summary>
    public static bool Bounds(LineRenderer line, out WorldBounds bounds)
    {
        bounds = default;
        if (Segments(line) == 0) return false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < line.PositionCount; i++)
        {
            var p = line.GetWorldPosition(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var half = new Vector3(MathF.Max(MathF.Abs(line.StartWidth), MathF.Abs(line.EndWidth)) * 0.5f);
        bounds = new WorldBounds(min - half, max + half);
        return true;
    }

    /// <summary>Writes the ribbon seen from <paramref name="eye"/>; returns the quads written.</summary>
    public static int Write(DynamicMesh mesh, LineRenderer line, Vector3 eye, Vector3 cameraRight)
    {
        var segments = Math.Min(Segments(line), mesh.Capacity);
        if (segments == 0) return 0;
        var points = line.PositionCount;
        var last = line.Loop ? points : points - 1;
        var offset = line.TextureOffset;
        var previous = EdgeAt(line, 0, last, eye, cameraRight, cameraRight);
        for (var s = 0; s < segments; s++)
        {
            var next = EdgeAt(line, s + 1, last, eye, cameraRight, previous.Side);
            var v = s * 4;
            EffectVertices.Put(mesh, v, previous.Point - previous.Half, previous.T + offset.X, offset.Y, previous.Colour);
            EffectVertices.Put(mesh, v + 1, previous.Point + previous.Half, previous.T + offset.X, 1f + offset.Y, previous.Colour);
            EffectVertices.Put(mesh, v + 2, next.Point + next.Half, next.T + offset.X, 1f + offset.Y, next.Colour);
            EffectVertices.Put(mesh, v + 3, next.Point - next.Half, next.T + offset.X, offset.Y, next.Colour);
            previous = next;
        }
        return segments;
    }

    /// <summary>
    /// The ribbon's edge at step <paramref name="k"/> of 0..<paramref name="last"/> (the last of a loop is the first
    /// point again). Across the line and the view; where the line runs straight at the eye, the last side is kept.
    /// </summary>
    private static RibbonEdge EdgeAt(LineRenderer line, int k, int last, Vector3 eye, Vector3 cameraRight, Vector3 fallback)
    {
        var n = line.PositionCount;
        var point = line.GetWorldPosition(k % n);
        var before = k > 0 ? line.GetWorldPosition(k - 1) : line.Loop ? line.GetWorldPosition(n - 1) : point;
        var after = k < last ? line.GetWorldPosition((k + 1) % n) : line.Loop ? line.GetWorldPosition(1 % n) : point;
        var along = after - before;
        var side = Vector3.Cross(along, eye - point);
        var length = side.Length();
        side = length > 1e-6f * MathF.Max(1f, along.Length()) ? side / length : fallback;
        if (side == Vector3.Zero) side = cameraRight;
        var t = last > 0 ? (float)k / last : 0f;
        return new RibbonEdge(point, side, side * (line.WidthAt(t) * 0.5f), t, line.ColorAt(t));
    }

    private readonly record struct RibbonEdge(Vector3 Point, Vector3 Side, Vector3 Half, float T, Engine.Color Colour);
}
