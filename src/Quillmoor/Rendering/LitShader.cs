using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Quillmoor.Desktop.Rendering;

/// <summary>The world shader, its uniform slots, and one raylib material reused for every draw.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int Lit = 0;
    public const int Unlit = 1;
    public const int Shadow = 2;

    /// <summary>Lit as a whole, without a face of its own: ambient and sun as a soft ball would take them, and fog.</summary>
    public const int Soft = 3;

    private readonly int sunDirection, sunColor, ambientColor, cameraPosition, fogColor, fogRange, mode, emission;
    private RlMaterial material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        mode = Raylib.GetShaderLocation(Shader, "mode");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Sets the scene-wide light and fog for this frame.</summary>
    public void SetScene(Light? sun, Vector3 camera)
    {
        var direction = sun is null ? Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)) : MathX.NormalizeSafe(sun.Transform.Forward);
        var sunLight = sun is null ? Vector3.Zero : GlSpace.Rgb(sun.Color) * sun.Intensity;
        var ambient = GlSpace.Rgb(RenderSettings.AmbientColor) * RenderSettings.AmbientIntensity;
        var fog = GlSpace.Rgba(RenderSettings.FogColor) with { W = RenderSettings.Fog ? 1f : 0f };
        var range = new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd);
        Uniform.Set(Shader, sunDirection, direction, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, sunColor, sunLight, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, cameraPosition, camera, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, fogColor, fog, ShaderUniformDataType.Vec4);
        Uniform.Set(Shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws every piece of a mesh with a colour, a texture and a shading mode.</summary>
    public void Draw(GpuMesh mesh, in Matrix4x4 model, Engine.Color color, Texture2D texture, int shading, float glow)
    {
        Prepare(color, texture, shading, glow);
        var transform = GlSpace.Model(model);
        for (var i = 0; i < mesh.PieceCount; i++) Raylib.DrawMesh(mesh.Piece(i), material, transform);
    }

    /// <summary>Draws one raylib mesh (effects rebuilt each frame) the same way.</summary>
    public void Draw(Raylib_cs.Mesh piece, in Matrix4x4 model, Engine.Color color, Texture2D texture, int shading, float glow)
    {
        Prepare(color, texture, shading, glow);
        Raylib.DrawMesh(piece, material, GlSpace.Model(model));
    }

    private void Prepare(Engine.Color color, Texture2D texture, int shading, float glow)
    {
        Uniform.Set(Shader, mode, shading, ShaderUniformDataType.Int);
        Uniform.Set(Shader, emission, glow, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.ToRaylib(color);
    }

    public void Dispose()
    {
        // The material's maps belong to raylib; the shader is unloaded here, the default texture is shared.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
