using System.Numerics;
using Raylib_cs;
using EngineMesh = Quillmoor.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// An engine mesh uploaded to the GPU as one or more raylib meshes, in a <see cref="VertexLayout"/>: faceted
/// (lit per vertex) or with the mesh's own vertices (lit per pixel). Raylib indexes vertices with 16 bits, so a
/// layout of more than 65,535 vertices is split into pieces. Triangles are turned round on the way: the engine
/// winds front faces clockwise, OpenGL keeps counter-clockwise ones.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxVerticesPerPiece = ushort.MaxValue;
    private static int[] remap = [];

    private RlMesh[] pieces;
    private VertexLayout layout;

    private GpuMesh(RlMesh[] pieces, VertexLayout layout, int version, bool dynamic, bool faceted)
    {
        this.pieces = pieces;
        Faceted = faceted;
        this.layout = layout;
        Version = version;
        Dynamic = dynamic;
    }

    public int Version { get; private set; }

    public bool Dynamic { get; }

    /// <summary>Whether each triangle carries its face normal in its vertices (see <see cref="VertexLayout.Faceted"/>).</summary>
    public bool Faceted { get; }

    public int PieceCount => pieces.Length;

    public RlMesh Piece(int index) => pieces[index];

    public static GpuMesh Upload(EngineMesh mesh, bool faceted)
    {
        var layout = Layout(mesh, faceted);
        return new(Build(mesh, layout), layout, mesh.Version, mesh.Dynamic, faceted);
    }

    private static VertexLayout Layout(EngineMesh mesh, bool faceted) => faceted ? VertexLayout.Faceted(mesh) : VertexLayout.Shared(mesh);

    /// <summary>Brings the GPU copy up to date: in place for a dynamic mesh of the same shape, else anew.</summary>
    public void Refresh(EngineMesh mesh)
    {
        if (mesh.Version == Version) return;
        if (Dynamic && pieces.Length == 1 && layout.Fits(mesh))
            UpdateInPlace(mesh);
        else
        {
            Unload();
            layout = Layout(mesh, Faceted);
            pieces = Build(mesh, layout);
        }
        Version = mesh.Version;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var piece in pieces) Raylib.UnloadMesh(piece);
        pieces = [];
    }

    private void UpdateInPlace(EngineMesh mesh)
    {
        ref var piece = ref pieces[0];
        // Only faceted meshes are lit from their normals; the others find their faces per pixel.
        if (Faceted) layout.UpdateNormals(mesh);
        var count = layout.VertexCount;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        for (var i = 0; i < count; i++) WriteVertex(piece, i, mesh, layout, i, false, hasColors);
        Raylib.UpdateMeshBuffer(piece, 0, piece.Vertices, count * 3 * sizeof(float), 0);
        if (Faceted) Raylib.UpdateMeshBuffer(piece, 2, piece.Normals, count * 3 * sizeof(float), 0);
        if (piece.Colors != null) Raylib.UpdateMeshBuffer(piece, 3, piece.Colors, count * 4, 0);
    }

    private static RlMesh[] Build(EngineMesh mesh, VertexLayout layout)
    {
        var vertexCount = layout.VertexCount;
        var triangles = layout.Triangles;
        if (vertexCount == 0 || triangles.Length < 3) return [];
        if (vertexCount <= MaxVerticesPerPiece) return [BuildPiece(mesh, layout, null, 0, triangles.Length)];

        // Split by triangles, renumbering the vertices each piece uses.
        if (remap.Length < vertexCount) remap = new int[vertexCount];
        var result = new List<RlMesh>();
        var used = new List<int>();
        var start = 0;
        while (start + 2 < triangles.Length)
        {
            Array.Fill(remap, -1, 0, vertexCount);
            used.Clear();
            var end = start;
            while (end + 2 < triangles.Length)
            {
                var fresh = 0;
                for (var k = 0; k < 3; k++) if (remap[triangles[end + k]] < 0) fresh++;
                if (used.Count + fresh > MaxVerticesPerPiece) break;
                for (var k = 0; k < 3; k++)
                {
                    var v = triangles[end + k];
                    if (remap[v] >= 0) continue;
                    remap[v] = used.Count;
                    used.Add(v);
                }
                end += 3;
            }
            result.Add(BuildPiece(mesh, layout, used, start, end));
            start = end;
        }
        return [.. result];
    }

    /// <summary>One raylib mesh from triangles [start, end) of the layout; <paramref name="used"/> maps piece vertices to layout vertices.</summary>
    private static RlMesh BuildPiece(EngineMesh mesh, VertexLayout layout, List<int>? used, int start, int end)
    {
        var count = used?.Count ?? layout.VertexCount;
        var hasUv = mesh.UV.Length == mesh.Vertices.Length;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        var piece = new RlMesh
        {
            VertexCount = count,
            TriangleCount = (end - start) / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = hasColors ? (byte*)Raylib.MemAlloc((uint)(count * 4)) : null,
            Indices = (ushort*)Raylib.MemAlloc((uint)((end - start) * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++) WriteVertex(piece, i, mesh, layout, used?[i] ?? i, hasUv, hasColors);
        var tris = layout.Triangles;
        for (int t = start, o = 0; t < end; t += 3, o += 3)
        {
            piece.Indices[o] = (ushort)Index(used, tris[t]);
            piece.Indices[o + 1] = (ushort)Index(used, tris[t + 2]);
            piece.Indices[o + 2] = (ushort)Index(used, tris[t + 1]);
        }
        Raylib.UploadMesh(ref piece, mesh.Dynamic);
        return piece;
    }

    private static int Index(List<int>? used, int layoutVertex) => used is null ? layoutVertex : remap[layoutVertex];

    /// <summary>Writes piece vertex <paramref name="i"/> from layout vertex <paramref name="at"/>: the mesh vertex it copies, with its face's normal.</summary>
    private static void WriteVertex(in RlMesh piece, int i, EngineMesh mesh, VertexLayout layout, int at, bool hasUv, bool hasColors)
    {
        var source = layout.Source[at];
        var p = mesh.Vertices[source];
        piece.Vertices[i * 3] = p.X;
        piece.Vertices[i * 3 + 1] = p.Y;
        piece.Vertices[i * 3 + 2] = p.Z;
        var n = layout.FaceNormals[layout.Face[at]];
        piece.Normals[i * 3] = n.X;
        piece.Normals[i * 3 + 1] = n.Y;
        piece.Normals[i * 3 + 2] = n.Z;
        if (hasUv)
        {
            // The engine's v runs up from the bottom of a picture; the texture's rows run down from the top.
            var uv = mesh.UV[source];
            piece.TexCoords[i * 2] = uv.X;
            piece.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }
        if (hasColors && piece.Colors != null)
        {
            var c = mesh.Colors[source];
            piece.Colors[i * 4] = c.R8;
            piece.Colors[i * 4 + 1] = c.G8;
            piece.Colors[i * 4 + 2] = c.B8;
            piece.Colors[i * 4 + 3] = c.A8;
        }
    }
}
