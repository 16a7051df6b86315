/*
 * Compiles one variant of the world shader and feeds it its inputs. LitShader holds four of these,
 * gives each the frame's light and fog through SetScene, then calls Prepare on the one it picks
 * before drawing with Material. The scene values stay in the program between draws, while mode,
 * glow, texture and colour are replaced by each Prepare.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Quillmoor.Desktop.Rendering;

/// <summary>One build of the world shader (see <see cref="ShaderSources.LitVertex"/>), its uniform slots, and the raylib material that draws with it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int sunDirection, sunColor, ambientColor, fogColor, fogRange, clipRange, mode, emission;
    private RlMaterial material;

    public LitProgram(bool facesPerPixel, bool textured)
    {
        // GLSL wants #version ahead of everything else, so the defines go between it and the
        // source; with only facesPerPixel set, the text starts with the version line and then
        // FACES_PER_PIXEL.
        var defines = "#version 330\n" + (facesPerPixel ? "#define FACES_PER_PIXEL\n" : "") + (textured ? "#define TEXTURED\n" : "");
        Shader = Raylib.LoadShaderFromMemory(defines + ShaderSources.LitVertex, defines + ShaderSources.LitFragment);
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        clipRange = Raylib.GetShaderLocation(Shader, "clipRange");
        mode = Raylib.GetShaderLocation(Shader, "mode");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// Hands out a copy of the struct, but its Maps pointer is shared, so a later Prepare shows
    /// through copies taken earlier.
    /// </summary>
    public RlMaterial Material => material;

    public void SetScene(Vector3 direction, Vector3 sun, Vector3 ambient, Vector4 fog, Vector2 fogDistances, Vector2 clip)
    {
        Uniform.Set(Shader, sunDirection, direction, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, sunColor, sun, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        Uniform.Set(Shader, fogColor, fog, ShaderUniformDataType.Vec4);
        Uniform.Set(Shader, fogRange, fogDistances, ShaderUniformDataType.Vec2);
        Uniform.Set(Shader, clipRange, clip, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Must come before the draw it is meant for; LitShader passes LitPerPixel as Lit, since the
    /// choice of build already says how faces are found.
    /// </summary>
    public void Prepare(Raylib_cs.Color color, Texture2D texture, int shading, float glow)
    {
        Uniform.Set(Shader, mode, shading, ShaderUniformDataType.Int);
        Uniform.Set(Shader, emission, glow, ShaderUniformDataType.Float);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    /// <summary>
    /// Frees only the map array, because the albedo slot may still name a texture that GpuCache
    /// owns.
    /// </summary>
    public void Dispose()
    {
        // The material's maps belong to raylib; the shader is unloaded here, the default texture is shared.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
