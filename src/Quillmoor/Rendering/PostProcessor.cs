using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The 3D view is drawn into a render texture; this turns it into the final picture with the screen
/// effects the game switches on: bloom (bright parts blurred at a quarter of the resolution and added), radial blur,
/// colour grading and a vignette. All but bloom happen in one last full-screen pass.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    private readonly Pass bright = new(ShaderSources.BrightFragment);
    private readonly Pass blur = new(ShaderSources.BlurFragment);
    private readonly Pass composite = new(ShaderSources.CompositeFragment);
    private readonly int brightTexel, blurDirection, bloomTexture, bloomStrength, grading, vignette, radialBlur, radialCenter;
    private RenderTexture2D scene, bloomA, bloomB;
    private int width, height;

    public PostProcessor()
    {
        brightTexel = bright.Location("sourceTexel");
        blurDirection = blur.Location("direction");
        bloomTexture = composite.Location("bloom");
        bloomStrength = composite.Location("bloomStrength");
        grading = composite.Location("grading");
        vignette = composite.Location("vignette");
        radialBlur = composite.Location("radialBlur");
        radialCenter = composite.Location("radialCenter");
    }

    /// <summary>Whether any screen effect is switched on; with none the world is drawn straight to the window.</summary>
    public static bool AnyEffectOn => ScreenEffects.Bloom || ScreenEffects.ColorGrading || ScreenEffects.Vignette || ScreenEffects.RadialBlur > 0f;

    /// <summary>The target the 3D view is drawn into, made to fit the window.</summary>
    public RenderTexture2D Scene(int w, int h)
    {
        if (w != width || h != height || scene.Id == 0)
        {
            Unload();
            width = w;
            height = h;
            scene = Raylib.LoadRenderTexture(w, h);
            bloomA = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
            bloomB = Raylib.LoadRenderTexture(Math.Max(1, w / 4), Math.Max(1, h / 4));
            Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(bloomA.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(bloomB.Texture, TextureFilter.Bilinear);
        }
        return scene;
    }

    /// <summary>Draws the finished picture to the screen from the scene target.</summary>
    public void Present()
    {
        var bloom = ScreenEffects.Bloom;
        if (bloom)
        {
            var half = new Vector2(bloomA.Texture.Width, bloomA.Texture.Height);
            Raylib.BeginTextureMode(bloomA);
            bright.Begin(scene.Texture, half);
            Uniform.Set(bright.Shader, brightTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
            bright.Fill(half);
            Raylib.EndTextureMode();

            Raylib.BeginTextureMode(bloomB);
            blur.Begin(bloomA.Texture, half);
            Uniform.Set(blur.Shader, blurDirection, new Vector2(1f, 0f), ShaderUniformDataType.Vec2);
            blur.Fill(half);
            Raylib.EndTextureMode();

            Raylib.BeginTextureMode(bloomA);
            blur.Begin(bloomB.Texture, half);
            Uniform.Set(blur.Shader, blurDirection, new Vector2(0f, 1f), ShaderUniformDataType.Vec2);
            blur.Fill(half);
            Raylib.EndTextureMode();
        }

        var full = new Vector2(width, height);
        composite.Begin(scene.Texture, full);
        Raylib.SetShaderValueTexture(composite.Shader, bloomTexture, bloomA.Texture);
        Uniform.Set(composite.Shader, bloomStrength, bloom ? 0.4f : 0f, ShaderUniformDataType.Float);
        Uniform.Set(composite.Shader, grading, ScreenEffects.ColorGrading ? 1f : 0f, ShaderUniformDataType.Float);
        Uniform.Set(composite.Shader, vignette, ScreenEffects.Vignette ? 1f : 0f, ShaderUniformDataType.Float);
        Uniform.Set(composite.Shader, radialBlur, MathX.Clamp01(ScreenEffects.RadialBlur), ShaderUniformDataType.Float);
        Uniform.Set(composite.Shader, radialCenter, ScreenEffects.RadialBlurCenter, ShaderUniformDataType.Vec2);
        composite.Fill(full);
    }

    public void Dispose()
    {
        Unload();
        bright.Dispose();
        blur.Dispose();
        composite.Dispose();
    }

    private void Unload()
    {
        if (scene.Id == 0) return;
        Raylib.UnloadRenderTexture(scene);
        Raylib.UnloadRenderTexture(bloomA);
        Raylib.UnloadRenderTexture(bloomB);
        scene = default;
    }

    /// <summary>One full-screen shader pass: its source texture and size uniforms, and the quad that runs it.</summary>
    private sealed class Pass : IDisposable
    {
        private readonly int source, resolution;

        public Pass(string fragment)
        {
            Shader = Raylib.LoadShaderFromMemory(null, fragment);
            source = Raylib.GetShaderLocation(Shader, "source");
            resolution = Raylib.GetShaderLocation(Shader, "resolution");
        }

        public Shader Shader { get; }

        public int Location(string name) => Raylib.GetShaderLocation(Shader, name);

        public void Begin(Texture2D input, Vector2 size)
        {
            Raylib.BeginShaderMode(Shader);
            Raylib.SetShaderValueTexture(Shader, source, input);
            Uniform.Set(Shader, resolution, size, ShaderUniformDataType.Vec2);
        }

        /// <summary>Covers the target; the shader reads its inputs by pixel position, so the quad's own texture does not matter.</summary>
        public void Fill(Vector2 size)
        {
            Raylib.DrawRectangle(0, 0, (int)size.X, (int)size.Y, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
