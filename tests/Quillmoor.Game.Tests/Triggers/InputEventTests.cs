/*
 * Checks events that start from a click, a long press, a timer, a first visit or two overlapping
 * interface elements. Each test wires listeners that write to a list or counter, drives the host
 * through simulated time, and compares what was recorded, so both the number and the order of
 * calls matter. Host supplies the shared clock and screen size, and the tutorial test also
 * redirects storage because its result must last from one run to the next.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Game.Tests.Triggers;

public sealed class InputEventTests
{
    /// <summary>
    /// Runs at a fixed 1/60 s per frame, so 60 steps make one second, and at 1280 by 720, so an
    /// element anchored in the middle is hit at (640, 360).
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(1f / 60f);
        Log.ToConsole = false;
        Log.ToFile = false;
        Screen.SetResolution(1280, 720, false);
        return host;
    }

    [Fact]
    public void A_click_runs_the_button_event_before_the_follow_up_and_needs_arming_again()
    {
        Host();
        var canvas = UIElement.Create<Canvas>("Canvas");
        var assign = new GameObject("Door").AddComponent<ButtonEventsAssign>();
        assign.Button = UIElement.Create<Button>("Open", canvas.Transform);
        var follow = new GameObject("Follow").AddComponent<ConditionalTriggerEvents>();
        var log = new List<string>();
        assign.OnButtonClick.AddListener(() => log.Add("click"));
        follow.OnTriggerEvent.AddListener(() => log.Add("follow"));
        assign.AddConditionalEvent(follow);

        assign.AssignEvents();
        assign.AssignEvents(); // arming twice still gives one listener
        assign.Button.OnClick.Invoke();
        Assert.Equal(["click", "follow"], log);
        Assert.False(assign.Button.GameObject.ActiveSelf);
        // Invoking the event directly gets past the hidden button, so the unchanged count of two
        // shows that the listener itself is gone, not just that the button is out of reach.
        assign.Button.OnClick.Invoke();
        Assert.Equal(2, log.Count);

        // Clears the follow-up alone. The click listener stays, so the next armed click adds one
        // entry instead of two.
        assign.RemoveConditionalEvent();
        assign.AssignEvents();
        Assert.True(assign.Button.GameObject.ActiveSelf);
        assign.Button.OnClick.Invoke();
        Assert.Equal(["click", "follow", "click"], log);
    }

    [Fact]
    public void Holding_four_then_six_seconds_fills_the_ring_and_completes_once_at_the_end_of_the_second_hold()
    {
        var host = Host();
        var canvas = UIElement.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var hold = UIElement.Create("Hold", canvas.Transform);
        hold.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        var tweens = hold.GameObject.AddComponent<Tweener>();
        tweens.Add(new Tween { Id = "pressed", Kind = TweenKind.Scale, ToVector = new Vector3(0.9f), Duration = 0.1f, PlayOnEnable = false });
        var button = UIElement.Create<Button>("Button", hold.Transform);
        button.Rect.Stretch();
        UIElement.Create<Image>("Button Face", button.Transform).Rect.Stretch();
        var ring = UIElement.Create<Image>("Ring", hold.Transform);
        ring.Rect.Stretch();
        // The ring covers the same rectangle as the button and comes later among the siblings, so
        // it must let the pointer through or the press would never reach the button.
        ring.RaycastTarget = false;
        ring.FillMethod = ImageFillMethod.Radial;
        var control = hold.GameObject.AddComponent<Button_Hold_Event>();
        var completed = 0;
        control.On_Complete.AddListener(() => completed++);
        host.Step(2);
        var centre = new Vector2(640f, 360f);

        host.Input.PointerDown(centre);
        host.StepSeconds(4f);
        host.Input.PointerUp();
        host.Step(30);
        // Four seconds out of ten give 0.4. The 30 frames after the release leave it there, so the
        // next hold carries on from this value instead of starting over.
        Assert.InRange(control.FillAmount, 0.39f, 0.41f);

        host.Input.PointerDown(centre);
        host.StepSeconds(5.9f);
        // 4 + 5.9 = 9.9 seconds held, just short of ten; the next 0.2 takes the total to 10.1 and
        // completes it.
        Assert.Equal(0, completed);
        host.StepSeconds(0.2f);
        Assert.Equal(1, completed);
        Assert.Equal(1f, control.FillAmount);
        Assert.False(button.Interactable);

        // A release and a fresh press after completion must not raise the event again, as the
        // button is no longer interactable.
        host.Input.PointerUp();
        host.Step(2);
        host.Input.PointerDown(centre);
        host.Step(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_from_three_down_then_hides_and_raises_the_event()
    {
        var host = Host();
        var canvas = UIElement.Create<Canvas>("Canvas");
        var timer = UIElement.Create<Text>("Timer", canvas.Transform);
        timer.GameObject.SetActive(false);
        var delay = new GameObject("Delay").AddComponent<DelayTriggerEvent>();
        delay.TimerText = timer;
        // Frame counts are not negative, so -1 means the event has not been raised, and the loop
        // below runs until that changes.
        var raised = -1L;
        delay.Events.AddListener(() => raised = Time.FrameCount);
        host.Step();

        delay.TriggerEvent(3f);
        var shown = new List<string>();
        while (raised < 0 && shown.Count < 400)
        {
            // Looks at the text every frame but keeps it only while visible and different from the
            // last entry, so about 180 frames shrink to four strings.
            if (timer.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != timer.Content)) shown.Add(timer.Content);
            host.Step();
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.False(timer.GameObject.ActiveSelf);
        // The range leaves room for the frame stepped before the countdown began, 1/60 s on top of
        // the three seconds.
        Assert.InRange(Time.TimeSinceStart, 3f, 3.1f);
    }

    [Fact]
    public void Deactivating_a_delayed_trigger_cancels_its_pending_event()
    {
        var host = Host();
        var delay = new GameObject("Delay").AddComponent<DelayTriggerEvent>();
        var raised = 0;
        delay.Events.AddListener(() => raised++);
        host.Step();
        delay.TriggerEvent(1f);
        host.StepSeconds(0.5f);
        // Switched off halfway through the one second delay and on again at once. The full second
        // that follows would be enough for a delay that had merely paused with 0.5 s left, so a
        // count of zero means it was dropped.
        delay.GameObject.SetActive(false);
        delay.GameObject.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_tutorial_runs_once_per_object_name_across_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-tutorial-" + Guid.NewGuid().ToString("N"));
        DataFolder.Use(folder);
        try
        {
            var runs = new List<string>();
            // Plays one launch of the game: a new host, a new object under the given name, then a
            // reload of the preferences so the next launch relies on what was stored.
            void Run(string name, bool useDelay)
            {
                var host = Host();
                var tutorial = new GameObject(name).AddComponent<tutorail_Event>();
                tutorial.Use_Delay = useDelay;
                tutorial.Delay = 0.5f;
                tutorial.Tutorial_Event.AddListener(() => runs.Add(name));
                host.Step();
                // The mark under the object's name is already set after one frame, well before the
                // 0.5 s delay ends, so it does not wait for the event.
                Assert.Equal(1, Preferences.GetInt(name));
                host.StepSeconds(0.6f);
                Preferences.Reload();
            }

            Run("Walk Tutorial", useDelay: true);
            // Same name as before, so nothing is raised even without a delay; the next call has a
            // new name and does raise its event.
            Run("Walk Tutorial", useDelay: false);
            Run("Jump Tutorial", useDelay: false);
            Assert.Equal(["Walk Tutorial", "Jump Tutorial"], runs);
        }
        finally
        {
            DataFolder.Use(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_2D_trigger_raises_one_enter_and_one_exit_per_tagged_element()
    {
        var host = Host();
        var canvas = UIElement.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        var zone = UIElement.Create("Zone", canvas.Transform);
        zone.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var events = zone.GameObject.AddComponent<Trigger_Events_2D>();
        var log = new List<string>();
        events.OnTriggerEnterEvent.AddListener(() => log.Add("enter"));
        events.OnTriggerExitEvent.AddListener(() => log.Add("exit"));
        RectTransform Mover(string name, string tag)
        {
            var rect = UIElement.Create(name, canvas.Transform);
            rect.GameObject.Tag = tag;
            // Starts well clear of the zone: the half widths are 100 and 25, so the two overlap
            // only when their centres are less than 125 apart.
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 0f), new Vector2(50f, 50f));
            rect.GameObject.AddComponent<RectTrigger2D>();
            return rect;
        }
        var player = Mover("Player", "Player");
        var other = Mover("Other", "Untagged");
        host.Step(2);

        // Both elements move in together and stay for three frames. A single "enter" shows that
        // the untagged one is ignored and that staying inside does not repeat the event.
        player.AnchoredPosition = other.AnchoredPosition = Vector2.Zero;
        host.Step(3);
        Assert.Equal(["enter"], log);
        player.AnchoredPosition = other.AnchoredPosition = new Vector2(800f, 0f);
        host.Step(3);
        Assert.Equal(["enter", "exit"], log);
    }
}
