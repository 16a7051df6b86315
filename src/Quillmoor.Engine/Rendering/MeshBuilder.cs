/*
 * Merges meshes by appending each one's transformed vertices to shared lists and shifting its
 * triangle indices to match. Add can be chained, and Build copies the lists into a new mesh. The
 * four vertex lists stay parallel, so data a source mesh lacks is filled with defaults.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Collects triangles, optionally transformed and tinted, into one mesh (used to merge static level geometry).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uv = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    /// <summary>Adds a mesh placed by a matrix, with every vertex tinted.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        // Taken before any vertex is appended: if 24 are already stored, source index 0 becomes
        // 24.
        var start = vertices.Count;
        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var hasUv = mesh.UV.Length == mesh.Vertices.Length;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        var mirrored = placement.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.Vertices[i], placement));
            normals.Add(hasNormals ? MathX.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[i], NormalMatrix(placement))) : Vector3.UnitY);
            uv.Add(hasUv ? mesh.UV[i] : Vector2.Zero);
            colors.Add(hasColors ? mesh.Colors[i] * tint : tint);
        }
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            // A mirroring placement turns faces inside out; swap two corners to keep them facing out.
            triangles.Add(start + mesh.Triangles[i]);
            triangles.Add(start + mesh.Triangles[mirrored ? i + 2 : i + 1]);
            triangles.Add(start + mesh.Triangles[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public Mesh Build(string name = "Merged")
    {
        var mesh = new Mesh(name)
        {
            Normals = [.. normals],
            UV = [.. uv],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
        mesh.Vertices = [.. vertices];
        return mesh;
    }

    /// <summary>
    /// The inverse transpose keeps normals perpendicular under uneven scale: with scale (2, 1, 1),
    /// normal (1, 1, 0) becomes (0.5, 1, 0) before normalizing. A placement flattened to zero on an
    /// axis has no inverse, so the matrix itself is used.
    /// </summary>
    private static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
    }
}
