using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under renderers that cast one. The ground is the top of the highest
/// static renderer's box under the thing's centre (or y = 0 when there is none): there is no ray cast
/// against level geometry here, so a shadow under a bridge lands on the bridge's box.
/// </summary>
internal sealed class BlobShadows
{
    private static readonly Engine.Color Tint = new(0.05f, 0.08f, 0.16f, 0.38f);
    private readonly GpuCache cache;
    private readonly Engine.Texture disc = SoftDisc.Make(64, 0f, "Blob Shadow");

    public BlobShadows(GpuCache cache) => this.cache = cache;

    /// <summary>Draws the shadows (depth writes off); returns the draw calls made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Draw(LitShader lit, StaticBatches statics, RenderRegistry registry, int mask, in Frustum frustum)
    {
        var quad = cache.Mesh(Primitives.Plane);
        var texture = cache.Texture(disc);
        var calls = 0;
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { CastShadow: true, Mesh: { } mesh } renderer) continue;
            if (!Layers.Contains(mask, renderer.GameObject.Layer)) continue;
            var bounds = WorldBounds.Of(mesh, renderer.Transform.LocalToWorldMatrix);
            var centre = bounds.Centre;
            var ground = statics.GroundBelow(new Vector3(centre.X, bounds.Min.Y, centre.Z));
            var size = MathF.Max(bounds.Max.X - bounds.Min.X, bounds.Max.Z - bounds.Min.Z) * 1.5f;
            // Higher things throw a fainter, wider shadow.
            var lift = MathF.Max(0f, bounds.Min.Y - ground);
            var fade = 1f / (1f + lift * 0.8f);
            size *= 1f + lift * 0.25f;
            var at = new Vector3(centre.X, ground + 0.015f, centre.Z);
            if (!frustum.Sees(at, size)) continue;
            // The shared plane is 10 units across.
            var placement = Matrix4x4.CreateScale(size / 10f, 1f, size / 10f) * Matrix4x4.CreateTranslation(at);
            lit.Draw(quad, placement, Tint with { A = Tint.A * fade }, texture, LitShader.Shadow, 0f);
            calls++;
        }
        return calls;
    }
}
