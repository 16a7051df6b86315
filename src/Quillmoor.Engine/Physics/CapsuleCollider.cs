using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quillmoor.Engine;

/// <summary>
/// A capsule along the local Y axis: <see cref="Height"/> is the whole height including both caps (2 by default)
/// and <see cref="Radius"/> the cap radius (0.5), matching the capsule primitive. The height scales with the
/// Y scale, the radius with the larger of the X and Z scales; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 2f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; Changed(); } }
    }

    public float Height
    {
        get => height;
        set { if (height != value) { height = value; Changed(); } }
    }

    internal override RigidBodyShape? CreateConvex(Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        var scaledRadius = MathF.Abs(radius) * MathF.Max(abs.X, abs.Z);
        var scaledHeight = MathF.Abs(height) * abs.Y;
        if (!IsUsable(scaledRadius) || !float.IsFinite(scaledHeight))
        {
            WarnDegenerate($"capsule radius {scaledRadius} is not positive");
            return null;
        }
        var cylinderLength = MathF.Max(0f, scaledHeight - 2f * scaledRadius);
        return new CapsuleShape(scaledRadius, cylinderLength);
    }
}
