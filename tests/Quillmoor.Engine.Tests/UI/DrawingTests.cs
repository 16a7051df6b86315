/*
 * Checks the interface by reading Runtime.InterfaceDrawList after a UITestScene has stepped. A
 * test places elements, steps the scene so that the list is filled, and then compares the kinds,
 * rectangles, colours and polygon points of its commands. Some tests also send pointer input
 * between steps, and the last one measures world-space text and canvases against a camera
 * projection. Screen y grows downwards, and boxes placed at zero are centred on the screen, which
 * explains most expected coordinates.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class DrawingTests
{
    /// <summary>
    /// Sums the cross products of neighbouring points, which gives twice the area; just the sign is
    /// used. With y pointing down, a negative sum means anticlockwise: (0,0), (0,1), (1,0) gives
    /// -1.
    /// </summary>
    private static float SignedArea(in InterfaceDrawCommand c)
    {
        var area = 0f;
        for (var i = 0; i < c.PointCount; i++)
        {
            var a = c.Points![i];
            // The modulo joins the last point to the first, which closes the outline.
            var b = c.Points[(i + 1) % c.PointCount];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

    /// <summary>
    /// Looks at polygon commands and skips the other kinds. Each needs 3 to 8 points, an
    /// anticlockwise order and a place inside the given rectangle, with half a pixel of slack.
    /// </summary>
    private static void AssertDrawable(InterfaceDrawList list, ScreenRect within)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Kind != InterfaceDrawKind.Polygon) continue;
            Assert.InRange(c.PointCount, 3, 8);
            Assert.True(SignedArea(c) < 0f, "polygons run anticlockwise on screen");
            for (var k = 0; k < c.PointCount; k++)
            {
                Assert.InRange(c.Points![k].X, within.X - 0.5f, within.Right + 0.5f);
                Assert.InRange(c.Points[k].Y, within.Y - 0.5f, within.Bottom + 0.5f);
            }
        }
    }

    [Fact]
    public void Every_icon_is_made_of_small_anticlockwise_shapes_inside_its_square()
    {
        var scene = new UITestScene(1920, 1080);
        var icon = scene.Box("Icon", Vector2.Zero, new Vector2(100f, 100f)).GameObject;
        // Box brings its own Image, whose commands would otherwise be counted along with the
        // icon's.
        EngineObject.Destroy(icon.GetComponent<Image>());
        scene.Step();
        var glyph = icon.AddComponent<Icon>();
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            glyph.Shape = shape;
            scene.Step();
            Assert.True(Runtime.InterfaceDrawList.Count >= 1, shape.ToString());
            // A 100 pixel square centred on 960, 540 starts at 910, 490.
            AssertDrawable(Runtime.InterfaceDrawList, new ScreenRect(910f, 490f, 100f, 100f));
        }
    }

    /// <summary>
    /// The counts fit wedges of an eighth of a turn, with a started one drawn too: 0.3 x 8 = 2.4
    /// gives 3, and a full ring gives 8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 3)]
    [InlineData(1f, 8)]
    public void A_plain_radial_fill_draws_a_pie_of_wedges(float fill, int wedges)
    {
        var scene = new UITestScene(1920, 1080);
        var ring = scene.Box("Ring", Vector2.Zero, new Vector2(200f, 200f));
        ring.FillMethod = ImageFillMethod.Radial;
        ring.FillAmount = fill;
        scene.Step();
        Assert.Equal(wedges, Runtime.InterfaceDrawList.Count);
        AssertDrawable(Runtime.InterfaceDrawList, ring.Rect.ScreenRect);
    }

    [Fact]
    public void A_horizontal_fill_clips_the_image_to_its_filled_part()
    {
        var scene = new UITestScene(1920, 1080);
        var bar = scene.Box("Bar", Vector2.Zero, new Vector2(400f, 40f));
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        scene.Step();
        var list = Runtime.InterfaceDrawList;
        Assert.Equal([InterfaceDrawKind.PushClip, InterfaceDrawKind.RoundedRect, InterfaceDrawKind.PopClip], Enumerable.Range(0, list.Count).Select(i => list[i].Kind));
        // The bar's left edge is 960 - 200 = 760, and a quarter of its 400 pixels leaves a clip
        // 100 wide.
        Assert.Equal(new ScreenRect(760f, 520f, 100f, 40f), list[0].Rect);
    }

    [Fact]
    public void A_texture_offset_scrolls_the_picture_as_clipped_wrapping_tiles()
    {
        var scene = new UITestScene(1920, 1080);
        var strip = scene.Box("Clouds", Vector2.Zero, new Vector2(400f, 200f));
        strip.Sprite = new Texture(8, 8);
        // Whole turns drop out, so 1.25 acts as 0.25 and moves the picture 100 of 400 pixels to
        // the right. A second tile, one width to the left, fills the gap.
        strip.TextureOffset = new Vector2(1.25f, 0f);
        scene.Step();
        var list = Runtime.InterfaceDrawList;
        Assert.Equal([InterfaceDrawKind.PushClip, InterfaceDrawKind.Image, InterfaceDrawKind.Image, InterfaceDrawKind.PopClip],
            Enumerable.Range(0, list.Count).Select(i => list[i].Kind));
        Assert.Equal(new ScreenRect(760f, 440f, 400f, 200f), list[0].Rect);
        Assert.Equal(760f + 100f - 400f, list[1].Rect.X, 3);
        Assert.Equal(760f + 100f, list[2].Rect.X, 3);

        strip.TextureOffset = new Vector2(0.5f, 0.25f);
        scene.Step();
        // The list is the same object, filled anew by the step. Shifting on both axes needs 2 x 2
        // tiles, plus the push and the pop.
        Assert.Equal(6, list.Count);
        // A positive vertical offset moves the picture up: 0.25 x 200 = 50 pixels above the top
        // edge at 440.
        Assert.Equal(440f - 50f, list[1].Rect.Y, 3);
    }

    [Fact]
    public void A_pressed_button_darkens_and_dips_then_springs_back()
    {
        var scene = new UITestScene(1920, 1080);
        var button = UIBuilder.CreateButton(scene.Root, "Play", "Play", UIStyle.Primary, new Vector2(300f, 120f));
        scene.Step();

        scene.Down(new Vector2(960f, 540f));
        scene.Step(5);
        Assert.Equal(300f * 0.94f, button.Rect.ScreenRect.Width, 2);
        // The tint multiplies the button's base colour, so the product is what must be found in
        // the list.
        var body = FirstOfColourNear(UIStyle.Primary * ColorBlock.Default.Pressed);
        Assert.True(body >= 0, "the body is drawn in the pressed tint");

        scene.Up();
        scene.Step(5);
        Assert.Equal(300f, button.Rect.ScreenRect.Width, 2);
        button.Interactable = false;
        scene.Step();
        Assert.True(FirstOfColourNear(UIStyle.Primary * ColorBlock.Default.Disabled) >= 0);
    }

    /// <summary>
    /// Returns the index of the first command whose four channel differences add up to less than
    /// 0.01, or -1 if there is none.
    /// </summary>
    private static int FirstOfColourNear(Color c)
    {
        var list = Runtime.InterfaceDrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var d = list[i].Color;
            if (MathF.Abs(d.R - c.R) + MathF.Abs(d.G - c.G) + MathF.Abs(d.B - c.B) + MathF.Abs(d.A - c.A) < 0.01f) return i;
        }
        return -1;
    }

    [Fact]
    public void Built_pieces_draw_finite_shapes_and_work_with_the_pointer()
    {
        var scene = new UITestScene(1920, 1080);
        var panel = UIBuilder.CreatePanel(scene.Root, "Settings", new Vector2(1200f, 900f));
        UIBuilder.CreateLabel(panel.Transform, "Title", "Settings", UIStyle.TitleFontSize, bold: true).Rect.AnchoredPosition = new Vector2(0f, 380f);
        UIBuilder.CreateIconButton(panel.Transform, "Close", IconShape.Close, UIStyle.Danger).Rect.AnchoredPosition = new Vector2(540f, 390f);
        var volume = UIBuilder.CreateBar(panel.Transform, "Volume", new Vector2(600f, 30f), UIStyle.Secondary, withHandle: true);
        volume.Rect.AnchoredPosition = new Vector2(0f, 200f);
        var sound = UIBuilder.CreateToggle(panel.Transform, "Sound", "Sound");
        sound.Rect.AnchoredPosition = new Vector2(0f, 60f);
        UIBuilder.CreateDropdown(panel.Transform, "Quality", new Vector2(400f, 80f), ["Low", "High"]).Rect.AnchoredPosition = new Vector2(0f, -60f);
        UIBuilder.CreateScrollView(panel.Transform, "Levels", new Vector2(600f, 200f), new Vector2(1800f, 200f), true, false).Rect.AnchoredPosition = new Vector2(0f, -220f);
        UIBuilder.CreateButton(panel.Transform, "Done", "Done", UIStyle.Success, new Vector2(320f, 110f)).Rect.AnchoredPosition = new Vector2(0f, -380f);
        scene.Step();

        var list = Runtime.InterfaceDrawList;
        Assert.True(list.Count > 20);
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i].Rect;
            // A NaN width or height fails as well, because comparing NaN with 0 gives false.
            Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && r.Width >= 0f && r.Height >= 0f, $"command {i} {list[i].Kind}");
        }
        AssertDrawable(list, new ScreenRect(0f, 0f, 1920f, 1080f));

        scene.Tap(sound.Rect.ScreenRect.Center);
        Assert.True(sound.IsOn);
        var track = volume.Rect.ScreenRect;
        // The press lands at a quarter of the bar and the drag ends at three quarters, so a value
        // of 0.75 shows that it follows the pointer and not just the press.
        scene.Down(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        scene.MoveTo(new Vector2(track.X + track.Width * 0.75f, track.Center.Y));
        scene.Up();
        Assert.Equal(0.75f, volume.Value, 2);
    }

    private static Camera LookingForward()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        return camera;
    }

    [Fact]
    public void World_texts_and_world_canvases_sit_at_their_projected_point_and_shrink_with_distance()
    {
        var scene = new UITestScene(1280, 720);
        var camera = LookingForward();
        // Half of a 60 degree view is 30 degrees, so at distance 10 the screen spans 2 x 10 x tan
        // 30 = 11.55 units, or about 62.35 pixels per unit.
        var pixelsPerUnitAt10 = 720f / (2f * 10f * MathF.Tan(30f * MathX.Deg2Rad));

        var label = new GameObject("Damage").AddComponent<WorldText>();
        label.Content = "-25";
        label.Size = 1f;
        label.Transform.Position = new Vector3(0f, 0f, 10f);

        var bar = UIElement.Create<Canvas>("Boss Bar");
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.Rect.SizeDelta = new Vector2(200f, 50f);
        // The scale turns 200 canvas units into 2 world units, hence a width of 2 x 62.35 pixels.
        bar.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        bar.Transform.Position = new Vector3(0f, 2f, 10f);
        var fill = UIElement.Create<Image>("Fill", bar.Transform);
        // Stretched over its parent, the fill has the canvas's size, so its draw command can be
        // used to measure the canvas.
        fill.Rect.Stretch();

        scene.Step();
        var list = Runtime.InterfaceDrawList;
        Assert.Equal(2, list.Count);
        Assert.Equal(InterfaceDrawKind.Text, list[0].Kind);
        Assert.Equal(pixelsPerUnitAt10, list[0].FontSize, 2);
        Assert.Equal(640f, list[0].Rect.Center.X, 2);
        Assert.Equal(360f, list[0].Rect.Center.Y, 2);
        Assert.Equal(2f * pixelsPerUnitAt10, list[1].Rect.Width, 2);
        Assert.Equal(360f - 2f * pixelsPerUnitAt10, list[1].Rect.Center.Y, 2);

        // From z = 20 both objects at z = 10 lie behind the camera, so neither may leave a command
        // in the refilled list.
        camera.Transform.Position = new Vector3(0f, 0f, 20f);
        scene.Step();
        Assert.Equal(0, list.Count);
    }
}
