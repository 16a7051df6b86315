using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// Renders the mesh renderers under a root into a texture, in software, through a perspective lens: flat
/// shading by the sun and the ambient light, distance fog and the sky gradient, as the game draws its sets.
/// The level screen uses it once per run for its pictures of the level scenes.
/// </summary>
public static class SetSnapshot
{
    private const float Near = 0.2f;

    public static Texture Render(Transform root, Light sunLight, Vector3 eye, Vector3 target, float fieldOfView, int width, int height, string name)
    {
        var picture = new Painter(width, height, name).Gradient(RenderSettings.SkyTop, RenderSettings.SkyHorizon);
        var texture = picture.Texture;
        var depth = new float[width * height];
        Array.Fill(depth, float.PositiveInfinity);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY);
        var focal = height / 2f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var sun = -sunLight.Transform.Forward;
        var sunColor = sunLight.Color * sunLight.Intensity;
        var ambient = RenderSettings.AmbientColor;
        var ambientStrength = RenderSettings.AmbientIntensity;
        var projected = new Vector3[4];
        var clipped = new Vector3[4];
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || !renderer.GameObject.ActiveInHierarchy) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var a = Vector3.Transform(vertices[triangles[t]], world);
                var b = Vector3.Transform(vertices[triangles[t + 1]], world);
                var c = Vector3.Transform(vertices[triangles[t + 2]], world);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-14f) continue;
                normal = Vector3.Normalize(normal);
                if (Vector3.Dot(normal, eye - a) < 0f) normal = -normal;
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
                for (var k = 1; k + 1 < count; k++) Fill(texture, depth, width, height, projected[0], projected[k], projected[k + 1], shade);
            }
        }
        texture.MarkChanged();
        return texture;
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

    private static void Fill(Texture texture, float[] depth, int width, int height, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (minX > maxX || minY > maxY) return;
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        // Depth interpolates as 1/z across the screen.
        var ia = 1f / a.Z;
        var ib = 1f / b.Z;
        var ic = 1f / c.Z;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var w0 = Edge(b, c, px, py) / area;
                var w1 = Edge(c, a, px, py) / area;
                var w2 = Edge(a, b, px, py) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var z = 1f / (w0 * ia + w1 * ib + w2 * ic);
                var at = y * width + x;
                if (z >= depth[at]) continue;
                depth[at] = z;
                texture.SetPixel(x, y, colour);
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
