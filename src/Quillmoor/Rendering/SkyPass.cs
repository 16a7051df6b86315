using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The sky gradient behind everything, by how high the camera's view ray points: pale at the horizon, deep
/// blue overhead. Drawn as horizontal bands with colours at their edges (cheaper than a per-pixel shader under a
/// software renderer); the colour is taken at the middle of each row, which is exact for a camera without roll.
/// It is drawn after the opaque world, on the far plane with the depth test on, so only the pixels the world
/// leaves uncovered are filled: indoors, little of it.
/// </summary>
internal static class SkyPass
{
    private const int Bands = 24;

    /// <summary>Fills the uncovered pixels; the camera's matrices are set again afterwards.</summary>
    public static void Draw(Camera camera, in Matrix4x4 projection, in Matrix4x4 view)
    {
        var tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad / 2f);
        var t = camera.Transform;
        var forward = t.Forward;
        var up = t.Up * tanHalf;
        var top = RenderSettings.SkyTop;
        var horizon = RenderSettings.SkyHorizon;

        // Straight in clip space: x and y from -1 to 1, depth on the far plane.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        var previous = ColourAt(forward, up, 1f, top, horizon);
        for (var i = 0; i < Bands; i++)
        {
            var y0 = 1f - 2f * i / Bands;
            var y1 = 1f - 2f * (i + 1) / Bands;
            var next = ColourAt(forward, up, y1, top, horizon);
            Vertex(-1f, y0, previous);
            Vertex(-1f, y1, next);
            Vertex(1f, y1, next);
            Vertex(1f, y0, previous);
            previous = next;
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private static void Vertex(float x, float y, Raylib_cs.Color colour)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(x, y, 1f);
    }

    /// <summary>The sky's colour along the view ray through the middle of a row at <paramref name="ndcY"/> (1 top, -1 bottom).</summary>
    private static Raylib_cs.Color ColourAt(Vector3 forward, Vector3 up, float ndcY, Engine.Color top, Engine.Color horizon)
    {
        var ray = Vector3.Normalize(forward + up * ndcY);
        var height = MathF.Pow(MathX.Clamp01(ray.Y), 0.45f);
        return GlSpace.ToRaylib(Engine.Color.Lerp(horizon, top, height));
    }
}
