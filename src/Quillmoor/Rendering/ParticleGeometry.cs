using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The vertices of a particle system's live particles, in the world: camera-facing squares, squares lying on
/// their rotation, or copies of a mesh. Sprites keep their texture's proportions, the longer side
/// <see cref="Particle.Size"/> long, so a footprint picture twice as tall as wide stays a narrow sole.
/// </summary>
internal static class ParticleGeometry
{
    /// <summary>The box the particles fill, grown by their size; false when there are none.</summary>
    public static bool Bounds(ParticleSystem system, out WorldBounds bounds)
    {
        var particles = system.Particles;
        bounds = default;
        if (particles.Length == 0) return false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            largest = MathF.Max(largest, MathF.Abs(p.Size));
        }
        // Half a square's diagonal, or the farthest a mesh reaches from its origin.
        var reach = system.RenderMode == ParticleRenderMode.Mesh && system.Mesh is { } mesh
            ? largest * (mesh.BoundsCenter.Length() + mesh.BoundsSize.Length() * 0.5f)
            : largest * 0.7072f;
        bounds = new WorldBounds(min - new Vector3(reach), max + new Vector3(reach));
        return true;
    }

    /// <summary>Squares facing the camera (whose right and up are given), rolled by each particle's angle; returns the quads written.</summary>
    public static int Billboards(DynamicMesh mesh, ReadOnlySpan<Particle> particles, Vector3 cameraRight, Vector3 cameraUp, Vector2 shape)
    {
        var n = Math.Min(particles.Length, mesh.Capacity);
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref particles[i];
            var (sin, cos) = MathF.SinCos(p.Angle * MathX.Deg2Rad);
            var right = (cameraRight * cos + cameraUp * sin) * (p.Size * shape.X * 0.5f);
            var up = (cameraUp * cos - cameraRight * sin) * (p.Size * shape.Y * 0.5f);
            Square(mesh, i, p.Position, right, up, p.Color);
        }
        return n;
    }

    /// <summary>Squares in each particle's local XY plane, turned by its rotation and then by its angle about its own Z.</summary>
    public static int Oriented(DynamicMesh mesh, ReadOnlySpan<Particle> particles, Vector2 shape)
    {
        var n = Math.Min(particles.Length, mesh.Capacity);
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref particles[i];
            var turn = Turn(p);
            var right = Vector3.Transform(Vector3.UnitX, turn) * (p.Size * shape.X * 0.5f);
            var up = Vector3.Transform(Vector3.UnitY, turn) * (p.Size * shape.Y * 0.5f);
            Square(mesh, i, p.Position, right, up, p.Color);
        }
        return n;
    }

    /// <summary>A copy of the system's mesh per particle, turned and uniformly scaled by it; returns the copies written.</summary>
    public static int Meshes(DynamicMesh mesh, ReadOnlySpan<Particle> particles, Mesh source)
    {
        var n = Math.Min(particles.Length, mesh.Capacity);
        var vertices = source.Vertices;
        var uv = source.UV;
        var colours = source.Colors;
        var hasUv = uv.Length == vertices.Length;
        var hasColours = colours.Length == vertices.Length;
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref particles[i];
            var placement = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(Turn(p)) * Matrix4x4.CreateTranslation(p.Position);
            var first = i * vertices.Length;
            for (var v = 0; v < vertices.Length; v++)
            {
                var t = hasUv ? uv[v] : Vector2.Zero;
                EffectVertices.Put(mesh, first + v, Vector3.Transform(vertices[v], placement), t.X, t.Y, hasColours ? p.Color * colours[v] : p.Color);
            }
        }
        return n;
    }

    /// <summary>How wide and tall a sprite is for a square's side of 1: the texture's proportions, the longer side 1.</summary>
    public static Vector2 Shape(Engine.Texture? texture)
    {
        if (texture is null || texture.Width == texture.Height) return Vector2.One;
        return texture.Width > texture.Height
            ? new Vector2(1f, (float)texture.Height / texture.Width)
            : new Vector2((float)texture.Width / texture.Height, 1f);
    }

    private static Quaternion Turn(in Particle p) =>
        p.Angle == 0f ? p.Rotation : p.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Angle * MathX.Deg2Rad);

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right, as the engine's quad has them.</summary>
    private static void Square(DynamicMesh mesh, int quad, Vector3 centre, Vector3 right, Vector3 up, Engine.Color colour)
    {
        var v = quad * 4;
        EffectVertices.Put(mesh, v, centre - right - up, 0f, 0f, colour);
        EffectVertices.Put(mesh, v + 1, centre - right + up, 0f, 1f, colour);
        EffectVertices.Put(mesh, v + 2, centre + right + up, 1f, 1f, colour);
        EffectVertices.Put(mesh, v + 3, centre + right - up, 1f, 0f, colour);
    }
}
