using Raylib_cs;
using EngineMesh = Quillmoor.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Geometry rewritten every frame (particles, line ribbons): positions, texture coordinates and colours are
/// written straight into the mesh's own arrays and only the part in use is sent to the GPU. The triangles are
/// fixed when it is made: independent quads, or copies of one engine mesh. Positions are in the world.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    /// <summary>Raylib indexes vertices with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private RlMesh mesh;
    private readonly int verticesPerItem;
    private readonly int indicesPerItem;
    private int drawnTriangles;

    private DynamicMesh(int items, int verticesPerItem, int indicesPerItem, EngineMesh? source)
    {
        this.verticesPerItem = verticesPerItem;
        this.indicesPerItem = indicesPerItem;
        Capacity = items;
        Source = source;
        SourceVersion = source?.Version ?? 0;
        var vertices = items * verticesPerItem;
        mesh = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = items * indicesPerItem / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(items * indicesPerItem * sizeof(ushort))),
        };
        if (source is null) WriteQuadIndices(items);
        else WriteCopyIndices(source, items);
        Raylib.UploadMesh(ref mesh, true);
    }

    /// <summary>How many quads (or mesh copies) it holds.</summary>
    public int Capacity { get; }

    /// <summary>The engine mesh it copies, or null for quads.</summary>
    public EngineMesh? Source { get; }

    public int SourceVersion { get; }

    public float* Positions => mesh.Vertices;

    public float* TexCoords => mesh.TexCoords;

    public byte* Colors => mesh.Colors;

    /// <summary>The most quads (no mesh) or copies of a mesh one buffer can hold.</summary>
    public static int MaxItems(EngineMesh? copies) => copies is null ? MaxVertices / 4 : Math.Max(1, MaxVertices / Math.Max(1, copies.Vertices.Length));

    /// <summary>Quads of four corners each, in order around the quad; triangles (0, 1, 2) and (0, 2, 3).</summary>
    public static DynamicMesh Quads(int quads) => new(Math.Clamp(quads, 1, MaxItems(null)), 4, 6, null);

    /// <summary>Room for copies of a mesh: its vertices once per copy, triangles turned round for OpenGL.</summary>
    public static DynamicMesh Copies(EngineMesh source, int copies)
    {
        var perCopy = Math.Max(1, source.Vertices.Length);
        return new(Math.Clamp(copies, 1, MaxItems(source)), perCopy, source.Triangles.Length - source.Triangles.Length % 3, source);
    }

    /// <summary>The capacity needed for <paramref name="items"/>, grown in steps so that a growing system reallocates rarely.</summary>
    public static int RoundUp(int items)
    {
        var n = 16;
        while (n < items) n *= 2;
        return n;
    }

    /// <summary>Sends the first <paramref name="items"/> quads or copies to the GPU and draws only those from now on.</summary>
    public void Commit(int items)
    {
        items = Math.Clamp(items, 0, Capacity);
        drawnTriangles = items * indicesPerItem / 3;
        var vertices = items * verticesPerItem;
        if (vertices == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
    }

    /// <summary>The mesh as raylib draws it: only the committed triangles.</summary>
    public RlMesh ForDrawing => mesh with { TriangleCount = drawnTriangles };

    public bool Empty => drawnTriangles == 0;

    public void Dispose() => Raylib.UnloadMesh(mesh);

    private void WriteQuadIndices(int quads)
    {
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            var o = q * 6;
            mesh.Indices[o] = (ushort)v;
            mesh.Indices[o + 1] = (ushort)(v + 1);
            mesh.Indices[o + 2] = (ushort)(v + 2);
            mesh.Indices[o + 3] = (ushort)v;
            mesh.Indices[o + 4] = (ushort)(v + 2);
            mesh.Indices[o + 5] = (ushort)(v + 3);
        }
    }

    private void WriteCopyIndices(EngineMesh source, int copies)
    {
        var triangles = source.Triangles;
        for (var c = 0; c < copies; c++)
        {
            var v = c * verticesPerItem;
            var o = c * indicesPerItem;
            // The engine winds front faces clockwise, OpenGL keeps counter-clockwise ones.
            for (var t = 0; t < indicesPerItem; t += 3)
            {
                mesh.Indices[o + t] = (ushort)(v + triangles[t]);
                mesh.Indices[o + t + 1] = (ushort)(v + triangles[t + 2]);
                mesh.Indices[o + t + 2] = (ushort)(v + triangles[t + 1]);
            }
        }
    }
}
