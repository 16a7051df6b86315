using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

/// <summary>A Jitter2 shape that knows the collider it was made for, so hits and contacts map back to colliders.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A convex shape (box, sphere, capsule) placed in its body's frame: the collider's centre and its rotation relative to the body.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, Collider collider)
    : TransformedShape(shape, JVector.Zero, JMatrix.Identity), IColliderShape
{
    public Collider Collider { get; } = collider;
}

/// <summary>One triangle of a mesh collider; its vertices are already in the body's frame.</summary>
internal sealed class ColliderTriangle(TriangleMesh mesh, int index, Collider collider)
    : TriangleShape(mesh, index), IColliderShape
{
    public Collider Collider { get; } = collider;
}
