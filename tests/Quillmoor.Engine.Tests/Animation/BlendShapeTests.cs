/*
 * Checks that blend shape weights deform a renderer's own mesh. The tests create a host, build a
 * three-vertex face, set weights and then step the host, because the vertices are read after a
 * step has applied the weights. They compare positions, the mesh version and the stored weights.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Animation;

public sealed class BlendShapeTests
{
    /// <summary>
    /// Shape 0 lowers vertex 2 by one unit and shape 1 pushes vertices 0 and 1 apart along X, so
    /// each test can tell from one vertex which shape acted.
    /// </summary>
    private static BlendShapeRenderer Make()
    {
        var mesh = new Mesh("Face") { Triangles = [0, 1, 2] };
        mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        var shapes = new BlendShapeMesh(mesh)
            .AddShape("Open", [Vector3.Zero, Vector3.Zero, new Vector3(0, -1, 0)])
            .AddShape("Wide", [new Vector3(-1, 0, 0), new Vector3(1, 0, 0), Vector3.Zero]);
        var renderer = new GameObject("Face").AddComponent<BlendShapeRenderer>();
        renderer.SharedMesh = shapes;
        return renderer;
    }

    /// <summary>
    /// Vertex 2 starts at Y = 1, so weight 50 gives 1 - 0.5 = 0.5. Weights 150 and -20 deform as
    /// 100 and 0 would, yet the getter returns the unclamped number.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(-20f, 1f)]
    public void Weights_move_the_vertices_within_the_0_to_100_range_and_read_back_as_written(float weight, float expectedY)
    {
        var host = new HeadlessHost();
        var face = Make();
        face.SetBlendShapeWeight(0, weight);
        host.Step();
        Assert.Equal(weight, face.GetBlendShapeWeight(0));
        Assert.Equal(expectedY, face.Mesh!.Vertices[2].Y, 5);
    }

    [Fact]
    public void Shapes_add_up_and_the_mesh_is_written_only_when_a_weight_changed()
    {
        var host = new HeadlessHost();
        var face = Make();
        host.Step();
        var version = face.Mesh!.Version;
        face.SetBlendShapeWeight(0, 100f);
        face.SetBlendShapeWeight(1, 50f);
        host.Step();
        // Vertex 1 starts at X = 1 and gains half of shape 1's offset: 1 + 0.5 = 1.5.
        Assert.Equal(new Vector3(1.5f, 0, 0), face.Mesh.Vertices[1]);
        Assert.Equal(new Vector3(0, 0, 0), face.Mesh.Vertices[2]);
        // Two weight changes before one step cost a single mesh write.
        Assert.Equal(version + 1, face.Mesh.Version);
        Assert.True(face.Mesh.Dynamic);

        face.SetBlendShapeWeight(1, 50f);
        face.SetBlendShapeWeight(7, 10f); // no such shape: ignored
        host.Step(3);
        Assert.Equal(version + 1, face.Mesh.Version);
        Assert.Equal(0f, face.GetBlendShapeWeight(7));
    }

    [Fact]
    public void A_copied_face_blends_into_a_mesh_of_its_own()
    {
        var host = new HeadlessHost();
        var face = Make();
        var copy = EngineObject.Instantiate(face.GameObject).GetComponent<BlendShapeRenderer>()!;
        copy.SetBlendShapeWeight(0, 100f);
        host.Step();
        Assert.NotSame(face.Mesh, copy.Mesh);
        Assert.Equal(1f, face.Mesh!.Vertices[2].Y);
        Assert.Equal(0f, copy.Mesh!.Vertices[2].Y);
    }
}
