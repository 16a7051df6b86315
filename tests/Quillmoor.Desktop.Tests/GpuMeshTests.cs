/*
 * Uploads engine meshes through GpuMesh and reads back the pieces it keeps in memory, to check
 * splitting, winding, texture rows and refreshing. The pieces expose raw pointers, hence the
 * unsafe class, and have no length of their own: reads must stay within the piece's vertex and
 * triangle counts. Uploading needs the fixture's window, so the tests skip without one.
 */
using System.Numerics;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Tests;

/// <summary>Uploading engine meshes: splitting past raylib's 16-bit indices, and keeping changed meshes up to date.</summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class GpuMeshTests(WindowFixture window)
{
    [SkippableFact]
    public void A_mesh_of_more_than_65535_vertices_is_split_into_pieces_that_keep_every_triangle()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        // 20,000 quads make 80,000 vertices and 40,000 triangles: too many vertices for one piece,
        // few enough for two.
        var mesh = Strip(20_000);

        using var gpu = GpuMesh.Upload(mesh, faceted: false);

        Assert.Equal(2, gpu.PieceCount);
        var triangles = 0;
        for (var i = 0; i < gpu.PieceCount; i++)
        {
            var piece = gpu.Piece(i);
            Assert.InRange(piece.VertexCount, 1, ushort.MaxValue);
            // Indices count from the piece's own first vertex, not the mesh's, so each must stay
            // below that piece's vertex count.
            for (var k = 0; k < piece.TriangleCount * 3; k++) Assert.True(piece.Indices[k] < piece.VertexCount);
            triangles += piece.TriangleCount;
        }
        Assert.Equal(mesh.Triangles.Length / 3, triangles);
    }

    [SkippableFact]
    public void Triangles_are_turned_round_for_OpenGL_and_texture_rows_flipped()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        var mesh = Primitives.Quad;

        using var gpu = GpuMesh.Upload(mesh, faceted: false);

        var piece = gpu.Piece(0);
        // Swapping the second and third corners reverses the winding. The indices can be compared
        // directly because an unfaceted upload keeps the mesh's own vertices.
        Assert.Equal((ushort)mesh.Triangles[0], piece.Indices[0]);
        Assert.Equal((ushort)mesh.Triangles[2], piece.Indices[1]);
        Assert.Equal((ushort)mesh.Triangles[1], piece.Indices[2]);
        // Texture coordinates are stored as pairs, so element 3 is the V of vertex 1.
        Assert.Equal(1f - mesh.UV[1].Y, piece.TexCoords[3]);
    }

    [SkippableFact]
    public void A_changed_dynamic_mesh_is_updated_in_place_and_a_reshaped_one_uploaded_anew()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        var mesh = Strip(10);
        mesh.Dynamic = true;
        using var gpu = GpuMesh.Upload(mesh, faceted: false);
        // An unchanged vertex array id after Refresh shows that the buffers were rewritten, not
        // created again.
        var vertexArray = gpu.Piece(0).VaoId;

        mesh.Vertices[0] = new Vector3(5f, 6f, 7f);
        // Writing into the array does not pass through the Vertices property, so the change has to
        // be announced. Assigning whole new arrays, as further down, needs no such call.
        mesh.MarkChanged();
        gpu.Refresh(mesh);

        Assert.Equal(vertexArray, gpu.Piece(0).VaoId);
        Assert.Equal(mesh.Version, gpu.Version);
        // Positions are stored as X, Y, Z in a row, so element 2 is the Z of vertex 0.
        Assert.Equal(7f, gpu.Piece(0).Vertices[2]);

        var bigger = Strip(20);
        mesh.Vertices = bigger.Vertices;
        mesh.Triangles = bigger.Triangles;
        gpu.Refresh(mesh);

        Assert.Equal(bigger.Vertices.Length, gpu.Piece(0).VertexCount);
        Assert.Equal(mesh.Version, gpu.Version);
    }

    /// <summary>A strip of quads, two triangles each, with its own four corners per quad.</summary>
    private static Mesh Strip(int quads)
    {
        var vertices = new Vector3[quads * 4];
        var triangles = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            vertices[q * 4] = new Vector3(q, 0, 0);
            vertices[q * 4 + 1] = new Vector3(q, 1, 0);
            vertices[q * 4 + 2] = new Vector3(q + 1, 1, 0);
            vertices[q * 4 + 3] = new Vector3(q + 1, 0, 0);
            // Both triangles use the quad's first and third corners; quad 1 gives 4, 5, 6 and 4,
            // 6, 7.
            int[] quad = [q * 4, q * 4 + 1, q * 4 + 2, q * 4, q * 4 + 2, q * 4 + 3];
            quad.CopyTo(triangles, q * 6);
        }
        var mesh = new Mesh("Strip") { Triangles = triangles };
        mesh.Vertices = vertices;
        return mesh;
    }
}
