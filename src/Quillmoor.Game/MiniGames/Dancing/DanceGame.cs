using System.Numerics;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>
/// The dance game's interface, ready to wire: a panel at the bottom with the timing bar (its gold target zone and
/// the running star handle) and three score stars, a big round "DANCE" button at the lower right, and the
/// "PERFECT!" and "FAILED!" feedback that pops in and fades away (tweens "Perfect" and "Failed"). The manager and
/// the score keeper are on the root; the zone's 2D trigger drives <see cref="Dancing_Manager.canTouch"/>, the button
/// calls <see cref="Dancing_Manager.Touch"/>, and each judgement is counted by the <see cref="Dance_Result"/>.
/// </summary>
public sealed class DanceGame
{
    /// <summary>Tag of the handle's 2D trigger, which the target zone listens for.</summary>
    public const string HandleTag = "Dance_Handle";

    public const float BarWidth = 1040f;
    public const float BarHeight = 54f;

    private static readonly Color ZoneColor = Color.FromHex("#FFC93C");
    private static readonly Color StarOff = Color.FromHex("#C9D1DE");

    public required GameObject Root { get; init; }
    public required Dancing_Manager Manager { get; init; }
    public required Dance_Result Result { get; init; }
    public required Button DanceButton { get; init; }
    public required Slider Bar { get; init; }
    public required RectTransform TargetZone { get; init; }
    public required RectTransform HandleImage { get; init; }
    /// <summary>The "PERFECT!" badge (tweens "Perfect").</summary>
    public required Image Perfect { get; init; }
    /// <summary>The "FAILED!" badge (tweens "Failed").</summary>
    public required Image Failed { get; init; }
    public required IReadOnlyList<Icon> Stars { get; init; }
    /// <summary>The run counter at the top right of the panel ("Run 1 / 3"); the scene writes it.</summary>
    public required Text RunLabel { get; init; }

    /// <summary>
    /// Wires <paramref name="runs"/> timed runs, as a level designer would with delayed scene events: each run writes
    /// the run label, places the zone, starts the handle and opens a judgement; <paramref name="runSeconds"/> after a
    /// run starts the next one begins, and after the last the score is finished (which raises the result's
    /// OnPassed or OnFailed). Returns the event that starts the first run after a delay.
    /// </summary>
    public DelayTriggerEvent WireRuns(GameObject director, int runs, float runSeconds)
    {
        var delays = new DelayTriggerEvent[runs + 1];
        for (var i = 0; i < delays.Length; i++) delays[i] = director.AddComponent<DelayTriggerEvent>();
        for (var i = 0; i < runs; i++)
        {
            var run = i;
            delays[i].Events.AddListener(() =>
            {
                RunLabel.Content = $"Run {run + 1} / {runs}";
                Manager.Random_Pos();
                Manager.Move_Test();
                Result.BeginRun();
                delays[run + 1].TriggerEvent(runSeconds);
            });
        }
        delays[runs].Events.AddListener(() =>
        {
            Root.SetActive(false);
            Result.Finish();
        });
        return delays[0];
    }

    /// <summary>
    /// Builds the interface on a canvas of its own (under <paramref name="parent"/> when given). The dancer, the
    /// dance cameras and the brain are the scene's; pass what exists.
    /// </summary>
    public static DanceGame Create(CameraBrain brain, IEnumerable<GameObject> danceCameras, Animator? dancer = null, Transform? parent = null)
    {
        var canvas = UIElement.Create<Canvas>("Dance UI", parent);
        canvas.SortOrder = 5;
        canvas.GameObject.AddComponent<CanvasScaler>();
        var root = canvas.Transform;

        var panel = Panel(root, "Dance Panel", new Vector2(0.5f, 0f), new Vector2(-120f, 150f), new Vector2(1240f, 200f), UIStyle.Panel);
        Label(panel.Transform, "Hint", "Tap DANCE when the star is in the gold zone!", 32f, UIStyle.TextDark, bold: true).Rect.OffsetMin = new Vector2(0f, 110f);
        var stars = new List<Icon>();
        for (var i = 0; i < 3; i++)
        {
            var star = Glyph(panel.Transform, $"Score Star {i}", IconShape.Star, new Vector2(0f, 1f), new Vector2(60f + i * 62f, -42f), 52f, StarOff);
            stars.Add(star);
        }

        var runLabel = Label(panel.Transform, "Run Label", "", 32f, UIStyle.Secondary, bold: true, align: TextAlign.MiddleRight);
        runLabel.Rect.OffsetMin = new Vector2(0f, 110f);
        runLabel.Rect.OffsetMax = new Vector2(-40f, 0f);

        var (bar, zone, handle, handleImage) = TimingBar(panel.Transform);
        var button = CreateDanceButton(root);
        var perfect = Feedback(root, "Perfect", "PERFECT!", UIStyle.Success, stars: true);
        var failed = Feedback(root, "Failed", "FAILED!", UIStyle.Danger, stars: false);

        var manager = canvas.GameObject.AddComponent<Dancing_Manager>();
        manager.Handle = handle.GameObject;
        manager.Handle_img = handleImage.Transform;
        manager.Target_Handle = zone.GameObject;
        manager.Dance_Slider = bar;
        manager.Text = perfect.GameObject;
        manager.failed = failed.GameObject;
        manager.Vcams = danceCameras.ToList();
        manager.CameraBrain = brain;
        manager.player = dancer;

        var result = canvas.GameObject.AddComponent<Dance_Result>();
        manager.OnPerfect.AddListener(() =>
        {
            var before = result.Perfects;
            result.Perfect();
            if (result.Perfects > before && result.Perfects <= stars.Count) stars[result.Perfects - 1].Color = UIStyle.Gold;
        });
        manager.OnMissed.AddListener(result.Missed);

        var trigger = zone.GameObject.AddComponent<Trigger_Events_2D>();
        trigger.TriggerTags = HandleTag;
        trigger.OnTriggerEnterEvent.AddListener(() => manager.inRaduis(true));
        trigger.OnTriggerExitEvent.AddListener(() => manager.inRaduis(false));
        button.OnClick.AddListener(manager.Touch);

        return new DanceGame
        {
            Root = canvas.GameObject, Manager = manager, Result = result, DanceButton = button, Bar = bar,
            TargetZone = zone, HandleImage = handleImage, Perfect = perfect, Failed = failed, Stars = stars, RunLabel = runLabel,
        };
    }

    /// <summary>Puts the score stars back to unlit and the score to zero (a dance played again).</summary>
    public void ResetScore()
    {
        Result.ResetScore();
        foreach (var star in Stars) star.Color = StarOff;
    }

    // Track, fill, zone and handle, in that drawing order; the handle's picture is a star in a white disc.
    private static (Slider Bar, RectTransform Zone, RectTransform Handle, RectTransform HandleImage) TimingBar(Transform parent)
    {
        var track = UIElement.Create<Image>("Dance Bar", parent);
        track.Color = UIStyle.Track;
        track.CornerRadius = BarHeight / 2f;
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(BarWidth, BarHeight));
        var fill = UIElement.Create<Image>("Fill", track.Transform);
        fill.Color = UIStyle.Secondary;
        fill.CornerRadius = BarHeight / 2f;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        fill.Rect.Stretch();

        var zone = UIElement.Create<Image>("Target Zone", track.Transform);
        zone.Color = ZoneColor.WithAlpha(0.9f);
        zone.CornerRadius = 18f;
        zone.Shadow = true;
        zone.RaycastTarget = false;
        zone.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, BarHeight + 26f));
        var shine = UIElement.Create<Image>("Shine", zone.Transform);
        shine.Color = Color.White.WithAlpha(0.45f);
        shine.CornerRadius = 8f;
        shine.RaycastTarget = false;
        shine.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(56f, 10f));
        zone.GameObject.AddComponent<RectTrigger2D>();

        var handle = UIElement.Create("Handle", track.Transform);
        handle.SizeDelta = new Vector2(64f, 64f);
        slider.HandleRect = handle;
        var disc = UIElement.Create<Image>("Handle Image", handle.Transform);
        disc.GameObject.Tag = HandleTag;
        disc.Color = Color.White;
        disc.CornerRadius = 32f;
        disc.Shadow = true;
        disc.RaycastTarget = false;
        disc.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        disc.GameObject.AddComponent<RectTrigger2D>();
        Glyph(disc.Transform, "Star", IconShape.Star, new Vector2(0.5f, 0.5f), Vector2.Zero, 44f, UIStyle.Primary);

        slider.MinValue = 0f;
        slider.MaxValue = Dancing_Manager.BarEnd;
        slider.Value = 0f;
        return (slider, zone.Rect, handle, disc.Rect);
    }

    // A big round orange button with a soft pulsing halo behind it.
    private static Button CreateDanceButton(Transform root)
    {
        var anchor = new Vector2(1f, 0f);
        var offset = new Vector2(-230f, 250f);
        var halo = UIElement.Create<Image>("Dance Halo", root);
        halo.Color = UIStyle.Primary.WithAlpha(0.35f);
        halo.CornerRadius = 150f;
        halo.RaycastTarget = false;
        halo.Rect.Place(anchor, offset, new Vector2(300f, 300f));
        var pulse = halo.GameObject.AddComponent<Tweener>();
        pulse.Add(new Tween
        {
            Id = "Dance_Pulse", Kind = TweenKind.Scale, HasFrom = true, FromVector = new Vector3(0.92f), ToVector = new Vector3(1.08f),
            Duration = 0.6f, Ease = EaseType.InOutSine, Loops = -1, LoopType = LoopType.Yoyo, IgnoreTimeScale = true,
        });

        var face = UIElement.Create<Image>("Dance Button", root);
        face.Color = UIStyle.Primary;
        face.CornerRadius = 130f;
        face.Shadow = true;
        face.Rect.Place(anchor, offset, new Vector2(260f, 260f));
        var button = face.GameObject.AddComponent<Button>();
        var rim = UIElement.Create<Image>("Rim", face.Transform);
        rim.Color = UIStyle.Lighter(UIStyle.Primary, 0.3f);
        rim.CornerRadius = 105f;
        rim.RaycastTarget = false;
        rim.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(210f, 210f));
        var core = UIElement.Create<Image>("Core", face.Transform);
        core.Color = UIStyle.Primary;
        core.CornerRadius = 95f;
        core.RaycastTarget = false;
        core.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(190f, 190f));
        Glyph(face.Transform, "Note", IconShape.Star, new Vector2(0.5f, 0.5f), new Vector2(0f, 38f), 62f, UIStyle.Gold);
        var label = Label(face.Transform, "Caption", "DANCE", 50f, UIStyle.TextLight, bold: true);
        label.Shadow = true;
        label.Rect.OffsetMax = new Vector2(0f, -70f);
        return button;
    }

    // A feedback badge: a bold white word on a rounded ribbon, flanked by stars for a success; it pops in with an overshoot,
    // holds, fades out and hides.
    private static Image Feedback(Transform root, string id, string word, Color color, bool stars)
    {
        var badge = Panel(root, word, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(700f, 170f), color);
        badge.CornerRadius = 85f;
        badge.RaycastTarget = false;
        var rim = UIElement.Create<Image>("Rim", badge.Transform);
        rim.Color = UIStyle.Lighter(color, 0.25f);
        rim.CornerRadius = 70f;
        rim.RaycastTarget = false;
        rim.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(660f, 130f));
        var core = UIElement.Create<Image>("Core", badge.Transform);
        core.Color = color;
        core.CornerRadius = 62f;
        core.RaycastTarget = false;
        core.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(640f, 124f));
        var text = Label(badge.Transform, "Word", word, 104f, UIStyle.TextLight, bold: true);
        text.Shadow = true;
        for (var side = -1f; stars && side <= 1f; side += 2f)
            Glyph(badge.Transform, "Star", IconShape.Star, new Vector2(0.5f + side * 0.5f, 0.5f), new Vector2(side * 10f, 10f), 120f, UIStyle.Gold);
        badge.GameObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        var tweens = badge.GameObject.AddComponent<Tweener>();
        tweens.Add(new Tween
        {
            Id = id, Kind = TweenKind.Scale, HasFrom = true, FromVector = new Vector3(0.35f), ToVector = Vector3.One,
            Duration = 0.35f, Ease = EaseType.OutBack, PlayOnEnable = false,
        });
        var fade = tweens.Add(new Tween
        {
            Id = id, Kind = TweenKind.Fade, HasFrom = true, FromValue = 1f, ToValue = 0f,
            Duration = 0.35f, Delay = 0.9f, Ease = EaseType.InQuad, PlayOnEnable = false,
        });
        fade.OnComplete.AddListener(() => badge.GameObject.SetActive(false));
        badge.GameObject.SetActive(false);
        return badge;
    }
}
