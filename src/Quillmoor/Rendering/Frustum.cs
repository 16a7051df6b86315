/*
 * Tests spheres against a camera's view: From takes inward-facing planes out of the matrix, and
 * Sees passes a sphere that reaches the inner side of all six, which near a corner can include one
 * just outside.
 */
using System.Numerics;

namespace Quillmoor.Desktop.Rendering;

/// <summary>The six planes of a camera's view, for skipping what it cannot see.</summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>From the engine's row-vector view × projection (depth from 0 to 1).</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        // A row vector times the matrix gives each clip coordinate as a dot product with a column,
        // so x >= -w becomes (c4 + c1)·p >= 0; depth starts at 0, so near is c3 alone.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c3),
            far = Normalize(c4 - c3),
        };
    }

    public readonly bool Sees(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius) &&
        Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 p, float radius) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= -radius;

    private static Vector4 Normalize(Vector4 plane)
    {
        // A unit normal makes the sum in Inside a distance, comparable with the radius.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-8f ? plane / length : plane;
    }
}
