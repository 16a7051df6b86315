/*
 * Supplies the box volume of a collider: a new size marks the shape for rebuilding, and
 * CreateConvex makes it at the placement's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quillmoor.Engine;

/// <summary>A box of <see cref="Size"/> (1×1×1 by default, matching the box primitive) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size != value) { size = MathX.Sanitize(value); Changed(); } }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        // Mirrored scales lose their sign: size (1, 2, 1) at scale (-2, 1, 1) gives (2, 2, 1). A
        // side of 1e-6 or less, or not finite, gives no shape.
        var scaled = Vector3.Abs(size * scale);
        if (!IsUsable(scaled.X) || !IsUsable(scaled.Y) || !IsUsable(scaled.Z))
        {
            WarnDegenerate($"box size {scaled} has no volume");
            return null;
        }
        return new BoxShape(scaled.X, scaled.Y, scaled.Z);
    }
}
