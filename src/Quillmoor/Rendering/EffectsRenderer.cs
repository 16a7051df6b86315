using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Draws particle systems and line renderers, one draw call each: their geometry is rebuilt every frame into a
/// buffer of their own (so that rewriting one never waits for another's draw), blended by alpha without depth
/// writes. Buffers grow as needed and are let go once their effect has not been drawn for a while.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    private const int FramesBeforeUnload = 600;

    private readonly GpuCache cache;
    private readonly Engine.Texture dot = SoftDisc.Make(32, 0.15f, "Particle");
    private readonly Dictionary<Renderer, Buffer> buffers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> stale = [];
    private long frame;
    private Vector3 eye, right, up;

    public EffectsRenderer(GpuCache cache) => this.cache = cache;

    /// <summary>Whether the renderer is an effect drawn here, and if so the box it fills this frame (false: nothing to draw).</summary>
    public static bool IsEffect(Renderer renderer, out bool visible, out WorldBounds bounds)
    {
        switch (renderer)
        {
            case ParticleSystem system:
                visible = ParticleGeometry.Bounds(system, out bounds);
                return true;
            case LineRenderer line:
                visible = RibbonGeometry.Bounds(line, out bounds);
                return true;
            default:
                visible = false;
                bounds = default;
                return false;
        }
    }

    /// <summary>The view the effects face this frame.</summary>
    public void SetCamera(Camera camera)
    {
        var t = camera.Transform;
        eye = t.Position;
        right = t.Right;
        up = t.Up;
    }

    /// <summary>Builds and draws one effect (inside the transparent pass); returns the draw calls made.</summary>
    public int Draw(LitShader lit, Renderer effect)
    {
        return effect switch
        {
            ParticleSystem system => DrawParticles(lit, system),
            LineRenderer line => DrawLine(lit, line),
            _ => 0,
        };
    }

    private int DrawParticles(LitShader lit, ParticleSystem system)
    {
        var particles = system.Particles;
        var material = system.Material;
        var meshMode = system.RenderMode == ParticleRenderMode.Mesh;
        // A mesh too large for one 16-bit indexed buffer is no particle.
        if (meshMode && (system.Mesh is null || system.Mesh.Vertices.Length > DynamicMesh.MaxVertices)) return 0;
        var texture = material is null ? dot : material.Texture;
        var buffer = BufferFor(system, particles.Length, meshMode ? system.Mesh : null);
        var written = system.RenderMode switch
        {
            ParticleRenderMode.Oriented => ParticleGeometry.Oriented(buffer, particles, ParticleGeometry.Shape(texture)),
            ParticleRenderMode.Mesh => ParticleGeometry.Meshes(buffer, particles, system.Mesh!),
            _ => ParticleGeometry.Billboards(buffer, particles, right, up, ParticleGeometry.Shape(texture)),
        };
        buffer.Commit(written);
        if (buffer.Empty) return 0;
        // A lit billboard has no face of its own to light: it takes the light a soft ball would.
        var shading = material is null || material.Unlit ? LitShader.Unlit
            : system.RenderMode == ParticleRenderMode.Billboard ? LitShader.Soft : LitShader.LitPerPixel;
        var flat = !meshMode;
        if (flat) Rlgl.DisableBackfaceCulling();
        lit.Draw(buffer.ForDrawing, Matrix4x4.Identity, material?.Color ?? Engine.Color.White, cache.Texture(texture), shading, material?.Emission ?? 0f);
        if (flat) Rlgl.EnableBackfaceCulling();
        return 1;
    }

    private int DrawLine(LitShader lit, LineRenderer line)
    {
        var buffer = BufferFor(line, RibbonGeometry.Segments(line), null);
        buffer.Commit(RibbonGeometry.Write(buffer, line, eye, right));
        if (buffer.Empty) return 0;
        var material = line.Material;
        var texture = cache.Texture(material?.Texture);
        // The texture is stretched once along the line; shifted by the line's offset, it wraps round.
        var wraps = material?.Texture is not null;
        if (wraps) Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Rlgl.DisableBackfaceCulling();
        lit.Draw(buffer.ForDrawing, Matrix4x4.Identity, material?.Color ?? Engine.Color.White, texture,
            material is null || material.Unlit ? LitShader.Unlit : LitShader.Soft, material?.Emission ?? 0f);
        Rlgl.EnableBackfaceCulling();
        if (wraps) Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return 1;
    }

    /// <summary>The effect's buffer, made anew when it is too small or holds another mesh.</summary>
    private DynamicMesh BufferFor(Renderer effect, int items, Engine.Mesh? copies)
    {
        items = Math.Min(items, DynamicMesh.MaxItems(copies));
        if (buffers.TryGetValue(effect, out var entry))
        {
            var mesh = entry.Mesh;
            var fits = mesh.Capacity >= items && mesh.Source == copies && (copies is null || mesh.SourceVersion == copies.Version);
            entry.LastUsed = frame;
            if (fits) return mesh;
            mesh.Dispose();
            entry.Mesh = Make(items, copies);
            return entry.Mesh;
        }
        var made = Make(items, copies);
        buffers[effect] = new Buffer(made, frame);
        return made;
    }

    private static DynamicMesh Make(int items, Engine.Mesh? copies) =>
        copies is null ? DynamicMesh.Quads(DynamicMesh.RoundUp(items)) : DynamicMesh.Copies(copies, DynamicMesh.RoundUp(items));

    /// <summary>Called once a frame: lets go of buffers whose effect has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (effect, entry) in buffers)
            if (frame - entry.LastUsed > FramesBeforeUnload) stale.Add(effect);
        foreach (var effect in stale)
        {
            buffers[effect].Mesh.Dispose();
            buffers.Remove(effect);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in buffers.Values) entry.Mesh.Dispose();
        buffers.Clear();
    }

    private sealed class Buffer(DynamicMesh mesh, long lastUsed)
    {
        public DynamicMesh Mesh = mesh;
        public long LastUsed = lastUsed;
    }
}
