using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Draws the main camera's view of the world into the current target: the merged static level, every other
/// visible renderer, the sky where they leave the view open, blob shadows, then transparent surfaces, particle
/// systems and line renderers from back to front. The level and then the other opaque renderers are handed to
/// OpenGL as soon as they are recorded (<see cref="GlSubmit"/>). The loops over every renderer are optimised when
/// first called: left to the tiered compiler, a loop that long is recompiled on the spot once it is hot, which stops
/// a frame for 10–20 ms mid-level.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly GpuCache cache;
    private readonly LitShader lit = new();
    private readonly StaticBatches statics = new();
    private readonly BlobShadows shadows;
    private readonly EffectsRenderer effects;
    private TransparentDraw[] transparent = new TransparentDraw[64];
    private int transparentCount;

    public WorldRenderer(GpuCache cache)
    {
        this.cache = cache;
        shadows = new BlobShadows(cache);
        effects = new EffectsRenderer(cache);
    }

    /// <summary>Draw calls of the last frame, for the frame statistics.</summary>
    public int DrawCalls { get; private set; }

    public void Render(int width, int height)
    {
        DrawCalls = 0;
        var camera = Camera.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(GlSpace.ToRaylib(RenderSettings.SkyHorizon));
            return;
        }
        Raylib.ClearBackground(GlSpace.ToRaylib(camera.ClearWithSky ? RenderSettings.SkyHorizon : camera.BackgroundColor));

        var registry = Runtime.Service<RenderRegistry>();
        statics.Update(registry);
        var aspect = height > 0 ? (float)width / height : 16f / 9f;
        var frustum = Frustum.From(camera.ViewMatrix * camera.ProjectionMatrix);
        var cameraPosition = camera.Transform.Position;

        var projection = GlSpace.Projection(camera, aspect);
        var view = GlSpace.View(camera);
        Begin3D(projection, view);
        lit.SetScene(registry.Sun, camera);
        effects.SetCamera(camera);
        DrawStatics(camera.CullingMask, frustum, cameraPosition);
        GlSubmit.Flush();
        DrawRenderers(registry, camera.CullingMask, frustum, cameraPosition);
        GlSubmit.Flush();
        Rlgl.DisableDepthMask();
        if (camera.ClearWithSky) SkyPass.Draw(camera, projection, view);
        DrawCalls += shadows.Draw(lit, statics, registry, camera.CullingMask, frustum);
        DrawTransparent();
        Rlgl.EnableDepthMask();
        End3D();
        effects.EndFrame();
    }

    private void DrawStatics(int mask, in Frustum frustum, Vector3 cameraPosition)
    {
        for (var i = 0; i < statics.Count; i++)
        {
            var batch = statics[i];
            if (!Layers.Contains(mask, batch.Layer) || !frustum.Sees(batch.Bounds.Centre, batch.Bounds.Radius)) continue;
            var material = batch.Material;
            if (material.Transparent)
            {
                AddTransparent(new TransparentDraw(batch.Mesh, Matrix4x4.Identity, material, null, Vector3.DistanceSquared(batch.Bounds.Centre, cameraPosition)));
                continue;
            }
            Draw(batch.Mesh, Matrix4x4.Identity, material);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawRenderers(RenderRegistry registry, int mask, in Frustum frustum, Vector3 cameraPosition)
    {
        var renderers = registry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (EffectsRenderer.IsEffect(renderers[i], out var hasGeometry, out var box))
            {
                // Particles and ribbons are always blended: they join the transparent surfaces.
                var effect = renderers[i];
                if (hasGeometry && Layers.Contains(mask, effect.GameObject.Layer) && frustum.Sees(box.Centre, box.Radius))
                    AddTransparent(new TransparentDraw(null, Matrix4x4.Identity, null, effect, Vector3.DistanceSquared(box.Centre, cameraPosition)));
                continue;
            }
            if (renderers[i] is not MeshRenderer { Static: false, Mesh: { } mesh, Material: { } material } renderer) continue;
            if (!Layers.Contains(mask, renderer.GameObject.Layer)) continue;
            var placement = renderer.Transform.LocalToWorldMatrix;
            var bounds = WorldBounds.Of(mesh, placement);
            if (!frustum.Sees(bounds.Centre, bounds.Radius)) continue;
            var gpu = cache.Mesh(mesh);
            if (material.Transparent) AddTransparent(new TransparentDraw(gpu, placement, material, null, Vector3.DistanceSquared(bounds.Centre, cameraPosition)));
            else Draw(gpu, placement, material);
        }
    }

    private void Draw(GpuMesh mesh, in Matrix4x4 placement, Engine.Material material)
    {
        lit.Draw(mesh, placement, material.Color, cache.Texture(material.Texture), material.Unlit ? LitShader.Unlit : LitShader.Lit, material.Emission);
        DrawCalls += mesh.PieceCount;
    }

    private void AddTransparent(in TransparentDraw draw)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = draw;
    }

    private void DrawTransparent()
    {
        SortFarthestFirst();
        for (var i = 0; i < transparentCount; i++)
        {
            ref var t = ref transparent[i];
            if (t.Effect is not null) DrawCalls += effects.Draw(lit, t.Effect);
            else Draw(t.Mesh!, t.Placement, t.Material!);
            t = default;
        }
        transparentCount = 0;
    }

    /// <summary>
    /// Farthest first, so nearer glass blends over what lies behind it. An insertion sort: the list is short
    /// and mostly in last frame's order, and it allocates nothing (unlike sorting with a comparer).
    /// </summary>
    private void SortFarthestFirst()
    {
        for (var i = 1; i < transparentCount; i++)
        {
            var item = transparent[i];
            var j = i - 1;
            while (j >= 0 && transparent[j].DistanceSquared < item.DistanceSquared)
            {
                transparent[j + 1] = transparent[j];
                j--;
            }
            transparent[j + 1] = item;
        }
    }

    /// <summary>Sets the camera's matrices in raylib's own state, as its 3D mode would.</summary>
    private static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        effects.Dispose();
        statics.Dispose();
        lit.Dispose();
    }

    /// <summary>A transparent mesh with its placement and material, or an effect built when its turn comes.</summary>
    private readonly record struct TransparentDraw(GpuMesh? Mesh, Matrix4x4 Placement, Engine.Material? Material, Renderer? Effect, float DistanceSquared);
}
