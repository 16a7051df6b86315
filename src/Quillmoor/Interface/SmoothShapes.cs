/*
 * Draws filled rounded rectangles, circles and convex polygons through raylib's immediate mode.
 * The public methods size the buffers, write their points into the shared outline array and hand
 * the number of points to Fill, which drops repeated points, works out a normal per corner and
 * emits the triangles. The two arrays are scratch space overwritten by the next shape, so one
 * instance draws one shape at a time. The outline has to be convex, because the fill is a fan
 * around the average of its points.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillmoor.Desktop.Interface;

/// <summary>
/// Filled convex shapes with anti-aliased edges that need no multisampling: the shape is filled half a pixel
/// inside its outline, and a one-pixel fringe fades from the colour to transparent across the outline.
/// Everything goes into raylib's batch, so many shapes still cost few draw calls.
/// </summary>
internal sealed class SmoothShapes
{
    private Vector2[] outline = new Vector2[128];
    private Vector2[] normals = new Vector2[128];

    public void RoundedRect(float x, float y, float width, float height, float radius, Raylib_cs.Color color)
    {
        // The radius is held to half the shorter side so that opposite corners can't overlap: a
        // 100 by 20 box asked for radius 50 gets 10 and becomes a pill. A negative radius counts
        // as 0.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(width, height) / 2f));
        // Segments per corner, growing with the radius: radius 10 gives ceil(3.33) = 4 segments,
        // so 5 points a corner and 20 in all. Below radius 1 a corner is a single point.
        var segments = radius < 1f ? 0 : Math.Clamp((int)MathF.Ceiling(radius / 3f), 3, 24);
        var count = 0;
        Ensure(4 * (segments + 1));
        // Corners in screen order (y down): top-right, bottom-right, bottom-left, top-left.
        count = Corner(count, x + width - radius, y + radius, radius, -MathF.PI / 2f, segments);
        count = Corner(count, x + width - radius, y + height - radius, radius, 0f, segments);
        count = Corner(count, x + radius, y + height - radius, radius, MathF.PI / 2f, segments);
        count = Corner(count, x + radius, y + radius, radius, MathF.PI, segments);
        Fill(count, color);
    }

    public void Circle(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        // Radius 45 gives 31 segments; small circles stay at 16 and large ones stop at 96. The
        // last point isn't a copy of the first, as Fill joins the end back to the start.
        var segments = Math.Clamp((int)(radius * 0.7f), 16, 96);
        Ensure(segments);
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            outline[i] = centre + new Vector2(cos, sin) * radius;
        }
        Fill(segments, color);
    }

    /// <summary>A convex polygon given in either winding.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Raylib_cs.Color color)
    {
        Ensure(points.Length);
        points.CopyTo(outline);
        Fill(points.Length, color);
    }

    /// <summary>
    /// Writes a quarter turn beginning at angle start and returns the next free index. With y down,
    /// rising angles run clockwise on screen, so the arcs of successive corners join up. Both ends
    /// are included, hence segments + 1 points.
    /// </summary>
    private int Corner(int count, float cx, float cy, float radius, float start, int segments)
    {
        if (segments == 0)
        {
            outline[count] = new Vector2(cx, cy);
            return count + 1;
        }
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(start + MathF.PI / 2f * i / segments);
            outline[count++] = new Vector2(cx + cos * radius, cy + sin * radius);
        }
        return count;
    }

    private void Fill(int count, Raylib_cs.Color color)
    {
        count = RemoveRepeats(count);
        // Checked after repeats are gone, so a shape squeezed to a point or a line draws nothing.
        if (count < 3) return;
        // The average of a convex polygon's points lies inside it, which both the fan and the
        // outward test in EdgeNormal rely on.
        var centre = Vector2.Zero;
        for (var i = 0; i < count; i++) centre += outline[i];
        centre /= count;
        ComputeNormals(count, centre);

        // Nine vertices per edge: one fan triangle and two for the fringe. Room is made before
        // Begin so that the batch isn't flushed halfway through the shape.
        Rlgl.CheckRenderBatchLimit(count * 9);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            var innerI = outline[i] - normals[i] * 0.5f;
            var innerJ = outline[j] - normals[j] * 0.5f;
            var outerI = outline[i] + normals[i] * 0.5f;
            var outerJ = outline[j] + normals[j] * 0.5f;
            Vertex(centre, color, color.A);
            Vertex(innerI, color, color.A);
            Vertex(innerJ, color, color.A);
            Vertex(innerI, color, color.A);
            Vertex(outerI, color, 0);
            Vertex(outerJ, color, 0);
            Vertex(innerI, color, color.A);
            Vertex(outerJ, color, 0);
            Vertex(innerJ, color, color.A);
        }
        Rlgl.End();
    }

    /// <summary>Per corner, the outward direction scaled so the fringe keeps a constant width along both edges.</summary>
    private void ComputeNormals(int count, Vector2 centre)
    {
        for (var i = 0; i < count; i++)
        {
            var previous = EdgeNormal(outline[(i + count - 1) % count], outline[i], centre);
            var next = EdgeNormal(outline[i], outline[(i + 1) % count], centre);
            var sum = previous + next;
            var length = sum.Length();
            // The two edge normals cancel out where the outline doubles back on itself; there is
            // no bisector to normalise, so the next edge's normal serves.
            if (length < 1e-5f)
            {
                normals[i] = next;
                continue;
            }
            var n = sum / length;
            var miter = Vector2.Dot(n, next);
            // Dividing the unit bisector by its cosine with the edge normal makes it reach one
            // unit out from both edges: a square corner has cosine 0.707 and length 1.414. The
            // floor of 0.5 caps the length at 2, so very sharp corners don't grow spikes.
            normals[i] = n / MathF.Max(0.5f, miter);
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 centre)
    {
        var edge = b - a;
        var length = edge.Length();
        if (length < 1e-5f) return Vector2.Normalize(a - centre + new Vector2(1e-4f, 0f));
        var n = new Vector2(edge.Y, -edge.X) / length;
        // Flips the normal when it points towards the centre, which is what lets either winding
        // work. The edge (0,0) to (10,0) with centre (5,5) gives (0,-1), kept; reversed it gives
        // (0,1), which is flipped.
        return Vector2.Dot(n, (a + b) * 0.5f - centre) < 0f ? -n : n;
    }

    /// <summary>
    /// Compacts outline in place, dropping points within 0.001 of the last one kept, then trailing
    /// points that meet the first. This removes the doubled points where two arcs touch, as on a
    /// pill.
    /// </summary>
    private int RemoveRepeats(int count)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
            if (kept == 0 || Vector2.DistanceSquared(outline[i], outline[kept - 1]) > 1e-6f) outline[kept++] = outline[i];
        while (kept > 1 && Vector2.DistanceSquared(outline[0], outline[kept - 1]) <= 1e-6f) kept--;
        return kept;
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color color, byte alpha)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, alpha);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void Ensure(int count)
    {
        // Call before writing any points: growing replaces both arrays without copying, and they
        // must stay the same length.
        if (outline.Length >= count) return;
        outline = new Vector2[count * 2];
        normals = new Vector2[count * 2];
    }
}
