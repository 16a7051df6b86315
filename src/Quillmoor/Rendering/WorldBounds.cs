using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>A mesh's box placed in the world: an axis-aligned box and a bounding sphere.</summary>
internal readonly record struct WorldBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Centre => (Min + Max) * 0.5f;

    public float Radius => (Max - Min).Length() * 0.5f;

    public static WorldBounds Of(Mesh mesh, in Matrix4x4 placement)
    {
        // The box's centre moves with the placement; its half-size spreads over the absolute matrix.
        var centre = Vector3.Transform(mesh.BoundsCenter, placement);
        var half = mesh.BoundsSize * 0.5f;
        var extent = new Vector3(
            MathF.Abs(placement.M11) * half.X + MathF.Abs(placement.M21) * half.Y + MathF.Abs(placement.M31) * half.Z,
            MathF.Abs(placement.M12) * half.X + MathF.Abs(placement.M22) * half.Y + MathF.Abs(placement.M32) * half.Z,
            MathF.Abs(placement.M13) * half.X + MathF.Abs(placement.M23) * half.Y + MathF.Abs(placement.M33) * half.Z);
        return new WorldBounds(centre - extent, centre + extent);
    }

    public static WorldBounds Union(WorldBounds a, WorldBounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));
}
