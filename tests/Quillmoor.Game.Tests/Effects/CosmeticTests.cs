/*
 * Runs the game's small visual components on a headless engine and reads back what a player would
 * see: footprints, tints, a flip book, a scrolling image, a turntable and a few show-and-hide
 * helpers. Each test calls Host first, builds its objects in code and then drives them by hand, so
 * elapsed time is the number of frames times the frame length. Nothing moves between steps, which
 * lets a test check a state exactly before and after an interval.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Effects;

public sealed class CosmeticTests
{
    /// <summary>
    /// Tests that count frames as seconds pass 1/50 s, so half a second is exactly 25 frames. The
    /// log switches are static and stay off once a test has set them.
    /// </summary>
    private static HeadlessHost Host(float frame = 1f / 60f)
    {
        var host = new HeadlessHost(frame);
        Log.ToConsole = false;
        Log.ToFile = false;
        return host;
    }

    [Fact]
    public void Footprints_light_one_step_per_half_second_and_a_new_wave_sets_off_every_eight_seconds()
    {
        var host = Host(1f / 50f);
        var trail = new GameObject("Trail");
        trail.AddComponent<SpriteRenderer>();
        // Starts at 1 because the trail object carries a renderer itself: with 19 children that
        // makes the 20 entries read from Pair below.
        for (var i = 1; i < 20; i++) new GameObject($"Print {i}").Transform.SetParent(trail.Transform);
        foreach (var child in trail.Transform.Children) child.GameObject.AddComponent<SpriteRenderer>();
        var animator = trail.AddComponent<FootPrintAnimator>();
        var lit = animator.SecondaryColor;

        // When each print turns lit; and how many are lit at once.
        var litAt = Enumerable.Range(0, 20).Select(_ => new List<float>()).ToArray();
        var wasLit = new bool[20];
        var mostLit = 0;
        for (var frame = 0; frame < 50 * 13; frame++)
        {
            host.Step();
            var count = 0;
            for (var i = 0; i < 20; i++)
            {
                var isLit = animator.Pair[i].Color == lit;
                // Only the change from unlit to lit is noted. The step has already moved the clock
                // on, so one frame is taken off again: a print lit in the very first frame counts
                // as 0 s, not 0.02 s.
                if (isLit && !wasLit[i]) litAt[i].Add(Time.TimeSinceStart - Time.DeltaTime);
                wasLit[i] = isLit;
                if (isLit) count++;
            }
            mostLit = Math.Max(mostLit, count);
        }

        Assert.Equal(0f, litAt[0][0], 0.05f);
        // Print 8 comes eight steps of 0.5 s after print 0. The tolerance of 0.05 s is two and a
        // half frames.
        Assert.Equal(4f, litAt[8][0], 0.05f);
        // The second wave starts after 16 steps, while the first still has 1.5 s to go to print
        // 19. A third would start at 16 s, after the 13 s run, so two lit prints are the most
        // there can be.
        Assert.Equal(8f, litAt[0][1], 0.05f);
        Assert.Equal(9.5f, litAt[19][0], 0.05f);
        Assert.Equal(2, mostLit); // the wave ahead and the new one behind it
    }

    [Theory]
    [InlineData(3, 8, 1)]  // no more prints than the round: lit once
    [InlineData(5, 0, 2)]  // a round of 0 counts as 1 instead of hanging
    public void Short_trails_and_degenerate_rounds_keep_running(int prints, int round, int minimumStarts)
    {
        var host = Host(1f / 50f);
        var trail = new GameObject("Trail");
        // Unlike the trail above, this parent has no renderer, so the prints are its children
        // alone.
        for (var i = 0; i < prints; i++) new GameObject($"Print {i}").Transform.SetParent(trail.Transform);
        foreach (var child in trail.Transform.Children) child.GameObject.AddComponent<SpriteRenderer>();
        var animator = trail.AddComponent<FootPrintAnimator>();
        animator.NextRound = round;
        var starts = 0;
        var wasLit = false;
        for (var frame = 0; frame < 50 * 6; frame++)
        {
            host.Step();
            var isLit = animator.Pair[0].Color == animator.SecondaryColor;
            if (isLit && !wasLit) starts++;
            wasLit = isLit;
        }
        // A round of 8 with 3 prints must give exactly one start within the 6 s run. A round of 0
        // with 5 prints restarts often, so there only the minimum of two is checked.
        if (round >= prints) Assert.Equal(minimumStarts, starts);
        else Assert.True(starts >= minimumStarts);
    }

    [Fact]
    public void Sprite_renderers_tint_their_own_material_even_when_copied()
    {
        Host();
        var original = new GameObject("Print").AddComponent<SpriteRenderer>();
        original.Color = Color.White;
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<SpriteRenderer>()!;
        // If the clone shared its material with its source, this would change the original's
        // colour too and the next assertion would fail.
        copy.Color = Color.FromHex("#FFC93C");
        Assert.Equal(Color.White, original.Material!.Color);
        Assert.Equal(Color.FromHex("#FFC93C"), copy.Material!.Color);
    }

    [Fact]
    public void The_flip_book_shows_its_pictures_in_order_and_starts_again()
    {
        var host = Host(1f / 50f);
        var pictures = Enumerable.Range(0, 3).Select(_ => new Texture(1, 1)).ToList();
        var canvas = UIElement.Create<Canvas>("Canvas");
        var image = UIElement.Create<Image>("Flip", canvas.Transform);
        var flip = image.GameObject.AddComponent<Sprite_Animator>();
        flip.imgs = pictures;
        flip.delay = 0.2f;
        var shown = new List<int>();
        // Two seconds at 0.2 s a picture show about ten pictures, enough for the eight compared
        // below.
        for (var frame = 0; frame < 50 * 2; frame++)
        {
            host.Step();
            var index = image.Sprite is null ? -1 : pictures.IndexOf(image.Sprite);
            // Notes changes of picture, not frames. The index is -1 while no picture from the list
            // is shown, and such frames are skipped.
            if (index >= 0 && (shown.Count == 0 || shown[^1] != index)) shown.Add(index);
        }
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1], shown.Take(8));
    }

    [Theory]
    [InlineData(true, true, 0.5f, 0.5f)]
    [InlineData(true, false, 0.5f, 0f)]
    [InlineData(false, true, 0f, 0.5f)]
    [InlineData(false, false, 0f, 0f)]
    public void The_scrolling_image_moves_along_its_axes(bool x, bool y, float expectedX, float expectedY)
    {
        var host = Host(1f / 50f);
        var canvas = UIElement.Create<Canvas>("Canvas");
        var image = UIElement.Create<Image>("Clouds", canvas.Transform);
        var scroll = image.GameObject.AddComponent<Move_Image>();
        scroll.X = x;
        scroll.Y = y;
        scroll.Speed = 0.25f;
        // 100 frames of 0.02 s make 2 s; at a speed of 0.25 that is an offset of 0.5 on an axis
        // that is switched on.
        host.Step(100);
        Assert.Equal(expectedX, image.TextureOffset.X, 0.01f);
        Assert.Equal(expectedY, image.TextureOffset.Y, 0.01f);
    }

    [Fact]
    public void Dragging_across_the_turntable_spins_it_and_dragging_elsewhere_does_not()
    {
        var host = Host();
        Screen.SetResolution(1280, 720, false);
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>();
        view.Transform.Position = new Vector3(0f, 0f, -5f);
        var stand = new GameObject("Showcase");
        stand.AddComponent<BoxCollider>();
        var turn = stand.AddComponent<Rotate_OnTouch>();
        host.Step(2);

        // The press gets a frame of its own before the pointer moves, and the way is cut into ten
        // moves with a frame each: dx = 100 arrives as ten steps of 10 pixels.
        void Drag(Vector2 from, float dx)
        {
            host.Input.PointerDown(from);
            host.Step();
            for (var i = 1; i <= 10; i++)
            {
                host.Input.MovePointer(from + new Vector2(dx * i / 10f, 0f));
                host.Step();
            }
            host.Input.PointerUp();
            host.Step();
        }

        // The centre of the screen, where the camera at z = -5 looks straight at the stand in the
        // origin.
        Drag(new Vector2(640f, 360f), 100f);
        var yaw = stand.Transform.EulerAngles.Y;
        // Dragging to the right turns the stand to a negative yaw, which is read back from 360
        // downwards: -20 degrees would read as 340.
        Assert.Equal(360f - 100f * CrossPlatformInput.LookSensitivity * turn.rotSpeed, yaw, 0.1f);
        Drag(new Vector2(100f, 100f), 100f);
        Assert.Equal(yaw, stand.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void Small_utilities_hide_their_objects_and_forward_clicks()
    {
        var host = Host();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<disable_em>();
        var card = new GameObject("Loading Card");
        card.AddComponent<load>();
        var back = new GameObject("Back Panel");
        back.AddComponent<GoAwayAtEscapeKey>();
        var canvas = UIElement.Create<Canvas>("Canvas");
        var target = UIElement.Create<Button>("Play", canvas.Transform);
        var clicks = 0;
        target.OnClick.AddListener(() => clicks++);
        var invoker = new GameObject("Invoker").AddComponent<ButtonInvoker>();
        invoker.Button = target;
        // The opener is given no reference to this root or its panel, so it has to find the
        // switched-off panel by itself, starting from the tag.
        var settings = new GameObject("Settings Root") { Tag = Setting_Test.SettingsTag };
        var panel = new GameObject("Settings Panel");
        panel.Transform.SetParent(settings.Transform);
        panel.SetActive(false);
        var opener = new GameObject("Opener").AddComponent<Setting_Test>();

        host.Step();
        Assert.False(hidden.ActiveSelf);
        host.Input.Press(KeyCode.Escape);
        host.Step();
        // Pressing Escape is not enough: the panel goes only in the frame after the key is
        // released.
        Assert.True(back.ActiveSelf);
        host.Input.Release(KeyCode.Escape);
        host.Step();
        Assert.False(back.ActiveSelf);
        // Three frames have run before this, 0.05 s, so the two waits end at about 2.85 s and 3.15
        // s and the card has to vanish between them.
        host.StepSeconds(2.8f);
        Assert.True(card.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.False(card.ActiveSelf);

        invoker.OnClickInvokeButtton();
        Assert.Equal(1, clicks);
        opener.Settings();
        Assert.True(panel.ActiveSelf);
    }
}
