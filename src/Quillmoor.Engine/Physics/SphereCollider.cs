using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quillmoor.Engine;

/// <summary>
/// A sphere of <see cref="Radius"/> (0.5 by default, matching the sphere primitive). It stays a sphere under
/// non-uniform scale: the radius scales by the largest axis.
/// </summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Changed(); } }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        var scaled = MathF.Abs(radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z));
        if (!IsUsable(scaled))
        {
            WarnDegenerate($"sphere radius {scaled} is not positive");
            return null;
        }
        return new SphereShape(scaled);
    }
}
