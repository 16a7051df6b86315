using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// Renders the mesh renderers under a root into a texture, in software, through a perspective lens: flat
/// shading by the sun and the ambient light, distance fog and the sky gradient, as the game draws its sets.
/// The level screen uses it once for each of its pictures of the level scenes.
/// </summary>
public static class SetSnapshot
{
    private const float Near = 0.2f;

    public static Texture Render(Transform root, Light sunLight, Vector3 eye, Vector3 target, float fieldOfView, int width, int height, string name)
    {
        var snapshot = new SoftwareSnapshot(new Painter(width, height, name).Gradient(RenderSettings.SkyTop, RenderSettings.SkyHorizon).Texture, perspective: true);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY);
        var focal = height / 2f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var sun = -sunLight.Transform.Forward;
        var sunColor = sunLight.Color * sunLight.Intensity;
        var ambient = RenderSettings.AmbientColor;
        var ambientStrength = RenderSettings.AmbientIntensity;
        var projected = new Vector3[4];
        var clipped = new Vector3[4];
        foreach (var (a, b, c, faceNormal, _, material, _) in SoftwareSnapshot.Triangles(root.GameObject, Matrix4x4.Identity))
        {
            var normal = Vector3.Dot(faceNormal, eye - a) < 0f ? -faceNormal : faceNormal;
            var count = ClipToNear(Vector3.Transform(a, view), Vector3.Transform(b, view), Vector3.Transform(c, view), clipped);
            if (count < 3) continue;
            for (var k = 0; k < count; k++)
                projected[k] = new Vector3(width / 2f + clipped[k].X / clipped[k].Z * focal, height / 2f - clipped[k].Y / clipped[k].Z * focal, clipped[k].Z);
            var lit = MathF.Max(0f, Vector3.Dot(normal, sun));
            var baseColor = material.Color;
            var shade = new Color(
                baseColor.R * (ambient.R * ambientStrength + sunColor.R * lit * 0.85f + 0.1f),
                baseColor.G * (ambient.G * ambientStrength + sunColor.G * lit * 0.85f + 0.1f),
                baseColor.B * (ambient.B * ambientStrength + sunColor.B * lit * 0.85f + 0.1f), 1f);
            if (material.Unlit) shade = baseColor;
            var distance = Vector3.Distance(eye, (a + b + c) / 3f);
            if (RenderSettings.Fog)
            {
                var fog = Math.Clamp((distance - RenderSettings.FogStart) / MathF.Max(0.01f, RenderSettings.FogEnd - RenderSettings.FogStart), 0f, 1f);
                shade = Color.Lerp(shade, RenderSettings.FogColor, fog);
            }
            shade = new Color(Math.Min(1f, shade.R), Math.Min(1f, shade.G), Math.Min(1f, shade.B), 1f);
            for (var k = 1; k + 1 < count; k++) snapshot.Fill(projected[0], projected[k], projected[k + 1], shade);
        }
        snapshot.Texture.MarkChanged();
        return snapshot.Texture;
    }

    /// <summary>Cuts a view-space triangle at the near plane; a triangle crossing it becomes three or four corners.</summary>
    private static int ClipToNear(Vector3 a, Vector3 b, Vector3 c, Vector3[] into)
    {
        var count = 0;
        Span<Vector3> corners = [a, b, c];
        for (var i = 0; i < 3; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % 3];
            var fromIn = from.Z >= Near;
            var toIn = to.Z >= Near;
            if (fromIn) into[count++] = from;
            if (fromIn != toIn) into[count++] = Vector3.Lerp(from, to, (Near - from.Z) / (to.Z - from.Z));
        }
        return count;
    }
}
