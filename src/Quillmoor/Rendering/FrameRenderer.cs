using Quillmoor.Desktop.Interface;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>One frame's picture: the world into the scene target, the screen effects onto the window, the interface on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GpuCache cache = new();
    private readonly WorldRenderer world;
    private readonly PostProcessor post = new();
    private readonly InterfaceRenderer ui;

    public FrameRenderer(FontSet fonts)
    {
        world = new WorldRenderer(cache);
        ui = new InterfaceRenderer(fonts, cache);
        Draw = DrawFrame;
    }

    /// <summary>The draw callback handed to the engine's frame, made once.</summary>
    public Action Draw { get; }

    /// <summary>Draw calls the world took in the last frame.</summary>
    public int WorldDrawCalls => world.DrawCalls;

    private void DrawFrame()
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        if (PostProcessor.AnyEffectOn)
        {
            Raylib.BeginTextureMode(post.Scene(width, height));
            world.Render(width, height);
            Raylib.EndTextureMode();
            post.Present();
        }
        else
        {
            // With every screen effect off (a low graphics setting) the world goes straight to the window:
            // no full-screen passes at all.
            world.Render(width, height);
        }
        ui.Draw(Runtime.InterfaceDrawList);
        Rlgl.DrawRenderBatchActive();
        cache.EndFrame();
    }

    public void Dispose()
    {
        world.Dispose();
        post.Dispose();
        cache.Dispose();
    }
}
