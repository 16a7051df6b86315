using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The sky gradient behind everything, by how high the camera's view ray points: pale at the horizon, deep
/// blue overhead. Drawn as horizontal bands with colours at their edges (cheaper than a per-pixel shader under a
/// software renderer); the colour is taken at the middle of each row, which is exact for a camera without roll.
/// </summary>
internal static class SkyPass
{
    private const int Bands = 24;

    public static void Draw(Camera camera, int width, int height)
    {
        var tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad / 2f);
        var t = camera.Transform;
        var forward = t.Forward;
        var up = t.Up * tanHalf;
        var top = RenderSettings.SkyTop;
        var horizon = RenderSettings.SkyHorizon;
        var previous = ColourAt(forward, up, 1f, top, horizon);
        for (var i = 0; i < Bands; i++)
        {
            var y0 = height * i / Bands;
            var y1 = height * (i + 1) / Bands;
            var next = ColourAt(forward, up, 1f - 2f * (i + 1) / Bands, top, horizon);
            Raylib.DrawRectangleGradientV(0, y0, width, y1 - y0, previous, next);
            previous = next;
        }
    }

    /// <summary>The sky's colour along the view ray through the middle of a row at <paramref name="ndcY"/> (1 top, -1 bottom).</summary>
    private static Raylib_cs.Color ColourAt(Vector3 forward, Vector3 up, float ndcY, Engine.Color top, Engine.Color horizon)
    {
        var ray = Vector3.Normalize(forward + up * ndcY);
        var height = MathF.Pow(MathX.Clamp01(ray.Y), 0.45f);
        return GlSpace.ToRaylib(Engine.Color.Lerp(horizon, top, height));
    }
}
