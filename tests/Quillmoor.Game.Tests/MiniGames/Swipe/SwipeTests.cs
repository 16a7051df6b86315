/*
 * Checks how touch gestures are told apart as taps or swipes, and how a dragged card is kept on
 * the screen. Scene builds a Swipe component whose up and down events write to a list, while the
 * log lines it produces are collected through Log.Written; the tests compare both, since a gesture
 * can be logged without raising an event. Gesture plays one finger's stroke step by step. The drag
 * test builds its own canvas and uses the pointer instead of touches.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.MiniGames.Swipe;

public sealed class SwipeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty list. Dispose
    /// has to detach the handler, because the log's event outlives the instance.
    /// </summary>
    private readonly List<string> log = [];

    public SwipeTests() => Log.Written += Record;

    public void Dispose() => Log.Written -= Record;

    private void Record(LogLevel level, string text) => log.Add(text);

    private (HeadlessHost Host, global::Swipe Swipe, List<string> Events, List<string> Log) Scene()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        // The height sets the tap limit that the swipe cases rely on: 15 % of 1080 is 162 pixels.
        Screen.SetResolution(1920, 1080, false);
        var swipe = new GameObject("Swipe").AddComponent<global::Swipe>();
        swipe.Up_Swipe = swipe.Down_Swipe = true;
        var events = new List<string>();
        swipe.UpSwipe_Event.AddListener(() => events.Add("up"));
        swipe.Down_Swipe_Event.AddListener(() => events.Add("down"));
        host.Step();
        return (host, swipe, events, log);
    }

    /// <summary>
    /// Plays a stroke over four steps: down, moved, lifted, and no touch at all. The lifted touch
    /// carries the end position, and the empty last step leaves no finger behind for a following
    /// gesture.
    /// </summary>
    private static void Gesture(HeadlessHost host, Vector2 from, Vector2 to)
    {
        host.Input.SetTouches(new Touch(0, from, Vector2.Zero, TouchPhase.Began));
        host.Step();
        host.Input.SetTouches(new Touch(0, to, to - from, TouchPhase.Moved));
        host.Step();
        host.Input.SetTouches(new Touch(0, to, Vector2.Zero, TouchPhase.Ended));
        host.Step();
        host.Input.SetTouches();
        host.Step();
    }

    [Theory]
    [InlineData(0f, -162f, "Tap", "")]           // exactly 15 % of 1080 is still a tap
    [InlineData(0f, -163f, "Up Swipe", "up")]     // screen y grows downwards
    [InlineData(0f, 200f, "Down Swipe", "down")]
    [InlineData(200f, -200f, "Up Swipe", "up")]   // equal travel counts as vertical
    [InlineData(300f, 100f, "Right Swipe", "")]
    [InlineData(-300f, 100f, "Left Swipe", "")]
    public void Swipes_are_told_apart_by_travel_and_direction(float dx, float dy, string logged, string raised)
    {
        var (host, swipe, events, log) = Scene();
        Assert.Equal(162f, swipe.DragDistance);
        var from = new Vector2(900f, 600f);
        Gesture(host, from, from + new Vector2(dx, dy));
        Assert.Contains(logged, log);
        Assert.Equal(raised == "" ? [] : new[] { raised }, events);
    }

    [Fact]
    public void Disabled_directions_log_but_raise_nothing_while_the_keys_always_raise()
    {
        var (host, swipe, events, log) = Scene();
        swipe.Up_Swipe = false;
        swipe.Down_Swipe = false;
        // 500 pixels upwards, far beyond the limit of 162, so only the switched-off direction can
        // keep the event from being raised.
        Gesture(host, new Vector2(900f, 800f), new Vector2(900f, 300f));
        Assert.Contains("Up Swipe", log);
        Assert.Empty(events);

        host.Input.Press(KeyCode.Space);
        host.Input.Press(KeyCode.KeypadEnter);
        // The keys stay down for three steps, yet each event is expected once: it follows the
        // press, not the holding.
        host.Step(3);
        Assert.Equal(["up", "down"], events);
    }

    [Fact]
    public void A_touch_that_ends_while_another_finger_is_down_is_not_looked_at()
    {
        var (host, _, events, log) = Scene();
        var other = new Touch(1, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Stationary);
        // Finger 0 travels 500 pixels up, which alone would be an up swipe; the resting finger 1
        // is the only difference.
        host.Input.SetTouches(new Touch(0, new Vector2(900f, 800f), Vector2.Zero, TouchPhase.Began), other);
        host.Step();
        host.Input.SetTouches(new Touch(0, new Vector2(900f, 300f), Vector2.Zero, TouchPhase.Ended), other);
        host.Step();
        Assert.Empty(events);
        Assert.DoesNotContain("Up Swipe", log);
    }

    [Fact]
    public void A_drag_step_that_would_leave_the_screen_is_undone_while_the_pointer_reference_moves_on()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        Screen.SetResolution(1280, 720, false);
        var canvas = UIElement.Create<Canvas>("Canvas");
        var card = UIElement.Create<Image>("Card", canvas.Transform);
        card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        card.GameObject.AddComponent<MouseDragBehaviour>();
        host.Step();
        Assert.Equal(new Vector2(640f, 360f), card.Rect.Position);

        host.Input.PointerDown(new Vector2(640f, 360f));
        host.Step();
        host.Input.MovePointer(new Vector2(700f, 360f)); // past the drag threshold: the drag begins
        host.Step();
        // Read after the drag has begun, so the sums below hold whether or not the beginning
        // itself moved the card.
        var x0 = card.Rect.Position.X;
        var fitted = x0;
        foreach (var x in new[] { 800f, 900f, 1000f, 1100f, 1200f, 1300f, 1400f, 1500f })
        {
            host.Input.MovePointer(new Vector2(x, 360f));
            host.Step();
            // The pointer was at 700 when x0 was read, so at 800 the card belongs 100 to the right
            // of x0. The card is 200 wide, which puts its right edge at wanted + 100.
            var wanted = x0 + (x - 700f);
            if (wanted + 100f < 1280f) Assert.Equal(wanted, card.Rect.Position.X, 2);
            else Assert.Equal(fitted, card.Rect.Position.X, 2); // the right edge would leave the screen: undone
            fitted = card.Rect.Position.X;
        }

        // The pointer goes back from 1500 to 1450, still right of the screen. Measured from the
        // last step that fitted, this would be a move to the right and be undone; measured from
        // 1500 it is 50 to the left.
        host.Input.MovePointer(new Vector2(1450f, 360f));
        host.Step();
        Assert.Equal(fitted - 50f, card.Rect.Position.X, 2); // follows again at once, by the new movement only
        host.Input.PointerUp();
        host.Step();
    }
}
