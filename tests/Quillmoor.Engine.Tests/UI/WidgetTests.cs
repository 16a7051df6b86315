/*
 * Checks the ready-made widgets: sliders, scroll views, groups, panels, toggles, drop-downs,
 * transitions and rectangle triggers. Each test creates a UITestScene first, assembles a widget
 * from boxes and components, and then sets properties or sends pointer input and steps frames.
 * Outcomes are read from widget properties, change listeners, screen rectangles or the interface
 * draw list, which is refilled as frames are stepped. At 1920x1080 one reference unit is one
 * pixel, so expected positions can be worked out from the box sizes.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// The third row rounds 3.6 to 4 because whole numbers are on. The last row has its bounds
    /// swapped: 5 is still cut to 1, the larger bound, although that one was given as the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, true, 3.6f, 4f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    [InlineData(1f, -1f, false, 5f, 1f)]
    public void Slider_values_are_clamped_to_the_range(float min, float max, bool whole, float set, float expected)
    {
        _ = new UITestScene();
        var slider = UIElement.Create<Slider>("Slider");
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set last, so that the finished range and the rounding rule apply to it.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Pressing_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        var scene = new UITestScene(1920, 1080);
        var bar = scene.Box("Bar", Vector2.Zero, new Vector2(800f, 40f));
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.MaxValue = 100f;
        var fill = UIElement.Create<Image>("Fill", bar.Transform).Rect;
        var handle = UIElement.Create<Image>("Handle", bar.Transform).Rect;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        fill.Stretch();
        handle.SizeDelta = new Vector2(40f, 0f);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The bar spans x 560 to 1360, so a press 200 pixels in gives 200 / 800 = 0.25 of the
        // range, which is 25. The fill is then 200 wide and the handle is centred at 760.
        scene.Down(new Vector2(560f + 200f, 540f));
        scene.Up();

        Assert.Equal(25f, slider.Value, 3);
        Assert.Equal([25f], changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(200f, fill.ScreenRect.Width, 2);
        Assert.Equal(760f, handle.ScreenRect.Center.X, 2);
        // Setting the value the slider already holds must not raise the event again.
        slider.Value = 25f;
        Assert.Single(changes);
    }

    [Fact]
    public void A_flicked_scroll_view_glides_on_decays_and_stops_at_its_end()
    {
        var scene = new UITestScene(1920, 1080);
        var view = scene.Box("View", Vector2.Zero, new Vector2(400f, 400f));
        view.GameObject.AddComponent<RectMask>();
        var content = UIElement.Create("Content", view.Transform);
        // Anchored and pivoted at its top edge, the content has y = 0 at the top of the list, and
        // y grows as the list scrolls down. With 3000 units in a 400-unit view, 2600 can be
        // scrolled; the normalized position runs from 1 at the top to 0 at the end.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(400f, 3000f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The wheel steps the list: turned towards the player it shows what lies below, never past the top.
        scene.Host.Input.MovePointer(new Vector2(960f, 540f));
        scene.Host.Input.Scroll(-2f);
        scene.Step();
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);
        // Two notches moved the list by 120, so five the other way would overshoot the top by 180;
        // the position has to stop at the top.
        scene.Host.Input.Scroll(5f);
        scene.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        scene.Down(new Vector2(960f, 700f));
        // Mostly 40 pixels per frame at 60 frames a second, so the pointer is travelling at about
        // 2400 pixels a second when it is released.
        for (var y = 680f; y >= 400f; y -= 40f) scene.MoveTo(new Vector2(960f, y));
        scene.Up();

        var speeds = new List<float>();
        var positions = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            speeds.Add(scroll.Velocity.Y);
            positions.Add(content.AnchoredPosition.Y);
            scene.Step();
        }
        Assert.True(speeds[0] > 500f, $"flick speed {speeds[0]}");
        // Strict comparisons: in all 30 frames the glide must lose speed and still move forward.
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] < speeds[i - 1]);
        for (var i = 1; i < positions.Count; i++) Assert.True(positions[i] > positions[i - 1]);

        scene.Step(600);
        // Ten seconds later the velocity must be exactly zero, not just small, so the decay needs
        // a cut-off; the position is then compared exactly as well.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        var rested = content.AnchoredPosition.Y;
        scene.Step(10);
        Assert.Equal(rested, content.AnchoredPosition.Y);

        // A glide that would run past the end stops there.
        scroll.VerticalNormalizedPosition = 0.05f;
        // At 0.05 the end is 0.05 * 2600 = 130 units away, while this speed covers about 83 units
        // a frame, so the end is reached in the second frame.
        scroll.Velocity = new Vector2(0f, 5000f);
        scene.Step(120);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(view.Rect.ScreenRect.Bottom, content.ScreenRect.Bottom, 2);
    }

    [Fact]
    public void Nested_group_alpha_multiplies_and_invisible_or_inactive_elements_draw_nothing()
    {
        var scene = new UITestScene(1920, 1080);
        var outer = scene.Box("Outer", Vector2.Zero, new Vector2(600f, 600f));
        // The clear colour keeps the outer box itself out of the draw list, leaving the leaf as
        // the single entry. Its alpha is 0.5 * 0.5 = 0.25.
        outer.Color = Color.Clear;
        outer.GameObject.AddComponent<UIGroup>().Alpha = 0.5f;
        var middle = UIElement.Create("Middle", outer.Transform);
        middle.GameObject.AddComponent<UIGroup>().Alpha = 0.5f;
        var leaf = scene.Box("Leaf", Vector2.Zero, new Vector2(100f, 100f), middle.Transform);
        leaf.Color = UIStyle.Primary;

        scene.Step();
        var list = Runtime.InterfaceDrawList;
        Assert.Equal(1, list.Count);
        Assert.Equal(0.25f, list[0].Color.A, 4);

        middle.GameObject.GetComponent<UIGroup>()!.Alpha = 0f;
        scene.Step();
        Assert.Equal(0, list.Count);

        // Alpha is restored first, so that the inactive leaf is the one reason left for an empty
        // list.
        middle.GameObject.GetComponent<UIGroup>()!.Alpha = 1f;
        leaf.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Panels_draw_a_soft_shadow_beneath_a_rounded_body_scaled_to_the_window()
    {
        var scene = new UITestScene(1280, 720);
        scene.Box("Panel", Vector2.Zero, new Vector2(600f, 300f)).AsPanel(UIStyle.Panel);
        scene.Step();

        var list = Runtime.InterfaceDrawList;
        Assert.Equal(3, list.Count);
        // The entries run from back to front: a fainter shadow layer, a stronger one, then the
        // body. The window is 2/3 of the reference size, hence the factor on the radius.
        var shadow = list[1];
        var body = list[2];
        Assert.Equal(UIStyle.PanelRadius * 2f / 3f, body.Radius, 3);
        Assert.Equal(body.Rect.Y + 4f, shadow.Rect.Y, 3);
        Assert.Equal(UIStyle.ShadowAlpha * 0.95f, shadow.Color.A, 3);
        Assert.True(list[0].Color.A < shadow.Color.A);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var scene = new UITestScene(1920, 1080);
        var group = scene.Root.GameObject.AddComponent<ToggleGroup>();
        var a = scene.Box("A", new Vector2(-200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Toggle>();
        var b = scene.Box("B", new Vector2(200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        a.IsOn = true;

        scene.Tap(new Vector2(1160f, 540f));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // A second tap on the toggle that is on would normally switch it off; the group refuses,
        // since none would be left on.
        scene.Tap(new Vector2(1160f, 540f));
        Assert.True(b.IsOn);
    }

    [Fact]
    public void A_drop_down_opens_over_the_canvas_and_a_chosen_option_closes_it()
    {
        var scene = new UITestScene(1920, 1080);
        var box = scene.Box("Quality", Vector2.Zero, new Vector2(400f, 80f));
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIElement.Create<Text>("Caption", box.Transform);
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var chosen = -1;
        dropdown.OnValueChanged.AddListener(i => chosen = i);
        Assert.Equal("Low", dropdown.CaptionText.Content);

        scene.Tap(new Vector2(960f, 540f));
        Assert.True(dropdown.IsExpanded);
        // Options hang below the box, 64 units apart, starting 6 + 8 units under its lower edge.
        scene.Tap(new Vector2(960f, 580f + 6f + 8f + 64f * 2f + 32f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, chosen);
        Assert.Equal("High", dropdown.CaptionText.Content);
    }

    [Fact]
    public void Show_and_hide_transitions_fade_and_scale_and_a_hidden_element_lets_the_pointer_through()
    {
        var scene = new UITestScene(1920, 1080);
        var below = scene.Box("Below", Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<Button>();
        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        var overlay = scene.Box("Overlay", Vector2.Zero, new Vector2(800f, 800f));
        var transition = overlay.GameObject.AddComponent<UITransitionEffect>();
        // Only the effect was added by hand, yet a group is expected here, so the effect has to
        // bring one along.
        var group = overlay.GameObject.GetComponent<UIGroup>()!;

        // With game time stopped, the transitions must run on unscaled time to finish at all.
        Time.TimeScale = 0f;
        transition.Show();
        Assert.Equal(0f, group.Alpha);
        // Six frames are 0.1 seconds, where the width must exceed its final 800; after ten more,
        // growth and fade have to be complete.
        scene.Step(6);
        Assert.True(overlay.Rect.ScreenRect.Width > 800f, "overshoots while growing");
        scene.Step(10);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(800f, overlay.Rect.ScreenRect.Width, 2);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(0, clicks);

        transition.Hide();
        scene.Step(20);
        Assert.Equal(0f, group.Alpha);
        // The overlay still covers the button but is hidden, so this tap must reach the button,
        // unlike the one made while it was shown.
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rect_triggers_report_enter_and_exit_once_per_overlap()
    {
        var scene = new UITestScene(1920, 1080);
        var zone = scene.Box("Zone", new Vector2(200f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<RectTrigger2D>();
        var handle = scene.Box("Handle", new Vector2(-400f, 0f), new Vector2(40f, 40f));
        var handleTrigger = handle.GameObject.AddComponent<RectTrigger2D>();
        var log = new List<string>();
        zone.Entered.AddListener(other => log.Add("enter " + other.Name));
        zone.Exited.AddListener(other => log.Add("exit " + other.Name));
        handleTrigger.Entered.AddListener(other => log.Add("handle enter " + other.Name));

        // The zone spans offsets 150 to 250 and the handle reaches 20 to either side, so they
        // overlap from x = 140 to 260 in these steps. Those seven frames must give one enter, and
        // x = 280 the exit.
        for (var x = -400f; x <= 500f; x += 20f)
        {
            handle.Rect.AnchoredPosition = new Vector2(x, 0f);
            scene.Step();
        }
        Assert.Equal(["enter Handle", "handle enter Zone", "exit Handle"], log);

        log.Clear();
        handle.Rect.AnchoredPosition = new Vector2(200f, 0f);
        scene.Step();
        // Switching the handle off inside the zone has to count as leaving it, though nothing
        // moved.
        handle.GameObject.SetActive(false);
        scene.Step();
        Assert.Equal(["enter Handle", "handle enter Zone", "exit Handle"], log);
    }
}
