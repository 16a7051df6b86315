using System.Numerics;
using Quillmoor.Engine;
using RlColor = Raylib_cs.Color;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// From the engine's conventions to OpenGL's. The engine is left-handed (+Z forward) with row-vector
/// matrices; OpenGL is right-handed (the camera looks along -Z) and raylib takes column-vector matrices.
/// Mirroring Z in the view keeps the picture as the engine means it (+X to the right of a camera that
/// looks along +Z); raylib wants every matrix transposed.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, as raylib wants it.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(camera.ViewMatrix * MirrorZ);

    /// <summary>A right-handed perspective with depth from -1 to 1, as raylib wants it.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var (near, far) = ClipRange(camera);
        var f = 1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad / 2f);
        var rowVector = new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return Matrix4x4.Transpose(rowVector);
    }

    /// <summary>The near and far planes the projection uses, kept apart and in front of the eye.</summary>
    public static (float Near, float Far) ClipRange(Camera camera)
    {
        var near = MathF.Max(0.01f, camera.NearClip);
        return (near, MathF.Max(near + 0.01f, camera.FarClip));
    }

    /// <summary>An object's placement, as raylib wants it.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    public static RlColor ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public static Vector4 Rgba(Engine.Color c) => new(c.R, c.G, c.B, c.A);
}
