using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// The small software rasteriser behind the front end's pictures, which are made once when a scene is built:
/// it walks the live mesh renderers under a root and fills flat-coloured triangles into a texture with a depth
/// test. The lens and the light of a picture stay with its caller.
/// </summary>
public sealed class SoftwareSnapshot
{
    /// <summary>A triangle of a mesh renderer: its corners in the caller's space and its unit normal, unoriented.</summary>
    public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, Mesh Mesh, Material Material, int First);

    private readonly float[] depth;
    private readonly bool perspective;

    /// <summary>Draws over <paramref name="texture"/>; a <paramref name="perspective"/> picture interpolates depth as one over depth, a flat one linearly.</summary>
    public SoftwareSnapshot(Texture texture, bool perspective)
    {
        Texture = texture;
        this.perspective = perspective;
        depth = new float[texture.Width * texture.Height];
        Array.Fill(depth, float.PositiveInfinity);
    }

    public Texture Texture { get; }

    /// <summary>The triangles of the active mesh renderers under <paramref name="root"/>, moved by <paramref name="toSpace"/> from world space; slivers without an area are left out.</summary>
    public static IEnumerable<Triangle> Triangles(GameObject root, Matrix4x4 toSpace)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || !renderer.GameObject.ActiveInHierarchy) continue;
            var matrix = renderer.Transform.LocalToWorldMatrix * toSpace;
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var a = Vector3.Transform(vertices[triangles[t]], matrix);
                var b = Vector3.Transform(vertices[triangles[t + 1]], matrix);
                var c = Vector3.Transform(vertices[triangles[t + 2]], matrix);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-14f) continue;
                yield return new Triangle(a, b, c, Vector3.Normalize(normal), mesh, material, t);
            }
        }
    }

    /// <summary>
    /// Fills a triangle whose corners are in pixels (x to the right, y down from the top row), with Z their
    /// depth away from the viewer; the nearest surface wins each pixel.
    /// </summary>
    public void Fill(Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var width = Texture.Width;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (minX > maxX || minY > maxY) return;
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        // Through a perspective lens depth runs as 1/z across the screen.
        var da = perspective ? 1f / a.Z : a.Z;
        var db = perspective ? 1f / b.Z : b.Z;
        var dc = perspective ? 1f / c.Z : c.Z;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var w0 = Edge(b, c, px, py) / area;
                var w1 = Edge(c, a, px, py) / area;
                var w2 = Edge(a, b, px, py) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var blend = w0 * da + w1 * db + w2 * dc;
                var z = perspective ? 1f / blend : blend;
                var at = y * width + x;
                if (z >= depth[at]) continue;
                depth[at] = z;
                Texture.SetPixel(x, y, colour);
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
