/*
 * Draws particle systems and line renderers through the real renderer and judges them by the
 * pixels of the picture, the number of draw calls or the bytes allocated. A test builds its scene
 * in the engine's global Runtime with the helpers at the end, then draws it; where a picture is
 * examined, the things to tell apart have different colours, so Pictures.Find can pick them out by
 * colour alone. Dispose resets the Runtime, so one test's objects do not appear in the next.
 */
using System.Numerics;
using Quillmoor.Desktop.Interface;
using Quillmoor.Desktop.Platform;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Raylib_cs;
using Color = Quillmoor.Engine.Color;
using Image = Raylib_cs.Image;

namespace Quillmoor.Desktop.Tests;

/// <summary>Particle systems and line renderers drawn by the real renderer in the test process's window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsRendererTests : IDisposable
{
    private const int Width = WindowFixture.Width;
    private const int Height = WindowFixture.Height;
    private readonly WindowFixture window;

    public EffectsRendererTests(WindowFixture window)
    {
        this.window = window;
        Log.ToConsole = false;
        Log.ToFile = false;
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so the scene is cleared
    /// even when an assertion has failed.
    /// </summary>
    public void Dispose() => Runtime.Reset();

    /// <summary>
    /// In front of a camera looking along +Z over black: a burst of soft white dots on the left, blue box particles in
    /// the middle, a green sprite twice as tall as wide on the right (an oriented particle facing the camera), a red
    /// line across the bottom.
    /// </summary>
    [SkippableFact]
    public void Billboards_mesh_particles_an_oriented_sprite_and_a_line_are_drawn_where_they_are()
    {
        // Skipping throws, so it has to come before WindowDrawing, which needs the window.
        Skip.If(window.Unavailable is not null, window.Unavailable);
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        BlackCamera();
        var dots = System("Dots", new Vector3(-1.6f, 0.5f, 5f));
        dots.Shape = ParticleShape.Sphere;
        dots.ShapeRadius = 0.35f;
        dots.StartSize = 0.25f;
        dots.Emit(60);
        var boxes = System("Boxes", new Vector3(0f, 0.5f, 5f));
        boxes.RenderMode = ParticleRenderMode.Mesh;
        boxes.Mesh = Primitives.Box;
        boxes.Material = new Engine.Material(Color.FromHex("#2E5BFF")) { Unlit = true };
        boxes.StartSize = 0.3f;
        // The system simulates in world space, so the position is given in full, not as an offset
        // from the game object, whose own position it repeats.
        boxes.Emit(new EmitParams { Position = new Vector3(0f, 0.5f, 5f), Rotation3D = new Vector3(0f, 30f, 0f) }, 1);
        var sprite = System("Sprite", new Vector3(1.6f, 0.5f, 5f));
        sprite.RenderMode = ParticleRenderMode.Oriented;
        // StartSize is a single number; the sprite gets its shape from the 8 by 16 texture, which
        // is why the height-to-width ratio is expected near 2 below.
        sprite.Material = new Engine.Material(Color.FromHex("#3BB273")) { Unlit = true, Texture = Solid(8, 16) };
        sprite.StartSize = 1f;
        sprite.Emit(new EmitParams { Position = new Vector3(1.6f, 0.5f, 5f), Rotation3D = Vector3.Zero }, 1);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3.5f, -1.2f, 5f), new Vector3(0f, -1.3f, 5f), new Vector3(3.5f, -1.2f, 5f)]);
        line.Width = 0.15f;
        line.StartColor = line.EndColor = Color.FromHex("#E71D36");

        var picture = Pictures.Draw(renderer);
        try
        {
            // White needs all three channels bright, the other colours a lead of one channel over
            // the rest. #2E5BFF is (46, 91, 255): blue leads red by 209 and green by 164, while
            // its red of 46 keeps it from counting as white. The grey edges of the soft dots have
            // equal channels and so match no colour test.
            var white = Pictures.Find(picture, c => c.R > 150 && c.G > 150 && c.B > 150);
            var blue = Pictures.Find(picture, c => c.B > c.R + 80 && c.B > c.G + 60);
            var green = Pictures.Find(picture, c => c.G > c.R + 60 && c.G > c.B + 40);
            var red = Pictures.Find(picture, c => c.R > c.G + 80 && c.R > c.B + 60);

            // The counts are checked first, since the centre and size of a colour that was not
            // found would say nothing about where the effect is.
            Assert.True(white.Count > 300 && blue.Count > 100 && green.Count > 300 && red.Count > 300,
                $"white {white.Count}, blue {blue.Count}, green {green.Count}, red {red.Count} pixels");
            Assert.True(white.Centre.X < Width * 0.4f, $"the dots at -X are drawn at x = {white.Centre.X}");
            Assert.InRange(blue.Centre.X, Width * 0.4f, Width * 0.6f);
            Assert.True(green.Centre.X > Width * 0.6f, $"the sprite at +X is drawn at x = {green.Centre.X}");
            Assert.InRange(green.Size.Y / green.Size.X, 1.6f, 2.4f);
            // Picture rows count downwards, so the line at y = -1.2 to -1.3 in the world has a
            // large Y here. Its width and height together show a long thin band, not a blob.
            Assert.True(red.Centre.Y > Height * 0.7f && red.Size.X > Width * 0.5f && red.Size.Y < Height * 0.2f, $"the line is drawn {red}");
        }
        finally
        {
            // The picture's pixels lie in raylib's unmanaged memory, which the garbage collector
            // does not free, so they are released even if an assertion throws.
            Raylib.UnloadImage(picture);
        }
        // One call for each of the three systems and one for the line: the 60 dots go out
        // together, and neither sky nor level adds any.
        Assert.Equal(4, renderer.WorldDrawCalls);
    }

    /// <summary>A footprint lying on the ground (rotated 90° about X) seen from straight above: its length along +Z, toes up the picture, as long as its picture is tall.</summary>
    [SkippableFact]
    public void An_oriented_particle_lies_on_its_rotation_with_its_texture_the_right_way_up()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        var camera = BlackCamera();
        camera.Transform.Position = new Vector3(0f, 4f, 0f);
        // Looking straight down leaves world up useless as the picture's up, so +Z is given
        // instead: larger Z is drawn nearer the top.
        camera.Transform.Rotation = MathX.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        // Toes (the top half of the picture) white, heel green.
        var print = new Engine.Texture(8, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 8; x++) print.SetPixel(x, y, y < 8 ? Color.White : Color.FromHex("#3BB273"));
        var prints = System("Prints", Vector3.Zero);
        prints.RenderMode = ParticleRenderMode.Oriented;
        prints.Material = new Engine.Material(Color.White) { Unlit = true, Texture = print };
        prints.StartSize = 2f;
        prints.Emit(new EmitParams { Position = Vector3.Zero, Rotation3D = new Vector3(90f, 0f, 0f) }, 1);

        var picture = Pictures.Draw(renderer);
        try
        {
            var toes = Pictures.Find(picture, c => c.R > 150 && c.G > 150 && c.B > 150);
            var heel = Pictures.Find(picture, c => c.G > c.R + 60 && c.G > c.B + 40);
            Assert.True(toes.Count > 500 && heel.Count > 500, $"toes {toes.Count}, heel {heel.Count} pixels");
            // Picture Y grows downwards, so toes pointing along +Z must have the smaller Y.
            Assert.True(toes.Centre.Y < heel.Centre.Y, $"toes at y = {toes.Centre.Y}, heel at y = {heel.Centre.Y}: the print is turned round");
            Assert.InRange(toes.Centre.X, Width * 0.45f, Width * 0.55f);
            // A 1:2 picture keeps its proportions: each half is square, the halves stacked along the print.
            Assert.InRange(toes.Size.Y / toes.Size.X, 0.85f, 1.15f);
            // The centres of the halves lie half the print's length apart. A print 100 pixels wide
            // and 200 long has halves of 100 by 100 with centres 100 apart, a ratio of 1.
            Assert.InRange((heel.Centre.Y - toes.Centre.Y) / toes.Size.X, 0.85f, 1.15f);
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    [SkippableFact]
    public void Effects_behind_the_camera_on_a_hidden_layer_or_without_anything_to_draw_are_skipped()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        var camera = BlackCamera();
        // Every layer bit is set except that of UI, so the objects put on that layer below fail
        // the mask test although they stand in full view.
        camera.CullingMask = ~Layers.GetMask("UI");
        System("Seen", new Vector3(0f, 0f, 5f)).Emit(5);
        System("Behind", new Vector3(0f, 0f, -5f)).Emit(5);
        var hidden = System("Hidden", new Vector3(0f, 0f, 5f));
        hidden.GameObject.Layer = Layers.NameToLayer("UI");
        hidden.Emit(5);
        // With a rate of zero and no call to Emit this system has no particles.
        System("Empty", new Vector3(0f, 0f, 5f));
        var line = new GameObject("Hidden Line") { Layer = Layers.NameToLayer("UI") }.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-1f, 0f, 5f), new Vector3(1f, 0f, 5f)]);
        // A line needs two points to make a segment, so one point leaves nothing to draw.
        var single = new GameObject("One Point").AddComponent<LineRenderer>();
        single.SetPositions([new Vector3(0f, 0f, 5f)]);

        Pictures.Draw(renderer, capture: false);

        // Only "Seen" is left; a higher count means that one of the five other effects got
        // through.
        Assert.Equal(1, renderer.WorldDrawCalls);
    }

    [SkippableFact]
    public void Drawing_live_particles_of_every_mode_and_a_moving_line_allocates_nothing_once_warmed_up()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        BlackCamera();
        foreach (var mode in new[] { ParticleRenderMode.Billboard, ParticleRenderMode.Oriented, ParticleRenderMode.Mesh })
        {
            var system = System(mode.ToString(), new Vector3(0f, 0f, 5f));
            system.RenderMode = mode;
            system.Mesh = Primitives.Sphere;
            system.Material = mode == ParticleRenderMode.Billboard ? null : new Engine.Material(Color.White);
            // 300 particles a second living 0.2 s keep about 60 alive, with about 5 born and 5
            // dying each frame, so the drawn set keeps changing while allocations are measured.
            system.RateOverTime = 300f;
            system.StartLifetime = 0.2f;
            system.StartSpeed = 1f;
            system.StartSize = 0.1f;
            system.SimulationSpace = mode == ParticleRenderMode.Mesh ? SimulationSpace.Local : SimulationSpace.World;
        }
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 20;
        line.Loop = true;
        long allocated = 0;
        var measure = false;
        // The count is taken just around the renderer's Draw, on this thread, so what
        // Runtime.Frame allocates in its own updates is left out. The delegate is made once,
        // before the loop.
        Action draw = () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw();
            if (measure) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        for (var frame = 0; frame < 60; frame++)
        {
            for (var i = 0; i < line.PositionCount; i++)
            {
                // Places the 20 points 18° apart on a circle of radius 1 and turns it by 0.1
                // radians a frame, so the ribbon has to be built from new positions each time.
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / line.PositionCount + frame * 0.1f);
                line.SetPosition(i, new Vector3(cos, sin, 5f));
            }
            // The first 30 frames are warm-up. A particle lives 12 frames, so by then the number
            // alive has levelled off and buffers that grow with it have had time to reach their
            // size.
            measure = frame >= 30;
            Raylib.BeginDrawing();
            Runtime.Frame(1f / 60f, draw);
            Raylib.EndDrawing();
        }

        // Three systems and the line were drawn in the last frame, so zero bytes cannot come from
        // having drawn nothing.
        Assert.Equal(4, renderer.WorldDrawCalls);
        Assert.Equal(0, allocated);
    }

    private static Engine.Camera BlackCamera()
    {
        // The tag makes this Camera.Main; without a main camera the world renderer only clears the
        // background and returns.
        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag }.AddComponent<Engine.Camera>();
        // Without the sky the target is cleared to BackgroundColor and the sky pass is left out,
        // so bright or coloured pixels can come only from the effects.
        camera.ClearWithSky = false;
        camera.BackgroundColor = Color.Black;
        return camera;
    }

    /// <summary>A system of still particles that emits only when told, in world space.</summary>
    private static ParticleSystem System(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var system = go.AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.StartSpeed = 0f;
        system.SimulationSpace = SimulationSpace.World;
        // A fixed seed gives the same scatter in each run, which keeps pixel counts and centres
        // repeatable.
        system.RandomSeed = 7;
        return system;
    }

    /// <summary>
    /// White texels leave the material's colour as it is, so the texture contributes only its
    /// proportions.
    /// </summary>
    private static Engine.Texture Solid(int width, int height)
    {
        var texture = new Engine.Texture(width, height);
        texture.Fill(Color.White);
        return texture;
    }
}
