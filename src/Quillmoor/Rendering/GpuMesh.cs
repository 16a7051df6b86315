using System.Numerics;
using Raylib_cs;
using EngineMesh = Quillmoor.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// An engine mesh uploaded to the GPU as one or more raylib meshes. Raylib indexes vertices with 16 bits, so
/// a mesh of more than 65,535 vertices is split into pieces. Triangles are turned round on the way: the
/// engine winds front faces clockwise, OpenGL keeps counter-clockwise ones.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxVerticesPerPiece = ushort.MaxValue;
    private static int[] remap = [];

    private RlMesh[] pieces;

    private GpuMesh(RlMesh[] pieces, int version, bool dynamic)
    {
        this.pieces = pieces;
        Version = version;
        Dynamic = dynamic;
    }

    public int Version { get; private set; }

    public bool Dynamic { get; }

    public int PieceCount => pieces.Length;

    public RlMesh Piece(int index) => pieces[index];

    public static GpuMesh Upload(EngineMesh mesh) => new(Build(mesh), mesh.Version, mesh.Dynamic);

    /// <summary>Brings the GPU copy up to date: in place for a dynamic mesh of the same shape, else anew.</summary>
    public void Refresh(EngineMesh mesh)
    {
        if (mesh.Version == Version) return;
        if (Dynamic && pieces.Length == 1 && pieces[0].VertexCount == mesh.Vertices.Length && pieces[0].TriangleCount * 3 == mesh.Triangles.Length)
            UpdateInPlace(mesh);
        else
        {
            Unload();
            pieces = Build(mesh);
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
        var count = mesh.Vertices.Length;
        var hasNormals = mesh.Normals.Length == count;
        var hasColors = mesh.Colors.Length == count;
        for (var i = 0; i < count; i++) WriteVertex(piece, i, mesh, i, hasNormals, false, hasColors);
        Raylib.UpdateMeshBuffer(piece, 0, piece.Vertices, count * 3 * sizeof(float), 0);
        if (piece.Normals != null) Raylib.UpdateMeshBuffer(piece, 2, piece.Normals, count * 3 * sizeof(float), 0);
        if (piece.Colors != null) Raylib.UpdateMeshBuffer(piece, 3, piece.Colors, count * 4, 0);
    }

    private static RlMesh[] Build(EngineMesh mesh)
    {
        var vertexCount = mesh.Vertices.Length;
        var triangles = mesh.Triangles;
        if (vertexCount == 0 || triangles.Length < 3) return [];
        if (vertexCount <= MaxVerticesPerPiece) return [BuildPiece(mesh, null, 0, triangles.Length - triangles.Length % 3)];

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
            result.Add(BuildPiece(mesh, used, start, end));
            start = end;
        }
        return [.. result];
    }

    /// <summary>One raylib mesh from triangles [start, end) of the engine mesh; <paramref name="used"/> maps piece vertices to mesh vertices.</summary>
    private static RlMesh BuildPiece(EngineMesh mesh, List<int>? used, int start, int end)
    {
        var count = used?.Count ?? mesh.Vertices.Length;
        var hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
        var hasUv = mesh.UV.Length == mesh.Vertices.Length;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        var piece = new RlMesh
        {
            VertexCount = count,
            TriangleCount = (end - start) / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Normals = hasNormals ? (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))) : null,
            Colors = hasColors ? (byte*)Raylib.MemAlloc((uint)(count * 4)) : null,
            Indices = (ushort*)Raylib.MemAlloc((uint)((end - start) * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++) WriteVertex(piece, i, mesh, used?[i] ?? i, hasNormals, hasUv, hasColors);
        var tris = mesh.Triangles;
        for (int t = start, o = 0; t < end; t += 3, o += 3)
        {
            piece.Indices[o] = (ushort)Index(used, tris[t]);
            piece.Indices[o + 1] = (ushort)Index(used, tris[t + 2]);
            piece.Indices[o + 2] = (ushort)Index(used, tris[t + 1]);
        }
        Raylib.UploadMesh(ref piece, mesh.Dynamic);
        return piece;
    }

    private static int Index(List<int>? used, int meshVertex) => used is null ? meshVertex : remap[meshVertex];

    private static void WriteVertex(in RlMesh piece, int i, EngineMesh mesh, int source, bool hasNormals, bool hasUv, bool hasColors)
    {
        var p = mesh.Vertices[source];
        piece.Vertices[i * 3] = p.X;
        piece.Vertices[i * 3 + 1] = p.Y;
        piece.Vertices[i * 3 + 2] = p.Z;
        if (hasNormals && piece.Normals != null)
        {
            var n = mesh.Normals[source];
            piece.Normals[i * 3] = n.X;
            piece.Normals[i * 3 + 1] = n.Y;
            piece.Normals[i * 3 + 2] = n.Z;
        }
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
