using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// Renders a head-and-shoulders portrait of a model into a texture, in software: every mesh under the model,
/// seen from its front (+Z) with an orthographic lens, flat-shaded by one light over a backdrop gradient, so a
/// card shows the very student on the stage. Made once per student when the scene is built.
/// </summary>
public static class ModelPortrait
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.6f, 0.7f));

    /// <summary>A square picture of <paramref name="size"/> pixels covering <paramref name="height"/> units around <paramref name="centre"/> (model space).</summary>
    public static Texture Render(GameObject model, int size, Vector3 centre, float height, Color top, Color bottom)
    {
        var picture = new Painter(size, size, model.Name + " Portrait").Gradient(top, bottom);
        var texture = picture.Texture;
        var depth = new float[size * size];
        Array.Fill(depth, float.NegativeInfinity);
        var toModel = model.Transform.WorldToLocalMatrix;
        var scale = size / height;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || !renderer.GameObject.ActiveInHierarchy) continue;
            var toPortrait = renderer.Transform.LocalToWorldMatrix * toModel;
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var a = Vector3.Transform(vertices[triangles[t]], toPortrait);
                var b = Vector3.Transform(vertices[triangles[t + 1]], toPortrait);
                var c = Vector3.Transform(vertices[triangles[t + 2]], toPortrait);
                var normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-12f) continue;
                normal = Vector3.Normalize(normal);
                // Hidden faces lose to nearer ones in the depth test; light the side that faces the viewer (+Z).
                if (normal.Z < 0f) normal = -normal;
                var shade = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, Light));
                var tint = mesh.Colors.Length == vertices.Length ? mesh.Colors[triangles[t]] : Color.White;
                var colour = new Color(Math.Min(1f, material.Color.R * tint.R * shade), Math.Min(1f, material.Color.G * tint.G * shade), Math.Min(1f, material.Color.B * tint.B * shade), 1f);
                Fill(texture, depth, size, Project(a, centre, scale, size), Project(b, centre, scale, size), Project(c, centre, scale, size), colour);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    // Mirrored in x: the viewer stands in front of the model, looking back along -Z, so the model's left is on the right.
    private static Vector3 Project(Vector3 p, Vector3 centre, float scale, int size) =>
        new(size / 2f - (p.X - centre.X) * scale, size / 2f - (p.Y - centre.Y) * scale, p.Z);

    private static void Fill(Texture texture, float[] depth, int size, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var w0 = Edge(b, c, px, py) / area;
                var w1 = Edge(c, a, px, py) / area;
                var w2 = Edge(a, b, px, py) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                var at = y * size + x;
                if (z <= depth[at]) continue;
                depth[at] = z;
                texture.SetPixel(x, y, colour);
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
