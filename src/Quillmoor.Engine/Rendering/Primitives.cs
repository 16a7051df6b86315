/*
 * Builds simple shapes from rows of vertices or flat faces and caches one shared mesh for each
 * standard shape. Each Create method fills a private Geometry with vertices, adds triangles by
 * index, then turns the lists into a Mesh. Curved surfaces go through Grid, which works out the
 * winding from an axis point inside the shape; flat faces give their normal directly.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Unit-sized primitive meshes, shared: box, sphere, capsule, cylinder, plane. Do not change them in place.</summary>
public static class Primitives
{
    /// <summary>
    /// Each is built on first read, and that same instance is returned afterwards. The public
    /// Create methods bypass these fields and return a new mesh per call, so use them for a mesh
    /// you intend to edit.
    /// </summary>
    private static Mesh? box, sphere, lowSphere, capsule, cylinder, plane, quad;

    /// <summary>A 1×1×1 box centred on the origin, with flat faces.</summary>
    public static Mesh Box => box ??= CreateBox();

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere => sphere ??= CreateSphere(16, 24);

    /// <summary>A sphere of diameter 1 with few faces, for small or distant things.</summary>
    public static Mesh LowSphere => lowSphere ??= CreateSphere(6, 10);

    /// <summary>A capsule 2 tall and 1 wide, along Y, centred on the origin.</summary>
    public static Mesh Capsule => capsule ??= CreateCapsule(0.5f, 2f, 8, 16);

    /// <summary>A cylinder 2 tall and 1 wide, along Y, centred on the origin.</summary>
    public static Mesh Cylinder => cylinder ??= CreateCylinder(0.5f, 2f, 20);

    /// <summary>A 10×10 plane on XZ facing up.</summary>
    public static Mesh Plane => plane ??= CreatePlane(10f, 10f);

    /// <summary>A 1×1 quad on XY facing -Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad => quad ??= CreateQuad();

    public static Mesh CreateBox()
    {
        // Each row is a face normal n with two edge directions chosen so that u × v = n. The
        // triangles below are added without a facing check, so swapping u and v in a row would
        // turn that face inwards.
        var mesh = new Geometry();
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            var hu = u * 0.5f;
            var hv = v * 0.5f;
            // Corners are not shared between faces, because each face needs its own normal: 6
            // faces × 4 corners gives 24 vertices.
            var i = mesh.Vertex(c - hu - hv, n, new Vector2(0, 0));
            mesh.Vertex(c - hu + hv, n, new Vector2(0, 1));
            mesh.Vertex(c + hu + hv, n, new Vector2(1, 1));
            mesh.Vertex(c + hu - hv, n, new Vector2(1, 0));
            mesh.Triangle(i, i + 2, i + 1);
            mesh.Triangle(i, i + 3, i + 2);
        }
        return mesh.Build("Box");
    }

    public static Mesh CreateSphere(int rings, int segments)
    {
        var g = new Geometry();
        // Rows run from the top pole (phi 0) to the bottom pole (phi π). Both loops include their
        // end value, so the last column repeats the first column's position with U = 1 instead of
        // 0, and the texture closes without running backwards. For 16 rings and 24 segments that
        // is 17 × 25 = 425 vertices.
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                g.Vertex(n * 0.5f, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        g.Grid(rings, segments, static _ => Vector3.Zero);
        return g.Build("Sphere");
    }

    public static Mesh CreateCylinder(float radius, float height, int segments)
    {
        var g = new Geometry();
        var half = height / 2f;
        for (var row = 0; row <= 1; row++)
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                g.Vertex(n * radius + new Vector3(0, row == 0 ? half : -half, 0), n, new Vector2((float)s / segments, row == 0 ? 1 : 0));
            }
        // Must follow the side vertices directly, since Grid reads from index 0. The axis point
        // shares the face's height, so the outward direction is purely horizontal.
        g.Grid(1, segments, static p => new Vector3(0, p.Y, 0));
        // The caps get their own rim vertices because their normals point along Y, while the
        // side's normals at the same positions are horizontal.
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            var centre = g.Vertex(n * half, n, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                g.Vertex(new Vector3(MathF.Cos(theta) * radius, sign * half, MathF.Sin(theta) * radius), n, new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
            }
            // The rim starts at centre + 1 and holds segments + 1 vertices, so centre + 2 + s
            // reaches the last one without wrapping. Passing n gives the two caps opposite
            // windings.
            for (var s = 0; s < segments; s++) g.TriangleFacing(centre, centre + 1 + s, centre + 2 + s, n);
        }
        return g.Build("Cylinder");
    }

    public static Mesh CreateCapsule(float radius, float height, int capRings, int segments)
    {
        var g = new Geometry();
        // Half the length between the cap centres: height 2 and radius 0.5 give 0.5. When height
        // is at most twice the radius this is 0 and the shape becomes a sphere of that radius. It
        // must not go negative, or the clamp passed to Grid would have its limits reversed.
        var straight = Math.Max(0f, height / 2f - radius);
        var rows = capRings * 2 + 1;
        for (var r = 0; r <= rows; r++)
        {
            // Top cap rings, then one straight band, then bottom cap rings.
            var top = r <= capRings;
            // With 8 cap rings, rows 0 to 8 take phi from 0 to π/2 and rows 9 to 17 from π/2 to π.
            // Rows 8 and 9 are both equators, one at each cap centre, and the band between them is
            // the straight side. capRings must be at least 1, as it is the divisor.
            var phi = top ? MathF.PI / 2f * r / capRings : MathF.PI / 2f + MathF.PI / 2f * (r - capRings - 1) / capRings;
            var centreY = top ? straight : -straight;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                g.Vertex(n * radius + new Vector3(0, centreY, 0), n, new Vector2((float)s / segments, 1f - (float)r / rows));
            }
        }
        // The axis point is the nearest point on the segment between the cap centres, so outward
        // is radial on the caps and horizontal on the straight band.
        g.Grid(rows, segments, p => new Vector3(0, Math.Clamp(p.Y, -straight, straight), 0));
        return g.Build("Capsule");
    }

    public static Mesh CreatePlane(float width, float depth)
    {
        var g = new Geometry();
        var n = Vector3.UnitY;
        var i = g.Vertex(new Vector3(-width / 2, 0, -depth / 2), n, new Vector2(0, 0));
        g.Vertex(new Vector3(-width / 2, 0, depth / 2), n, new Vector2(0, 1));
        g.Vertex(new Vector3(width / 2, 0, depth / 2), n, new Vector2(1, 1));
        g.Vertex(new Vector3(width / 2, 0, -depth / 2), n, new Vector2(1, 0));
        g.TriangleFacing(i, i + 1, i + 2, n);
        g.TriangleFacing(i, i + 2, i + 3, n);
        return g.Build("Plane");
    }

    private static Mesh CreateQuad()
    {
        var g = new Geometry();
        var n = -Vector3.UnitZ;
        var i = g.Vertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        g.Vertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        g.Vertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        g.Vertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        g.TriangleFacing(i, i + 1, i + 2, n);
        g.TriangleFacing(i, i + 2, i + 3, n);
        return g.Build("Quad");
    }

    /// <summary>Vertex and triangle lists with helpers that keep every face turned outwards.</summary>
    private sealed class Geometry
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        /// <summary>
        /// Returns the new vertex's index for use in triangles. The three lists must grow together,
        /// as one index addresses all of them.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        /// <summary>Adds a triangle wound so that its face normal points along <paramref name="outward"/>.</summary>
        public void TriangleFacing(int a, int b, int c, Vector3 outward)
        {
            // The cross product follows the corner order, so a negative dot means the face points
            // the other way, and swapping b and c reverses it.
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(n, outward) >= 0f) Triangle(a, b, c);
            else Triangle(a, c, b);
        }

        /// <summary>Stitches rows of (columns + 1) vertices, turning faces away from the axis point of each corner.</summary>
        public void Grid(int rows, int columns, Func<Vector3, Vector3> axisPoint)
        {
            // The grid's vertices must be the first ones added, row by row.
            var start = 0;
            var stride = columns + 1;
            for (var r = 0; r < rows; r++)
                for (var s = 0; s < columns; s++)
                {
                    // Corners a and b lie on one row, c and d below them on the next. With 24
                    // columns the stride is 25, so cell (1, 0) uses 25, 26, 50 and 51.
                    int a = start + r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                    var centre = (positions[a] + positions[b] + positions[c] + positions[d]) / 4f;
                    var outward = centre - axisPoint(centre);
                    // At a pole a whole row shares one position, so one of the cell's two
                    // triangles has no area. Each is tested separately, which drops the empty one
                    // and keeps the other.
                    if (Vector3.Cross(positions[b] - positions[a], positions[d] - positions[a]).LengthSquared() > 1e-12f) TriangleFacing(a, b, d, outward);
                    if (Vector3.Cross(positions[d] - positions[a], positions[c] - positions[a]).LengthSquared() > 1e-12f) TriangleFacing(a, d, c, outward);
                }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name) { Normals = [.. normals], UV = [.. uvs], Triangles = [.. triangles] };
            // Assigning Vertices also computes the bounds.
            mesh.Vertices = [.. positions];
            return mesh;
        }
    }
}
