using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

/// <summary>
/// Level geometry made of a mesh's triangles. Triangles are one-sided: a ray or a body meets only the front
/// face (the side from which the triangle winds clockwise), so a ray from inside a closed mesh gets out
/// unhit. Meant for static geometry and kinematic bodies; on a simulated rigid body it is ignored with a warning.
/// Changing the mesh's vertices (<see cref="Mesh.Version"/>) rebuilds the collider at the next sync.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? mesh;
    private Mesh? builtMesh;
    private int builtMeshVersion;

    public Mesh? Mesh
    {
        get => mesh;
        set { if (mesh != value) { mesh = value; Changed(); } }
    }

    internal override bool AllowedOnDynamicBody => false;

    internal override bool SourceChanged => builtMesh != mesh || (mesh is not null && mesh.Version != builtMeshVersion);

    internal override void NoteSource()
    {
        builtMesh = mesh;
        builtMeshVersion = mesh?.Version ?? 0;
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale) => null;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        if (mesh is null || mesh.Triangles.Length < 3)
        {
            WarnDegenerate("the mesh has no triangles");
            return;
        }
        var source = mesh.Vertices;
        var indices = mesh.Triangles;
        var count = indices.Length - indices.Length % 3;
        for (var i = 0; i < count; i++)
        {
            if ((uint)indices[i] >= (uint)source.Length)
            {
                WarnDegenerate($"triangle index {indices[i]} is outside the {source.Length} vertices");
                return;
            }
        }

        var vertices = new JVector[source.Length];
        for (var i = 0; i < source.Length; i++)
            vertices[i] = JitterMath.ToJitter(placement.Position + Vector3.Transform(source[i] * placement.Scale, placement.Rotation));

        // A mirroring scale turns the winding inside out; swap two corners to keep the front faces outside.
        var mirrored = placement.Scale.X * placement.Scale.Y * placement.Scale.Z < 0f;
        var order = new int[count];
        for (var i = 0; i < count; i += 3)
        {
            order[i] = indices[i];
            order[i + 1] = mirrored ? indices[i + 2] : indices[i + 1];
            order[i + 2] = mirrored ? indices[i + 1] : indices[i + 2];
        }

        var triangles = new TriangleMesh(vertices, order, true);
        if (triangles.Indices.Length == 0)
        {
            WarnDegenerate("every triangle of the mesh is degenerate");
            return;
        }
        for (var i = 0; i < triangles.Indices.Length; i++) into.Add(new ColliderTriangle(triangles, i, this));
    }

    /// <summary>Triangles are baked into the body's frame, so a move relative to the body rebuilds them.</summary>
    internal override bool TryMove(in ShapePlacement placement) => false;
}
