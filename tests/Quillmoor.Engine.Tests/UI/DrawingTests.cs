using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class DrawingTests
{
    private static float SignedArea(in InterfaceDrawCommand c)
    {
        var area = 0f;
        for (var i = 0; i < c.PointCount; i++)
        {
            var a = c.Points![i];
            var b = c.Points[(i + 1) % c.PointCount];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area;
    }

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
        EngineObject.Destroy(icon.GetComponent<Image>());
        scene.Step();
        var glyph = icon.AddComponent<Icon>();
        foreach (var shape in Enum.GetValues<IconShape>())
        {
            glyph.Shape = shape;
            scene.Step();
            Assert.True(Runtime.InterfaceDrawList.Count >= 1, shape.ToString());
            AssertDrawable(Runtime.InterfaceDrawList, new ScreenRect(910f, 490f, 100f, 100f));
        }
    }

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
        Assert.Equal(new ScreenRect(760f, 520f, 100f, 40f), list[0].Rect);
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
        var body = FirstOfColourNear(UIStyle.Primary * ColorBlock.Default.Pressed);
        Assert.True(body >= 0, "the body is drawn in the pressed tint");

        scene.Up();
        scene.Step(5);
        Assert.Equal(300f, button.Rect.ScreenRect.Width, 2);
        button.Interactable = false;
        scene.Step();
        Assert.True(FirstOfColourNear(UIStyle.Primary * ColorBlock.Default.Disabled) >= 0);
    }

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
        var pixelsPerUnitAt10 = 720f / (2f * 10f * MathF.Tan(30f * MathX.Deg2Rad));

        var label = new GameObject("Damage").AddComponent<WorldText>();
        label.Content = "-25";
        label.Size = 1f;
        label.Transform.Position = new Vector3(0f, 0f, 10f);

        var bar = UIElement.Create<Canvas>("Boss Bar");
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.Rect.SizeDelta = new Vector2(200f, 50f);
        bar.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        bar.Transform.Position = new Vector3(0f, 2f, 10f);
        var fill = UIElement.Create<Image>("Fill", bar.Transform);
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

        camera.Transform.Position = new Vector3(0f, 0f, 20f);
        scene.Step();
        Assert.Equal(0, list.Count);
    }
}
