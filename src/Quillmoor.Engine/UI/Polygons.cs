using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Polygon helpers for the interface's shapes.</summary>
internal static class Polygons
{
    /// <summary>Puts the points in anticlockwise order as seen on the (y-down) screen, the order hosts fill.</summary>
    public static void MakeAnticlockwise(Vector2[] points, int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % count];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area > 0f) Array.Reverse(points, 0, count);
    }
}
