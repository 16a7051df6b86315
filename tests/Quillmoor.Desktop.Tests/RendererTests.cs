/*
 * Draws small scenes with the real renderer and checks the outcome through pixels, draw-call
 * counts, ground heights or allocated bytes. The picture tests pass a scene builder to Render,
 * which resets the runtime, builds the scene, draws a few frames and hands back an image that the
 * caller must unload. The other tests set up their objects in place and query the renderer or the
 * static batches directly. Window and runtime are shared global state, so each test starts from a
 * reset runtime and Dispose resets it again.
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

/// <summary>The real renderer in a window of the test process's own.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererTests : IDisposable
{
    private const int Width = WindowFixture.Width;
    private const int Height = WindowFixture.Height;
    private readonly WindowFixture window;

    public RendererTests(WindowFixture window)
    {
        this.window = window;
        // Log output is switched off for both targets before a test body runs.
        Log.ToConsole = false;
        Log.ToFile = false;
    }

    public void Dispose() => Runtime.Reset();

    /// <summary>The left-handed world comes out the right way round (+X right of a camera looking along +Z, +Y up), front faces kept.</summary>
    [SkippableFact]
    public void A_red_box_on_the_right_a_blue_sphere_on_the_left_and_a_yellow_capsule_between_stand_on_a_visible_ground_under_the_sky()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        var picture = Render(BuildScene);
        try
        {
            // Colours are told apart by how far one channel leads the others, not by exact value,
            // because lighting changes the shade of every face.
            var red = Pictures.Find(picture, c => c.R > c.G + 60 && c.R > c.B + 60);
            var blue = Pictures.Find(picture, c => c.B > c.R + 80 && c.B > c.G + 60);
            // Yellow needs red and green both well above blue and close to each other; the limit
            // of 70 between them keeps the red box out.
            var yellow = Pictures.Find(picture, c => c.R > c.B + 60 && c.G > c.B + 60 && Math.Abs(c.R - c.G) < 70);
            // Only the bottom quarter of the picture is searched, where the ground lies closest to
            // the camera.
            var ground = Pictures.Find(picture, c => c.G > c.R + 30 && c.G > c.B + 30, top: Height * 3 / 4);

            // The minimum counts come first because Find returns a zero centre for a colour it
            // does not meet, which would make the position checks below misleading.
            Assert.True(red.Count > 200 && blue.Count > 200 && yellow.Count > 200, $"red {red.Count}, blue {blue.Count}, yellow {yellow.Count} pixels");
            Assert.True(red.Centre.X > Width * 0.6f, $"the box at +X is drawn at x = {red.Centre.X}, not on the right");
            Assert.True(blue.Centre.X < Width * 0.4f, $"the sphere at -X is drawn at x = {blue.Centre.X}, not on the left");
            Assert.InRange(yellow.Centre.X, Width * 0.4f, Width * 0.6f);
            // Picture rows count downwards, so the box centred at height 1.6 must have a smaller Y
            // than the sphere centred at 0.5.
            Assert.True(red.Centre.Y < blue.Centre.Y, "the raised box is not drawn above the sphere");
            Assert.True(yellow.Size.Y > yellow.Size.X * 1.5f, $"the capsule, twice as tall as wide, is drawn {yellow.Size}");
            // An eighth of the 640×360 picture is 28800 pixels, half of the 57600 in the quarter
            // that was searched.
            Assert.True(ground.Count > Width * Height / 8, "the ground plane is culled: its upward face was taken for a back face");
            // The sky fills what the world leaves open (it is drawn after it, on the far plane), deeper blue upwards.
            var top = Raylib.GetImageColor(picture, Width / 2, 1);
            Assert.True(Distance(top, RenderSettings.SkyTop) < Distance(top, RenderSettings.SkyHorizon), $"the top of the view is {top.R},{top.G},{top.B}, not the sky's upper blue");
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    /// <summary>
    /// The merged level is lit per vertex from faceted normals, everything else per pixel: the same shapes must come
    /// out alike either way, for a turned, unevenly scaled box (normals through the inverse transpose) and a faceted
    /// sphere, in fog.
    /// </summary>
    [SkippableFact]
    public void Shapes_look_the_same_merged_into_the_level_as_drawn_on_their_own()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        // The two pictures differ only in whether box and sphere are static, which decides whether
        // they go through the merged level or are drawn singly.
        var merged = Render(() => BuildLitShapes(isStatic: true));
        var single = Render(() => BuildLitShapes(isStatic: false));
        try
        {
            var differing = 0;
            var tones = new HashSet<int>();
            for (var y = 0; y < Height; y++)
                for (var x = 0; x < Width; x++)
                {
                    var a = Raylib.GetImageColor(merged, x, y);
                    var b = Raylib.GetImageColor(single, x, y);
                    // The largest difference of the three channels counts, so a shift in one
                    // channel is not averaged away by the other two.
                    var difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                    if (difference > 6) differing++;
                    // Each distinct shade on the red box is packed into one integer; a box lit
                    // evenly on all sides would give too few of them.
                    if (a.R > a.G + 40 && a.R > a.B + 40) tones.Add(a.R << 16 | a.G << 8 | a.B);
                }

            Assert.True(tones.Count >= 3, $"the red box shows {tones.Count} tones: its faces are not lit apart");
            // Up to 1152 of the 230400 pixels, half a percent, may differ by more than 6, which
            // leaves room for edges and rounding.
            Assert.True(differing < Width * Height / 200, $"{differing} pixels differ between the merged and the single shapes");
        }
        finally
        {
            Raylib.UnloadImage(merged);
            Raylib.UnloadImage(single);
        }
    }

    [SkippableFact]
    public void Static_geometry_is_merged_per_material_and_what_the_camera_cannot_see_or_does_not_show_is_skipped()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        var camera = new GameObject("Camera").AddComponent<Engine.Camera>();
        // The camera keeps its default direction along +Z, so from z = -10 it faces the boxes and
        // has the sphere at z = -20 behind it.
        camera.Transform.Position = new Vector3(5f, 2f, -10f);
        var stone = new Engine.Material(Color.Gray);
        var wood = new Engine.Material(Color.FromHex("#A9744F"));
        // Integer division makes ten rows of ten: i = 37 lands at x = 8, z = 3.
        for (var i = 0; i < 100; i++) Shape(Primitives.Box, stone, new Vector3(i % 10 + 1f, 0f, i / 10), Vector3.One).Static = true;
        for (var i = 0; i < 10; i++) Shape(Primitives.Box, wood, new Vector3(i + 1f, 1f, 3f), Vector3.One).Static = true;
        var seen = Shape(Primitives.Sphere, stone, new Vector3(5f, 1f, 0f), Vector3.One);
        Shape(Primitives.Sphere, stone, new Vector3(5f, 1f, -20f), Vector3.One);
        var hidden = Shape(Primitives.Sphere, stone, new Vector3(6f, 1f, 0f), Vector3.One);
        hidden.GameObject.Layer = Layers.NameToLayer("UI");
        // The mask shows every layer except UI, so the sphere moved to that layer is left out
        // although it stands in view.
        camera.CullingMask = ~Layers.GetMask("UI");

        Pictures.Draw(renderer, 1, capture: false);

        // One merged batch per material (all in one ground cell), and the one sphere in view on a shown layer.
        Assert.Equal(2 + 1, renderer.WorldDrawCalls);

        // With the one visible sphere switched off, only the two merged batches remain, which
        // shows that the third call was the sphere's.
        seen.GameObject.SetActive(false);
        Pictures.Draw(renderer, 1, capture: false);

        Assert.Equal(2, renderer.WorldDrawCalls);
    }

    [SkippableFact]
    public void A_blob_shadow_lies_on_the_static_surface_below_its_caster_or_on_y_0()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        // No WindowDrawing is created here, so the runtime has to be reset by hand before the
        // shapes are added.
        Runtime.Reset();
        Shape(Primitives.Box, "#B98152", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f)).Static = true;
        Shape(Primitives.Box, "#B98152", new Vector3(0f, 4.5f, 0f), new Vector3(2f, 1f, 2f)).Static = true;
        using var statics = new StaticBatches();

        // The batches learn of the static boxes from the registry here, so this has to come before
        // the height queries.
        statics.Update(Runtime.Service<RenderRegistry>());

        // The boxes span heights 0 to 1 and 4 to 5. From 1.2 the lower top is found and the upper
        // box is ignored, from 6 the upper top is found, x = 3 is beside both, and a point inside
        // the lower box is already below its top, so it falls through to 0.
        Assert.Equal(1f, statics.GroundBelow(new Vector3(0.5f, 1.2f, 0.5f)), 3);
        Assert.Equal(5f, statics.GroundBelow(new Vector3(0.5f, 6f, 0.5f)), 3);
        Assert.Equal(0f, statics.GroundBelow(new Vector3(3f, 1.2f, 0f)), 3);
        Assert.Equal(0f, statics.GroundBelow(new Vector3(0f, 0.5f, 0f)), 3);
    }

    [SkippableFact]
    public void Drawing_the_start_scene_with_its_interface_allocates_nothing_once_warmed_up()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        TextMetrics.Measurer = drawing.Fonts;
        // The scene is loaded after the drawing is created, because creating the drawing resets
        // the runtime.
        SceneManager.Register(Kovra.StartScene.Name, Kovra.StartScene.Build);
        SceneManager.LoadScene(Kovra.StartScene.Name);
        long allocated = 0;
        var measure = false;
        Action draw = () =>
        {
            // The byte counter is read right around the renderer's call, so what the rest of
            // Runtime.Frame allocates is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Draw();
            if (measure) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        try
        {
            for (var frame = 0; frame < 40; frame++)
            {
                // Frames 0 to 9 warm up caches and buffers; the remaining 30 are added up and must
                // come to zero.
                measure = frame >= 10;
                Raylib.BeginDrawing();
                Runtime.Frame(1f / 60f, draw);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            // The measurer is global and still points at fonts that are about to be disposed, so
            // it is replaced even when a frame throws.
            TextMetrics.Measurer = new EstimatedTextMeasurer();
        }

        // Without this check, a scene that drew no interface would pass the allocation test
        // without testing the interface.
        Assert.True(Runtime.InterfaceDrawList.Count > 0, "the start scene drew no interface");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Sum of the three channel differences, enough to tell which of two sky colours a pixel is
    /// closer to.
    /// </summary>
    private static int Distance(Raylib_cs.Color a, Color b) => Math.Abs(a.R - b.R8) + Math.Abs(a.G - b.G8) + Math.Abs(a.B - b.B8);

    private static void BuildScene()
    {
        // The colours as the world draws them, without bloom or grading on top.
        ScreenEffects.Bloom = ScreenEffects.ColorGrading = ScreenEffects.Vignette = false;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, 10f, 0f);
        sun.AddComponent<Light>();

        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        // Target minus position: the camera looks from (0, 1.5, -6) at the point (0, 0.8, 0).
        camera.Transform.Forward = new Vector3(0f, 0.8f, 0f) - camera.Transform.Position;
        camera.AddComponent<Engine.Camera>();

        Shape(Primitives.Plane, "#3BB273", Vector3.Zero, new Vector3(4f, 1f, 4f)).Static = true;
        Shape(Primitives.Box, "#E71D36", new Vector3(2.2f, 1.6f, 0f), Vector3.One);
        Shape(Primitives.Sphere, "#2E5BFF", new Vector3(-2.2f, 0.5f, 0f), Vector3.One);
        Shape(Primitives.Capsule, "#FFD23C", new Vector3(0f, 1f, 0f), Vector3.One);
    }

    /// <summary>
    /// Both variants share camera, light, fog and ground. The camera is about 6.5 units from the
    /// box and 8.8 from the sphere, so both lie inside the fog range of 4 to 14.
    /// </summary>
    private static void BuildLitShapes(bool isStatic)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        RenderSettings.Fog = true;
        RenderSettings.FogStart = 4f;
        RenderSettings.FogEnd = 14f;

        var camera = new GameObject("Camera") { Tag = Engine.Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.5f, -6f);
        camera.Transform.Forward = new Vector3(0f, 0.6f, 0f) - camera.Transform.Position;
        camera.AddComponent<Engine.Camera>();

        var box = Shape(Primitives.Box, "#E71D36", new Vector3(-1.4f, 0.6f, 0f), new Vector3(2f, 1.2f, 0.6f));
        box.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        var sphere = Shape(Primitives.Sphere, "#2E5BFF", new Vector3(1.5f, 0.9f, 2.5f), new Vector3(1.6f, 1.6f, 1.6f));
        box.Static = sphere.Static = isStatic;
        // The ground is static in both variants, so it adds nothing to the difference between the
        // pictures.
        Shape(Primitives.Plane, "#3BB273", Vector3.Zero, new Vector3(4f, 1f, 4f)).Static = true;
    }

    private static MeshRenderer Shape(Engine.Mesh mesh, string colour, Vector3 at, Vector3 scale) =>
        Shape(mesh, new Engine.Material(Color.FromHex(colour)), at, scale);

    private static MeshRenderer Shape(Engine.Mesh mesh, Engine.Material material, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Builds the scene, draws a few frames with the real renderer and returns the last picture.</summary>
    private static Image Render(Action build)
    {
        using var drawing = new WindowDrawing();
        var renderer = drawing.Renderer;
        // Building must follow the creation of the drawing, whose constructor resets the runtime
        // and would wipe the scene.
        build();
        return Pictures.Draw(renderer);
    }
}
