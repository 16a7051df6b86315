/*
 * Checks which element receives a press, release, click or drag, and in what order the calls
 * arrive. The tests put buttons or a PointerRecorder on boxes, then drive the pointer through
 * UITestScene, whose Down, MoveTo and Up each step one frame so that the event system sees the new
 * state. Results are read from listeners and handlers that fill lists, counters or flags.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class PointerEventTests
{
    private static readonly Vector2 Centre = new(960f, 540f);

    /// <summary>
    /// Both boxes share the screen centre: Below spans x 760 to 1160 and Above 860 to 1060. Above
    /// is created last and so lies on top, which makes the order of these calls matter.
    /// </summary>
    private static (UITestScene Scene, Button Below, Button Above) TwoOverlappingButtons()
    {
        var scene = new UITestScene(1920, 1080);
        var below = scene.Box("Below", Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<Button>();
        var above = scene.Box("Above", Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<Button>();
        return (scene, below, above);
    }

    [Fact]
    public void The_topmost_element_takes_the_click_and_groups_can_pass_or_swallow_it()
    {
        var (scene, below, above) = TwoOverlappingButtons();
        var hits = new List<string>();
        below.OnClick.AddListener(() => hits.Add("below"));
        above.OnClick.AddListener(() => hits.Add("above"));

        scene.Tap(Centre);
        Assert.Equal(["above"], hits);

        var group = above.GameObject.AddComponent<UIGroup>();
        group.BlocksRaycasts = false;
        scene.Tap(Centre);
        Assert.Equal(["above", "below"], hits);

        // A group that blocks but is not interactable still catches the pointer, so neither button
        // clicks and the list stays as it was.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        scene.Tap(Centre);
        Assert.Equal(["above", "below"], hits);
        Assert.False(above.IsInteractable());
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top()
    {
        var (scene, below, _) = TwoOverlappingButtons();
        var front = UIElement.Create<Canvas>("Front");
        front.SortOrder = 5;
        var cover = UIElement.Create<Image>("Cover", front.Transform);
        cover.Rect.Stretch();
        var covered = false;
        cover.GameObject.AddComponent<Button>().OnClick.AddListener(() => covered = true);
        var belowClicked = false;
        below.OnClick.AddListener(() => belowClicked = true);

        scene.Tap(Centre);
        Assert.True(covered);
        Assert.False(belowClicked);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        var (scene, below, above) = TwoOverlappingButtons();
        var clicks = 0;
        above.OnClick.AddListener(() => clicks++);
        below.OnClick.AddListener(() => clicks += 100);

        scene.Down(Centre);
        // x = 1110 is outside Above, which ends at 1060, but still on Below. Below adds 100 rather
        // than 1, so a click wrongly given to the release target would stand out in the count.
        scene.MoveTo(Centre + new Vector2(150f, 0f));
        scene.Up();
        Assert.Equal(0, clicks);

        scene.Down(Centre);
        scene.Up();
        Assert.Equal(1, clicks);

        above.Click();
        Assert.Equal(2, clicks);
        above.Interactable = false;
        above.Click();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Dragging_raises_begin_drag_once_then_drag_steps_then_end_drag()
    {
        var scene = new UITestScene(1920, 1080);
        var recorder = scene.Box("Handle", Vector2.Zero, new Vector2(300f, 300f)).GameObject.AddComponent<PointerRecorder>();

        scene.Down(Centre);
        scene.MoveTo(Centre + new Vector2(4f, 0f));   // under the drag threshold
        scene.MoveTo(Centre + new Vector2(30f, 0f));
        scene.MoveTo(Centre + new Vector2(60f, 0f));
        scene.Step();                                   // held still: no drag step
        scene.Up();

        // The 30-pixel move yields BeginDrag and the first Drag in the same frame. Click still
        // follows Up because the pointer is released over the element that was pressed, and the
        // drag belongs to that same element.
        Assert.Equal(["Down", "InitDrag", "BeginDrag", "Drag", "Drag", "Up", "Click", "EndDrag"], recorder.Events);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_click_of_the_pressed_child()
    {
        var scene = new UITestScene(1920, 1080);
        var list = scene.Box("List", Vector2.Zero, new Vector2(600f, 600f));
        var recorder = list.GameObject.AddComponent<PointerRecorder>();
        var item = scene.Box("Item", Vector2.Zero, new Vector2(200f, 200f), list.Transform).GameObject.AddComponent<Button>();
        var clicked = false;
        item.OnClick.AddListener(() => clicked = true);

        scene.Down(Centre);
        scene.MoveTo(Centre + new Vector2(0f, 40f));
        // Returning to the centre puts the release back on the pressed item, so what withholds the
        // click is the drag taken by the list, not the release position.
        scene.MoveTo(Centre);
        scene.Up();

        Assert.False(clicked);
        // The button on the child takes the press, hence no Down, Up or Click on the list.
        Assert.Equal(["InitDrag", "BeginDrag", "Drag", "Drag", "EndDrag"], recorder.Events);
    }

    [Fact]
    public void A_pointer_event_trigger_hears_the_press_and_release_of_the_button_it_sits_on()
    {
        var (scene, _, above) = TwoOverlappingButtons();
        var trigger = above.GameObject.AddComponent<PointerEventTrigger>();
        var log = new List<string>();
        trigger.PointerDown.AddListener(() => log.Add("down"));
        trigger.PointerUp.AddListener(() => log.Add("up"));
        above.OnClick.AddListener(() => log.Add("click"));

        scene.Tap(Centre);
        Assert.Equal(["down", "up", "click"], log);
        Assert.Equal(Centre, trigger.LastEvent!.PressPosition);
    }

    private sealed class WorldTap : Behaviour, IPointerDownHandler
    {
        public int Taps;
        public void OnPointerDown(PointerEventData eventData) => Taps++;
    }

    private sealed class FixedWorldTarget(GameObject gameObject) : IWorldPointerTarget
    {
        public GameObject GameObject { get; } = gameObject;
    }

    [Fact]
    public void The_world_is_tried_only_where_no_interface_element_takes_the_pointer()
    {
        var (scene, _, _) = TwoOverlappingButtons();
        var prop = new GameObject("Prop").AddComponent<WorldTap>();
        // The resolver answers with the prop for any position, so the count depends on whether the
        // interface takes the pointer. The point (100, 100) lies outside both buttons.
        EventSystem.WorldResolver = _ => new FixedWorldTarget(prop.GameObject);
        try
        {
            scene.Tap(Centre);
            Assert.Equal(0, prop.Taps);
            scene.Tap(new Vector2(100f, 100f));
            Assert.Equal(1, prop.Taps);
        }
        finally
        {
            // The resolver is static state that would otherwise reach tests run later, so it is
            // cleared even when an assertion fails.
            EventSystem.WorldResolver = null;
        }
    }
}
