using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The world's shading. Surfaces are drawn by one of four builds of the same shader: faceted meshes (the merged
/// level) are lit per vertex and carry only a colour to their pixels, which is what a software renderer pays
/// for; meshes with shared vertices (characters, mesh particles) find their faces per pixel; each with or
/// without a texture, so plain colours never read one.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int Lit = 0;
    public const int Unlit = 1;
    public const int Shadow = 2;

    /// <summary>Lit as a whole, without a face of its own: ambient and sun as a soft ball would take them, and fog.</summary>
    public const int Soft = 3;

    /// <summary>Lit by faces found per pixel, for geometry without face normals in its vertices.</summary>
    public const int LitPerPixel = 4;

    private readonly LitProgram perVertex = new(facesPerPixel: false, textured: false);
    private readonly LitProgram perVertexTextured = new(facesPerPixel: false, textured: true);
    private readonly LitProgram perPixel = new(facesPerPixel: true, textured: false);
    private readonly LitProgram perPixelTextured = new(facesPerPixel: true, textured: true);

    /// <summary>Sets the scene-wide light and fog for this frame.</summary>
    public void SetScene(Light? sun, Camera camera)
    {
        var direction = sun is null ? Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)) : MathX.NormalizeSafe(sun.Transform.Forward);
        var sunLight = sun is null ? Vector3.Zero : GlSpace.Rgb(sun.Color) * sun.Intensity;
        var ambient = GlSpace.Rgb(RenderSettings.AmbientColor) * RenderSettings.AmbientIntensity;
        var fog = GlSpace.Rgba(RenderSettings.FogColor) with { W = RenderSettings.Fog ? 1f : 0f };
        var range = new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd);
        var (near, far) = GlSpace.ClipRange(camera);
        foreach (var program in (ReadOnlySpan<LitProgram>)[perVertex, perVertexTextured, perPixel, perPixelTextured])
            program.SetScene(direction, sunLight, ambient, fog, range, new Vector2(near, far));
    }

    /// <summary>Draws every piece of a mesh with a colour, a texture and a shading mode.</summary>
    public void Draw(GpuMesh mesh, in Matrix4x4 model, Engine.Color color, Texture2D texture, int shading, float glow)
    {
        var program = Prepare(shading == Lit && !mesh.Faceted ? LitPerPixel : shading, color, texture, glow);
        var transform = GlSpace.Model(model);
        for (var i = 0; i < mesh.PieceCount; i++) Raylib.DrawMesh(mesh.Piece(i), program.Material, transform);
    }

    /// <summary>Draws one raylib mesh (effects rebuilt each frame) the same way.</summary>
    public void Draw(Raylib_cs.Mesh piece, in Matrix4x4 model, Engine.Color color, Texture2D texture, int shading, float glow)
    {
        var program = Prepare(shading, color, texture, glow);
        Raylib.DrawMesh(piece, program.Material, GlSpace.Model(model));
    }

    private LitProgram Prepare(int shading, Engine.Color color, Texture2D texture, float glow)
    {
        // Raylib's white default texture stands for none.
        var textured = texture.Id != Rlgl.GetTextureIdDefault();
        var program = shading == LitPerPixel
            ? textured ? perPixelTextured : perPixel
            : textured ? perVertexTextured : perVertex;
        program.Prepare(GlSpace.ToRaylib(color), texture, shading == LitPerPixel ? Lit : shading, glow);
        return program;
    }

    public void Dispose()
    {
        perVertex.Dispose();
        perVertexTextured.Dispose();
        perPixel.Dispose();
        perPixelTextured.Dispose();
    }
}
