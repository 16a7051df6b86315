using System.Numerics;
using EngineMesh = Quillmoor.Engine.Mesh;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The vertices a mesh is uploaded with. <see cref="Faceted"/>: every corner carries its triangle's normal, and a
/// mesh vertex is shared between triangles only where their normals agree, so each triangle can be lit as one
/// flat face once per vertex; a box (its own corners per side) keeps its vertices, a smooth sphere gets a copy of
/// a vertex per facet. <see cref="Shared"/>: the mesh's own vertices, for surfaces whose faces are lit per pixel.
/// </summary>
internal sealed class VertexLayout
{
    private const float SameNormal = 0.9995f;
    private readonly int meshVertexCount;

    private VertexLayout(int meshVertices, int[] source, int[] face, int[] triangles, Vector3[] faceNormals)
    {
        meshVertexCount = meshVertices;
        Source = source;
        Face = face;
        Triangles = triangles;
        FaceNormals = faceNormals;
    }

    /// <summary>For each layout vertex, the mesh vertex it copies.</summary>
    public int[] Source { get; }

    /// <summary>For each layout vertex, the triangle (by number) whose normal it carries.</summary>
    public int[] Face { get; }

    /// <summary>The triangles in layout vertices, wound as the mesh winds them.</summary>
    public int[] Triangles { get; }

    /// <summary>Each triangle's normal, in the mesh's own space.</summary>
    public Vector3[] FaceNormals { get; }

    public int VertexCount => Source.Length;

    public static VertexLayout Faceted(EngineMesh mesh) => Of(mesh, true);

    public static VertexLayout Shared(EngineMesh mesh) => Of(mesh, false);

    private static VertexLayout Of(EngineMesh mesh, bool faceted)
    {
        var positions = mesh.Vertices;
        var corners = mesh.Triangles.Length - mesh.Triangles.Length % 3;
        var faceNormals = new Vector3[corners / 3];
        var firstCopy = new int[positions.Length];
        Array.Fill(firstCopy, -1);
        var source = new List<int>(positions.Length);
        var face = new List<int>(positions.Length);
        var triangles = new int[corners];
        for (var t = 0; t < corners; t += 3)
        {
            var normal = faceNormals[t / 3] = FaceNormal(positions, mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            for (var k = 0; k < 3; k++)
            {
                var vertex = mesh.Triangles[t + k];
                var copy = firstCopy[vertex];
                if (copy >= 0 && (!faceted || Vector3.Dot(faceNormals[face[copy]], normal) >= SameNormal))
                {
                    triangles[t + k] = copy;
                    continue;
                }
                triangles[t + k] = source.Count;
                if (copy < 0) firstCopy[vertex] = source.Count;
                source.Add(vertex);
                face.Add(t / 3);
            }
        }
        return new VertexLayout(positions.Length, [.. source], [.. face], triangles, faceNormals);
    }

    /// <summary>Whether a changed mesh still has this layout's shape, so that only positions need writing again.</summary>
    public bool Fits(EngineMesh mesh) =>
        mesh.Vertices.Length == meshVertexCount && mesh.Triangles.Length - mesh.Triangles.Length % 3 == Triangles.Length;

    /// <summary>Works the face normals out again from a changed mesh's positions.</summary>
    public void UpdateNormals(EngineMesh mesh)
    {
        var positions = mesh.Vertices;
        for (var t = 0; t < Triangles.Length; t += 3)
            FaceNormals[t / 3] = FaceNormal(positions, Source[Triangles[t]], Source[Triangles[t + 1]], Source[Triangles[t + 2]]);
    }

    /// <summary>
    /// The outward normal of a triangle wound clockwise in the engine's left-handed space; straight up for a
    /// triangle with no area, which has no facing of its own.
    /// </summary>
    private static Vector3 FaceNormal(Vector3[] positions, int a, int b, int c)
    {
        var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var length = normal.Length();
        return length > 1e-12f && float.IsFinite(length) ? normal / length : Vector3.UnitY;
    }
}
