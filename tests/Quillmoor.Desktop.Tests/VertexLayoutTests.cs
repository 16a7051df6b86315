/*
 * Checks how a mesh is laid out for upload, either faceted with a normal per triangle or shared
 * with the mesh's own vertices. The tests follow the layout's index arrays: Triangles points to
 * layout vertices, Source leads from those back to mesh vertices, and Face leads to the triangle
 * whose normal a vertex carries.
 */
using System.Numerics;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Tests;

/// <summary>The vertices meshes are uploaded with: faceted for lighting per vertex, or the mesh's own.</summary>
public sealed class VertexLayoutTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void Every_corner_of_a_faceted_mesh_carries_its_own_triangles_outward_normal(string shape)
    {
        var mesh = shape == "box" ? Primitives.Box : Primitives.Sphere;

        var layout = VertexLayout.Faceted(mesh);

        // A box has its own corners per side already; a smooth sphere needs copies of its vertices.
        if (shape == "box") Assert.Equal(mesh.Vertices.Length, layout.VertexCount);
        else Assert.InRange(layout.VertexCount, mesh.Vertices.Length + 1, mesh.Triangles.Length);
        // Box and sphere are convex, so a normal points outwards exactly when it agrees with the
        // direction from the centre to a corner.
        var centre = mesh.BoundsCenter;
        for (var t = 0; t < layout.Triangles.Length; t += 3)
        {
            var face = t / 3;
            for (var k = 0; k < 3; k++)
            {
                // The lookup goes from corner to layout vertex, to its face, to that face's
                // normal. A vertex shared by triangles of different directions would fail here.
                var carried = layout.FaceNormals[layout.Face[layout.Triangles[t + k]]];
                Assert.True(Vector3.Dot(carried, layout.FaceNormals[face]) > 0.999f, $"corner {k} of triangle {face} of the {shape} carries another face's normal");
            }
            var corner = mesh.Vertices[layout.Source[layout.Triangles[t]]];
            Assert.True(Vector3.Dot(layout.FaceNormals[face], corner - centre) > 0f, $"triangle {face} of the {shape} faces inwards");
        }
    }

    [Fact]
    public void A_shared_layout_uses_each_vertex_of_the_mesh_once_and_keeps_its_triangles()
    {
        var mesh = Primitives.Sphere;

        var layout = VertexLayout.Shared(mesh);

        Assert.Equal(mesh.Triangles.Distinct().Count(), layout.VertexCount);
        // Vertices may be renumbered, so the indices are compared after mapping them back through
        // Source.
        for (var i = 0; i < mesh.Triangles.Length; i++) Assert.Equal(mesh.Triangles[i], layout.Source[layout.Triangles[i]]);
    }

    [Fact]
    public void Moved_vertices_get_their_face_normals_worked_out_again()
    {
        var quad = new Mesh("Quad") { Triangles = [0, 1, 2, 0, 2, 3] };
        // The edges (0, 0, 1) and (1, 0, 1) of the first triangle have the cross product (0, 1,
        // 0), so the quad faces up.
        quad.Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];
        var layout = VertexLayout.Faceted(quad);
        Assert.Equal(Vector3.UnitY, layout.FaceNormals[0]);

        // Stood up on its edge, facing -Z.
        quad.Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)];
        // Only positions changed; the vertex count and triangles are the same, so the layout can
        // be kept and just its normals refreshed.
        Assert.True(layout.Fits(quad));
        layout.UpdateNormals(quad);

        Assert.Equal(-Vector3.UnitZ, layout.FaceNormals[0]);
        Assert.Equal(-Vector3.UnitZ, layout.FaceNormals[1]);
    }
}
