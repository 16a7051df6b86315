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
        var snapshot = new SoftwareSnapshot(new Painter(size, size, model.Name + " Portrait").Gradient(top, bottom).Texture, perspective: false);
        var scale = size / height;
        foreach (var triangle in SoftwareSnapshot.Triangles(model, model.Transform.WorldToLocalMatrix))
        {
            // Hidden faces lose to nearer ones in the depth test; light the side that faces the viewer (+Z).
            var normal = triangle.Normal.Z < 0f ? -triangle.Normal : triangle.Normal;
            var shade = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, Light));
            var mesh = triangle.Mesh;
            var tint = mesh.Colors.Length == mesh.Vertices.Length ? mesh.Colors[mesh.Triangles[triangle.First]] : Color.White;
            var material = triangle.Material.Color;
            var colour = new Color(Math.Min(1f, material.R * tint.R * shade), Math.Min(1f, material.G * tint.G * shade), Math.Min(1f, material.B * tint.B * shade), 1f);
            snapshot.Fill(Project(triangle.A, centre, scale, size), Project(triangle.B, centre, scale, size), Project(triangle.C, centre, scale, size), colour);
        }
        snapshot.Texture.MarkChanged();
        return snapshot.Texture;
    }

    // Mirrored in x: the viewer stands in front of the model, looking back along -Z, so the model's left is on
    // the right and depth grows towards -Z.
    private static Vector3 Project(Vector3 p, Vector3 centre, float scale, int size) =>
        new(size / 2f - (p.X - centre.X) * scale, size / 2f - (p.Y - centre.Y) * scale, -p.Z);
}
