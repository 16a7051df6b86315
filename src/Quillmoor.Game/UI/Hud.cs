/*
 * Builds the level's interface in code and returns a Hud that only holds references to the
 * finished parts. Create lays everything out under one canvas, calling a private builder for the
 * dialogue box and for the pause, complete, failed and loading panels. It then hands the parts to
 * the UIManager and attaches the click listeners, so the running behaviour lives in the components
 * and not in Hud. The four panels are built switched off, and activating one plays its entrance.
 * The dialogue box instead stays active and is hidden by an alpha of zero.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

namespace Kovra;

/// <summary>
/// The level HUD prefab: one canvas with the on-screen controls, the indicators, the task bar, the dialogue box,
/// the cutscene skip button, the pause, complete, failed and loading panels and the two full-screen fades, with
/// the UI manager, the dialogue manager and the fading service on it, wired to their parts and their buttons.
/// </summary>
public sealed class Hud
{
    public required Canvas Canvas;
    public required UIManager UI;
    public required DialogueManager Dialogue;
    public required Fading Fading;
    /// <summary>
    /// Clicking this from code takes the same path as a tap, which is how the gallery's P key opens
    /// the pause panel.
    /// </summary>
    public required Button PauseButton;
    public required Button SkipButton;
    /// <summary>
    /// DialogueNextInput clicks this same button for Space and Enter, so keyboard and pointer share
    /// one route to the next sentence.
    /// </summary>
    public required Button NextSentence;

    /// <summary>Buttons of the panels, by what they do.</summary>
    public required Button Resume, PauseRestart, Settings, PauseExit, RateUs;
    public required Button Next, CompleteRestart, CompleteExit, DoubleReward;
    public required Button FailedRestart, FailedExit;

    /// <summary>
    /// Used both as an anchor and, with a zero offset, to lay a lit star exactly over its slot.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Backdrop colour at 60% opacity, so the level stays visible behind a panel.
    /// </summary>
    private static readonly Color Shade = new(0.05f, 0.08f, 0.16f, 0.6f);
    /// <summary>
    /// Colour of a star slot that has not been earned; the gold lit star covers it when shown.
    /// </summary>
    private static readonly Color Dim = new(0.82f, 0.85f, 0.9f, 1f);

    /// <summary>Builds the HUD at the top of the scene (or under <paramref name="parent"/>).</summary>
    public static Hud Create(Transform? parent = null)
    {
        var canvas = UIElement.Create<Canvas>("HUD", parent);
        canvas.GameObject.AddComponent<CanvasScaler>();
        var root = canvas.Transform;
        // Added early because the manager lives on the canvas object, but its fields are filled
        // only further down, once each part exists.
        var ui = canvas.GameObject.AddComponent<UIManager>();

        // Control layer: its first child is the standard control set, which mini-games swap for their own.
        var controls = Layer(root, "Controls").GameObject.AddComponent<UIGroup>();
        // The set goes in before the action button so that it stays the first child of the layer.
        var rig = TouchControls.CreateStandardSet(controls.Transform);
        var action = IconButton(controls.Transform, "Action Button", IconShape.Check, UIStyle.Secondary, new Vector2(1f, 0f), new Vector2(-400f, 170f), 150f);

        var indicators = Layer(root, "Indicators").GameObject.AddComponent<UIGroup>();
        var pause = IconButton(indicators.Transform, "Pause Button", IconShape.Pause, UIStyle.Primary, new Vector2(1f, 1f), new Vector2(-90f, -90f), 120f);

        var task = Panel(root, "Task Bar", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(980f, 110f), UIStyle.Panel).GameObject;
        Glyph(task.Transform, "Star", IconShape.Star, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 64f, UIStyle.Gold);
        var taskText = Label(task.Transform, "Task Text", "", 38f, UIStyle.TextDark, bold: true);
        // The label fills the bar by default; moving its left edge in by 120 units leaves room for
        // the star.
        taskText.Rect.OffsetMin = new Vector2(120f, 0f);
        task.AddComponent<UIGroup>();
        // Both tweens carry the identifier "Task", so one call by that identifier reaches the
        // scale and the fade together. The UIGroup added just before gives the fade an alpha to
        // work on, as with the other fade targets here.
        var taskTweens = task.AddComponent<Tweener>();
        PopIn(taskTweens, "Task", task);
        FadeTo(taskTweens, "Task", task, 0f, 1f);
        task.SetActive(false);

        var (dialogue, nextSentence) = DialogueBox(root);

        var skip = TextButton(root, "Skip Button", "Skip", UIStyle.TextDark, new Vector2(1f, 1f), new Vector2(-170f, -230f), new Vector2(240f, 96f), IconShape.ArrowRight);
        // Stays hidden until a timeline offers skipping; the TimelineManager gets the reference
        // because it controls this button.
        skip.GameObject.SetActive(false);
        // The timeline manager finds its skip button here.
        var timeline = canvas.GameObject.AddComponent<TimelineManager>();
        timeline.SkipButton = skip;

        var pausePanel = PausePanel(root, out var transition, out var resume, out var pauseRestart, out var settings, out var pauseExit, out var rate);
        var complete = CompletePanel(root, out var stars, out var next, out var completeRestart, out var completeExit, out var doubleReward);
        var failed = FailedPanel(root, out var failedRestart, out var failedExit);
        var (loading, slider, percent) = LoadingPanel(root);

        // The level opens from black; at the end of a loading bar the same tween plays back to black.
        var fadeImage = Cover(root, "Fade Image", Color.FromHex("#0B1020"));
        // The image covers the whole screen, so both it and its group are kept out of raycasts;
        // otherwise it would take the clicks meant for the controls even when transparent.
        fadeImage.RaycastTarget = false;
        fadeImage.GameObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        // Alpha goes from 1 to 0 over 0.8 seconds after a 0.2 second delay, so the level is fully
        // clear one second after the tween starts.
        FadeTo(fadeImage.GameObject.AddComponent<Tweener>(), "Level_Fade", fadeImage.GameObject, 1f, 0f, 0.8f, delay: 0.2f);

        // A second cover, separate from the level fade, with no tween of its own: the Fading
        // service receives its group. It starts inactive and never blocks clicks through its group
        // settings here.
        var fader = Cover(root, "Screen Fader", Color.FromHex("#0B1020")).GameObject.AddComponent<UIGroup>();
        fader.BlocksRaycasts = false;
        fader.GameObject.SetActive(false);
        var fading = canvas.GameObject.AddComponent<Fading>();
        fading.Fader = fader;

        ui.ActionButton = action;
        ui.ControlsGroup = controls;
        ui.HUDIndicatorGroup = indicators;
        // The joystick is looked up inside the standard set, so that set must contain one; without
        // it this line throws while the HUD is being built.
        ui.Joystick = rig.GetComponentInChildren<Joystick>()!.GameObject;
        ui.Rig = rig;
        ui.Task_Bar = task;
        ui.PausePanel = pausePanel;
        ui.MissionCompletePanel = complete;
        ui.MissionFailedPanel = failed;
        ui.UseFade = ui.UseSlider = ui.UseText = true;
        ui.Stars = stars;
        ui.Loading_Panel = loading;
        ui.Loading_Slider = slider;
        ui.loading_text = percent;
        ui.Fadeimg = fadeImage.GameObject;
        // This is the pause panel's own entrance effect, handed over so that the manager can play
        // it in reverse when the panel closes.
        ui.Transition_Img = transition;

        // Activating the panel is what starts its entrance. The card and backdrop tweens ignore
        // the time scale, so they still run if the game's time is stopped by then.
        pause.OnClick.AddListener(() =>
        {
            ui.Pause();
            pausePanel.SetActive(true);
        });
        resume.OnClick.AddListener(ui.Close_PausePanel);
        // Escape pauses and, with the pause panel up (shown last), resumes.
        pause.GameObject.AddComponent<Back_Key>().Target = pause;
        resume.GameObject.AddComponent<Back_Key>().Target = resume;
        pauseRestart.OnClick.AddListener(ui.Restart);
        settings.OnClick.AddListener(ui.Open_Settings);
        pauseExit.OnClick.AddListener(ui.Exit);
        rate.OnClick.AddListener(ui.RateUs);
        // The panel is switched off only when its effect reports that it has finished hiding.
        // Deactivating it directly on resume would cut the closing animation short.
        transition.OnHidden.AddListener(() => pausePanel.SetActive(false));
        next.OnClick.AddListener(ui.Next);
        completeRestart.OnClick.AddListener(ui.Restart);
        completeExit.OnClick.AddListener(ui.Exit);
        // The button is disabled after the first click and nothing here enables it again, so one
        // HUD can ask for the double reward once.
        doubleReward.OnClick.AddListener(() =>
        {
            ui.Double_Reward();
            doubleReward.Interactable = false;
        });
        failedRestart.OnClick.AddListener(ui.Restart);
        failedExit.OnClick.AddListener(ui.Exit);

        return new Hud
        {
            Canvas = canvas, UI = ui, Dialogue = dialogue, Fading = fading, PauseButton = pause, SkipButton = skip, NextSentence = nextSentence,
            Resume = resume, PauseRestart = pauseRestart, Settings = settings, PauseExit = pauseExit, RateUs = rate,
            Next = next, CompleteRestart = completeRestart, CompleteExit = completeExit, DoubleReward = doubleReward,
            FailedRestart = failedRestart, FailedExit = failedExit,
        };
    }

    /// <summary>
    /// Builds the box, its open and close tweens and its input, and returns the manager with the
    /// next button. The box is never deactivated here: alpha hides it, and DialogueNextInput turns
    /// its clicks on and off as a conversation starts and ends.
    /// </summary>
    private static (DialogueManager, Button) DialogueBox(Transform root)
    {
        var layer = Layer(root, "Dialogue");
        var manager = layer.GameObject.AddComponent<DialogueManager>();
        var box = Panel(layer.Transform, "Dialogue Box", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1500f, 290f), UIStyle.Panel);
        var group = box.GameObject.AddComponent<UIGroup>();
        group.Alpha = 0f;
        // The whole box is a button too, so a click anywhere on it moves the conversation on.
        var boxButton = box.GameObject.AddComponent<Button>();
        boxButton.TargetGraphic = box;
        // Three of the four state colours are plain white and the other is 95% grey, so the box
        // hardly changes while it is used.
        boxButton.Colors = new ColorBlock(Color.White, Color.White, new Color(0.95f, 0.95f, 0.95f, 1f), Color.White);

        var plate = Panel(box.Transform, "Name Plate", new Vector2(0f, 1f), new Vector2(60f, 38f), new Vector2(330f, 76f), UIStyle.Primary);
        plate.CornerRadius = 38f;
        var name = Label(plate.Transform, "Name", "", 36f, UIStyle.TextLight, bold: true);
        var sentence = Label(box.Transform, "Sentence", "", 38f, UIStyle.TextDark, align: TextAlign.UpperLeft);
        sentence.Wrap = true;
        sentence.Rect.OffsetMin = new Vector2(60f, 40f);
        // The insets leave space for the next button on the right and the name plate at the top.
        // In the 1500 by 290 box the text gets 1250 by 180 units.
        sentence.Rect.OffsetMax = new Vector2(-190f, -70f);
        var next = IconButton(box.Transform, "Next Sentence", IconShape.ArrowRight, UIStyle.Secondary, new Vector2(1f, 0f), new Vector2(-90f, 80f), 110f);

        var tweens = layer.GameObject.AddComponent<Tweener>();
        // Each pass adds a scale and a fade under one identifier, so the manager plays both with
        // one call. Opening (0 to 1) scales from 0.85 to 1 with an overshoot; closing (1 to 0)
        // scales from 1 back to 0.85 without one.
        foreach (var (id, from, to) in new[] { (DialogueManager.OpenTween, 0f, 1f), (DialogueManager.CloseTween, 1f, 0f) })
        {
            var scale = tweens.Add(new Tween
            {
                Id = id, Kind = TweenKind.Scale, Target = box.GameObject, HasFrom = true,
                FromVector = new Vector3(from > 0f ? 1f : 0.85f), ToVector = new Vector3(to > 0f ? 1f : 0.85f),
                Duration = EnterTime, Ease = to > 0f ? EaseType.OutBack : EaseType.InQuad, IgnoreTimeScale = true, PlayOnEnable = false,
            });
            // FadeTo leaves PlayOnEnable at its default, so it is copied from the scale tween,
            // where it is false. Otherwise the fades could start by themselves when the layer is
            // enabled.
            FadeTo(tweens, id, box.GameObject, from, to).PlayOnEnable = scale.PlayOnEnable;
        }

        var input = box.GameObject.AddComponent<DialogueNextInput>();
        input.Manager = manager;
        input.Box = group;
        input.Next = next;
        next.OnClick.AddListener(manager.DisplayNextSentence);
        boxButton.OnClick.AddListener(manager.DisplayNextSentence);
        manager.nameText = name;
        manager.dialogueText = sentence;
        // Despite its name, this field takes the tweener that holds the open and close tweens, not
        // the box object.
        manager.DialogueBox = tweens;
        return (manager, next);
    }

    private static GameObject PausePanel(Transform root, out UITransitionEffect transition, out Button resume, out Button restart, out Button settings, out Button exit, out Button rate)
    {
        var panel = Layer(root, "Pause Panel").GameObject;
        // The effect sits on the whole panel, not on the card as in the result panels, because its
        // OnHidden event is what switches the panel off.
        transition = Entrance(panel);
        var tweens = panel.AddComponent<Tweener>();
        var backdrop = Cover(panel.Transform, "Backdrop", Shade).GameObject;
        backdrop.AddComponent<UIGroup>();
        FadeTo(tweens, "Fader", backdrop, 0f, 1f);
        var card = Panel(panel.Transform, "Card", Centre, new Vector2(0f, 20f), new Vector2(760f, 760f), UIStyle.Panel).GameObject;
        PopIn(tweens, "Pause", card);
        Label(card.Transform, "Title", "Paused", UIStyle.TitleFontSize, UIStyle.TextDark, bold: true).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(600f, 90f));
        // The four rows are 120 units apart from 150 down to -210, which leaves 20 units between
        // buttons 100 high.
        var size = new Vector2(520f, 100f);
        resume = TextButton(card.Transform, "Resume", "Resume", UIStyle.Success, Centre, new Vector2(0f, 150f), size, IconShape.Play);
        restart = TextButton(card.Transform, "Restart", "Restart", UIStyle.Primary, Centre, new Vector2(0f, 30f), size, IconShape.ArrowLeft);
        settings = TextButton(card.Transform, "Settings", "Settings", UIStyle.Secondary, Centre, new Vector2(0f, -90f), size, IconShape.Gear);
        exit = TextButton(card.Transform, "Exit", "Exit", UIStyle.Danger, Centre, new Vector2(0f, -210f), size, IconShape.Close);
        rate = TextButton(card.Transform, "Rate Us", "Rate Us", UIStyle.Gold, new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(360f, 96f), IconShape.Star);
        // Starts 0.1 seconds after the card's pop-in, so this button arrives slightly later.
        PopIn(tweens, "Rate_Us", rate.GameObject, delay: 0.1f);
        panel.SetActive(false);
        return panel;
    }

    private static GameObject CompletePanel(Transform root, out Transform stars, out Button next, out Button restart, out Button exit, out Button doubleReward)
    {
        var panel = Layer(root, "Mission Complete Panel").GameObject;
        Backdrop(panel.Transform);
        var card = Panel(panel.Transform, "Card", Centre, new Vector2(0f, 10f), new Vector2(980f, 900f), UIStyle.Panel);
        // Only the card scales in; the backdrop fades separately and keeps covering the full
        // screen.
        Entrance(card.GameObject);
        var banner = Panel(card.Transform, "Banner", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(760f, 120f), UIStyle.Success);
        banner.CornerRadius = 60f;
        Label(banner.Transform, "Title", "Mission Complete", UIStyle.TitleFontSize, UIStyle.TextLight, bold: true).Shadow = true;

        // Keep only star slots in this row: code that resets the stars walks all its children and
        // takes the first child of each.
        var row = Layer(card.Transform, "Stars");
        row.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 200f));
        for (var i = 0; i < 3; i++)
        {
            // The middle star is raised by 30 units and drawn at 190 instead of 160; the slots sit
            // at x = -200, 0 and 200.
            var raised = i == 1 ? 30f : 0f;
            var slot = Glyph(row.Transform, $"Star Slot {i}", IconShape.Star, Centre, new Vector2((i - 1) * 200f, raised), i == 1 ? 190f : 160f, Dim);
            // The slot's first child is its lit star, shown by the star assignment.
            var lit = Glyph(slot.Transform, "Lit Star", IconShape.Star, Centre, Vector2.Zero, i == 1 ? 190f : 160f, UIStyle.Gold);
            lit.GameObject.SetActive(false);
        }
        stars = row.Transform;

        var reward = Panel(card.Transform, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(420f, 110f), new Color(1f, 0.97f, 0.86f, 1f));
        reward.CornerRadius = 55f;
        Glyph(reward.Transform, "Coin", IconShape.Coin, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 80f, UIStyle.Gold);
        // The amount is written once, when the panel is built, and is not refreshed afterwards by
        // this class.
        Label(reward.Transform, "Cash", "+" + UIManager.LevelReward, 54f, UIStyle.TextDark, bold: true).Rect.OffsetMin = new Vector2(100f, 0f);

        // Buttons 270 wide at a spacing of 290 leave 20 units between them.
        var size = new Vector2(270f, 100f);
        restart = TextButton(card.Transform, "Restart", "Restart", UIStyle.Primary, new Vector2(0.5f, 0f), new Vector2(-290f, 250f), size, IconShape.ArrowLeft);
        exit = TextButton(card.Transform, "Exit", "Exit", UIStyle.Danger, new Vector2(0.5f, 0f), new Vector2(0f, 250f), size, IconShape.Close);
        next = TextButton(card.Transform, "Next", "Next", UIStyle.Success, new Vector2(0.5f, 0f), new Vector2(290f, 250f), size, IconShape.ArrowRight);
        doubleReward = TextButton(card.Transform, "Double Reward", "Double Reward", UIStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(560f, 100f), IconShape.Coin);
        // Relies on TextButton naming its glyph "Icon" and adding it only when a shape is passed;
        // renaming it or dropping the shape makes this line throw.
        doubleReward.Transform.Find("Icon")!.GetComponent<Icon>()!.Color = UIStyle.Gold;
        panel.SetActive(false);
        return panel;
    }

    private static GameObject FailedPanel(Transform root, out Button restart, out Button exit)
    {
        var panel = Layer(root, "Mission Failed Panel").GameObject;
        Backdrop(panel.Transform);
        var card = Panel(panel.Transform, "Card", Centre, Vector2.Zero, new Vector2(860f, 620f), UIStyle.Panel);
        // As on the complete panel, the entrance is on the card alone.
        Entrance(card.GameObject);
        var banner = Panel(card.Transform, "Banner", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700f, 120f), UIStyle.Danger);
        banner.CornerRadius = 60f;
        Label(banner.Transform, "Title", "Mission Failed", UIStyle.TitleFontSize, UIStyle.TextLight, bold: true).Shadow = true;
        Glyph(card.Transform, "Cross", IconShape.Close, Centre, new Vector2(0f, 40f), 170f, UIStyle.Danger);
        // Centres at -180 and 180 with a width of 320 leave a 40 unit gap between the two buttons.
        var size = new Vector2(320f, 100f);
        restart = TextButton(card.Transform, "Restart", "Restart", UIStyle.Primary, new Vector2(0.5f, 0f), new Vector2(-180f, 110f), size, IconShape.ArrowLeft);
        exit = TextButton(card.Transform, "Exit", "Exit", UIStyle.Danger, new Vector2(0.5f, 0f), new Vector2(180f, 110f), size, IconShape.Close);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The dim layer behind a result card; it fades in as the card enters.</summary>
    private static void Backdrop(Transform panel)
    {
        var backdrop = Cover(panel, "Backdrop", Shade).GameObject;
        backdrop.AddComponent<UIGroup>();
        // The tweener sits on the backdrop itself, so each result panel's fade is independent of
        // its card's entrance effect.
        FadeTo(backdrop.AddComponent<Tweener>(), "Backdrop", backdrop, 0f, 1f);
    }

    private static (GameObject, Slider, Text) LoadingPanel(Transform root)
    {
        // The cover itself is the panel: it hides the level completely, so it needs no separate
        // backdrop.
        var panel = Cover(root, "Loading Panel", Color.FromHex("#2EC4B6")).GameObject;
        Entrance(panel);
        Glyph(panel.Transform, "Star", IconShape.Star, Centre, new Vector2(0f, 190f), 150f, UIStyle.Gold);
        Label(panel.Transform, "Title", "Loading", 72f, UIStyle.TextLight, bold: true).Rect.Place(Centre, new Vector2(0f, 60f), new Vector2(800f, 100f));

        var track = Panel(panel.Transform, "Bar", Centre, new Vector2(0f, -70f), new Vector2(1000f, 56f), UIStyle.Track);
        track.CornerRadius = 28f;
        var fill = Panel(track.Transform, "Fill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 56f), UIStyle.Primary);
        fill.CornerRadius = 28f;
        fill.Shadow = false;
        // Replaces the zero-width placement given above, so the fill spans the track before the
        // slider takes it as its FillRect.
        fill.Rect.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        // A progress bar, not a control: it takes no drags and keeps its colours.
        slider.Interactable = false;
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        var percent = Label(panel.Transform, "Percent", "0%", 44f, UIStyle.TextLight, bold: true);
        percent.Rect.Place(Centre, new Vector2(0f, -160f), new Vector2(400f, 70f));
        panel.SetActive(false);
        return (panel, slider, percent);
    }
}
