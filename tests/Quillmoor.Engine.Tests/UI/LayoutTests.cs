/*
 * Checks how anchors, offsets, pivot, scale and window size turn into screen rectangles. Each test
 * builds its own UITestScene, places elements under the scaled root and reads ScreenRect or
 * Position back without stepping a frame. Placement is written in 1920x1080 reference units with y
 * up, while the results are window pixels with y down.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// In the second row the scale is 1280 / 1920 = 2/3, so the 20-unit margin becomes 13.33 pixels
    /// and the 200-unit width 133.33, giving x = 1280 - 13.33 - 133.33.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1700f, 20f, 200f, 100f)]
    [InlineData(1280, 720, 1280f - 40f / 3f - 400f / 3f, 40f / 3f, 400f / 3f, 200f / 3f)]
    public void Corner_anchored_elements_scale_from_the_reference_screen(int width, int height, float x, float y, float w, float h)
    {
        var scene = new UITestScene(width, height);
        var badge = UIElement.Create("Badge", scene.Root);
        badge.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 100f));

        var r = badge.ScreenRect;
        Assert.Equal(x, r.X, 3);
        Assert.Equal(y, r.Y, 3);
        Assert.Equal(w, r.Width, 3);
        Assert.Equal(h, r.Height, 3);
    }

    [Fact]
    public void Stretched_offsets_pivot_and_scale_place_children_inside_their_parent()
    {
        var scene = new UITestScene(1920, 1080);
        var panel = UIElement.Create("Panel", scene.Root);
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 600f));
        var inner = UIElement.Create("Inner", panel.Transform);
        inner.Stretch();
        // OffsetMin holds the left and bottom margins, OffsetMax the right and top ones as
        // negative numbers. The top edge is therefore 240 + 40 = 280 on screen.
        inner.OffsetMin = new Vector2(10f, 20f);
        inner.OffsetMax = new Vector2(-30f, -40f);
        // The panel spans x 560..1360 and y 240..840 on screen (y down); the inner one keeps its margins.
        Assert.Equal(new ScreenRect(570f, 280f, 760f, 540f), inner.ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The panel halves about its centre at (960, 540) and the child's margins shrink with it:
        // 10 becomes 5 at the left, 40 becomes 20 at the top.
        Assert.Equal(new ScreenRect(760f, 390f, 400f, 300f), panel.ScreenRect);
        Assert.Equal(new ScreenRect(765f, 410f, 380f, 270f), inner.ScreenRect);
    }

    [Fact]
    public void Match_blends_width_and_height_ratios_and_follows_a_resized_window()
    {
        var scene = new UITestScene(1280, 1024);
        // The geometric mean of both ratios: sqrt(0.667 * 0.948) is about 0.795, so 100 units
        // cover 79.5 pixels.
        var expected = MathF.Sqrt(1280f / 1920f * (1024f / 1080f));
        Assert.Equal(expected, scene.Canvas.ScaleFactor, 4);
        var box = scene.Box("Box", Vector2.Zero, new Vector2(100f, 100f));
        Assert.Equal(100f * expected, box.Rect.ScreenRect.Width, 3);

        Screen.SetResolution(1920, 1080, false);
        Assert.Equal(100f, box.Rect.ScreenRect.Width, 3);
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_element_there()
    {
        var scene = new UITestScene(1280, 720);
        var panel = UIElement.Create("Panel", scene.Root);
        panel.Place(new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(200f, 200f));
        var marker = UIElement.Create("Marker", panel.Transform);
        marker.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));

        marker.Position = new Vector2(640f, 100f);
        Assert.Equal(640f, marker.Position.X, 3);
        Assert.Equal(100f, marker.Position.Y, 3);
        // The move went through the anchored position, in reference units with y up.
        Assert.True(marker.AnchoredPosition.Y > 0f);
    }
}
