/*
 * Builds the main menu as a 3D school set with a student in it and a canvas on top. The three
 * public builders share one private Build and differ only in its opening value, which decides
 * whether an extra listener is added to the menu's start event. Build reads the saved character
 * and cash, creates the widgets, and then wires the buttons to a MainMenu_Manager. PracticePage
 * adds a hidden page of mini-game tiles run by SnapScrolling, and ProgressLoading makes the hidden
 * loading cover that goes with it.
 */
using System.Numerics;
using Kovra;
using Kovra.Scenes;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>
/// The main menu: the school behind, the selected student in front, Play, Settings, Practice and Exit, the three
/// links and the in-house promotion slot, over the run's settings panel.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "Main_Menu";

    /// <summary>Variants that open with a panel shown, for screenshots.</summary>
    public const string SettingsVariant = Name + "_Settings", PracticeVariant = Name + "_Practice";

    public static void Build(Scene scene) => Build(opening: null);

    public static void BuildWithSettings(Scene scene) => Build(SettingsVariant);

    public static void BuildWithPractice(Scene scene) => Build(PracticeVariant);

    /// <summary>
    /// A null opening gives the plain menu; otherwise it is one of the two variant names, compared
    /// near the end of the method.
    /// </summary>
    private static void Build(string? opening)
    {
        var data = FrontEndKit.DataManager();
        SchoolSet.Build();
        var eye = new Vector3(-3.2f, 1.25f, -19.5f);
        var camera = FrontEndKit.MainCamera(eye, new Vector3(0.6f, 2.6f, -6f), 44f);
        camera.GameObject.AddComponent<AudioListener>();
        // A saved index out of range falls back to the nearest student: -1 gives the first, and an
        // index equal to the count gives the last. The list must hold at least one student,
        // because Clamp throws when its maximum is below its minimum.
        var student = Cast.Student(Math.Clamp(data.Data.Selected_Character, 0, Cast.Students.Count - 1), CastControllers.Showcase());
        // The student stands a few steps ahead of the camera, left of the middle, facing it.
        var forward = Vector3.Normalize(camera.Transform.Forward with { Y = 0f });
        // Up crossed with forward points to the camera's right: for forward (0, 0, 1) it gives (1,
        // 0, 0). Subtracting it below therefore moves the student to the left. It has unit length
        // because forward is level and normalized, so 3.1 and 0.85 are true distances.
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var spot = eye + forward * 3.1f - right * 0.85f;
        // The spot still carries the eye's height of 1.25, so Y is set to 0 to stand the student
        // at ground level. The facing vector is kept level too, so the model turns towards the
        // camera without leaning back.
        student.Transform.Position = spot with { Y = 0f };
        student.Transform.Forward = (eye - spot) with { Y = 0f };
        var settings = SettingsPanel.Ensure();

        var canvas = FrontEndKit.Canvas("Menu Canvas");
        var root = canvas.Transform;
        var menu = canvas.GameObject.AddComponent<MainMenu_Manager>();
        menu.sceneName = CharacterSelectionScene.Name;
        menu.ButtonSound = canvas.GameObject.AddComponent<AudioSource>();
        // Keeps the click from sounding by itself when the menu opens.
        menu.ButtonSound.PlayOnAwake = false;
        menu.ButtonSound.Clip = InterfaceSounds.Click();
        menu.Delay = 1f;

        var logo = Panel(root, "Logo", new Vector2(1f, 1f), new Vector2(-110f, -70f), new Vector2(700f, 190f), UIStyle.Primary);
        logo.CornerRadius = 48f;
        var name = Label(logo.Transform, "Name", "Quillmoor", 110f, UIStyle.TextLight, bold: true);
        name.Shadow = true;
        // Each label fills the 190-high plate until it is inset. The name gives up the lowest 30,
        // and the tagline gives up the top 120, which leaves it the bottom 70.
        name.Rect.OffsetMin = new Vector2(0f, 30f);
        Label(logo.Transform, "Tagline", "School Life Adventure", 36f, UIStyle.TextLight, bold: true).Rect.OffsetMax = new Vector2(0f, -120f);
        PopIn(logo.GameObject.AddComponent<Tweener>(), "Menu_In", logo.GameObject);

        var buttons = UIElement.Create("Buttons", root);
        buttons.Place(new Vector2(1f, 0.5f), new Vector2(-160f, -130f), new Vector2(600f, 560f));
        var size = new Vector2(560f, 118f);
        var play = TextButton(buttons.Transform, "Play", "Play", UIStyle.Success, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(560f, 140f), IconShape.Play);
        // From here the buttons step down by 135, which leaves 17 between buttons 118 high. The
        // step from Play is 150 because Play is taller, at 140.
        var practice = TextButton(buttons.Transform, "Practice", "Practice", UIStyle.Secondary, new Vector2(0.5f, 1f), new Vector2(0f, -210f), size, IconShape.Star);
        var settingsButton = TextButton(buttons.Transform, "Settings", "Settings", UIStyle.Primary, new Vector2(0.5f, 1f), new Vector2(0f, -345f), size, IconShape.Gear);
        var exit = TextButton(buttons.Transform, "Exit", "Exit", UIStyle.Danger, new Vector2(0.5f, 1f), new Vector2(0f, -480f), size, IconShape.Close);
        var buttonTweens = buttons.GameObject.AddComponent<Tweener>();
        // Uses the same tween name as the logo but starts 0.1 later, so the buttons follow the
        // logo in.
        PopIn(buttonTweens, "Menu_In", buttons.GameObject, delay: 0.1f);

        var links = UIElement.Create("Links", root);
        links.Place(new Vector2(0f, 1f), new Vector2(470f, -50f), new Vector2(600f, 110f));
        var rate = IconButton(links.Transform, "Rate Us", IconShape.Star, UIStyle.Gold, FrontEndKit.Centre, new Vector2(-200f, 0f), 110f);
        var more = IconButton(links.Transform, "More Games", IconShape.Play, UIStyle.Secondary, FrontEndKit.Centre, new Vector2(0f, 0f), 110f);
        var privacy = IconButton(links.Transform, "Privacy Policy", IconShape.Lock, UIStyle.TextDark, FrontEndKit.Centre, new Vector2(200f, 0f), 110f);
        foreach (var (button, caption) in new[] { (rate, "Rate"), (more, "More"), (privacy, "Privacy") })
        {
            var text = Label(button.Transform, "Caption", caption, 28f, UIStyle.TextLight, bold: true);
            text.Shadow = true;
            // Anchored to the button's bottom edge and moved down by 44, so the caption, 40 high,
            // lies wholly below the icon.
            text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -44f), new Vector2(160f, 40f));
        }

        var inhouse = Panel(root, "Inhouse", new Vector2(0f, 1f), new Vector2(50f, -50f), new Vector2(380f, 110f), UIStyle.Panel);
        inhouse.CornerRadius = 30f;
        Glyph(inhouse.Transform, "Icon", IconShape.Coin, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 80f, UIStyle.Gold);
        // The amount is read once, while the menu is built. The invariant culture keeps its format
        // the same whatever the machine's language.
        var cash = Label(inhouse.Transform, "Cash", data.Data.Cash.ToString(System.Globalization.CultureInfo.InvariantCulture), 46f, UIStyle.TextDark, bold: true);
        cash.Rect.OffsetMin = new Vector2(120f, 0f);
        menu.Inhouse = inhouse.GameObject;

        // Must exist before the listeners below, which capture it to show it.
        var practicePage = PracticePage(root);
        menu.Loading_Panel = FrontEndKit.LoadingPanel(root);

        play.OnClick.AddListener(menu.Play);
        practice.OnClick.AddListener(() => practicePage.SetActive(true));
        settingsButton.OnClick.AddListener(menu.Open_Settings);
        exit.OnClick.AddListener(menu.Exit);
        rate.OnClick.AddListener(menu.RateUs);
        more.OnClick.AddListener(menu.MoreGames);
        privacy.OnClick.AddListener(menu.Privacy_policy);
        menu.start_Event.AddListener(() => menu.Active_Inhouse(true));
        // Invoke finds the method by name and calls it after a delay of 1.2, counted from the
        // start event; nameof keeps that name right if the method is renamed. With a null opening
        // neither this listener nor the next is added.
        if (opening == SettingsVariant) menu.start_Event.AddListener(() => settings.Invoke(nameof(Quality_Settings.Show_Advanced), 1.2f));
        if (opening == PracticeVariant) menu.start_Event.AddListener(() => practicePage.SetActive(true));
        _ = settings;
    }

    /// <summary>The mini-games a practice round can start with.</summary>
    public static readonly (string Title, IconShape Icon, string Colour)[] PracticeGames =
    [
        ("Exam", IconShape.Check, "#2EC4B6"),
        ("Board Quiz", IconShape.Star, "#FF9F1C"),
        ("Karate Class", IconShape.ArrowUp, "#E71D36"),
        ("Sparring", IconShape.Close, "#7B5EA7"),
        ("Boss Fight", IconShape.Lock, "#1F2A44"),
        ("Swimming", IconShape.ArrowRight, "#2F8FD0"),
        ("Basketball", IconShape.Coin, "#E07A4F"),
        ("Dancing", IconShape.Sound, "#3BB273"),
    ];

    /// <summary>
    /// Builds the whole page once and returns it switched off, so opening and closing it only
    /// toggles the object. The tiles, dots and loading parts are handed to SnapScrolling through
    /// its fields.
    /// </summary>
    private static GameObject PracticePage(Transform root)
    {
        var page = Layer(root, "Practice Page").GameObject;
        Cover(page.Transform, "Backdrop", FrontEndKit.Shade);
        var card = Panel(page.Transform, "Card", FrontEndKit.Centre, new Vector2(0f, -10f), new Vector2(1600f, 900f), Color.White);
        Entrance(card.GameObject);
        Label(card.Transform, "Title", "Practice", UIStyle.TitleFontSize + 8f, UIStyle.TextDark, bold: true).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(600f, 90f));
        var close = IconButton(card.Transform, "Close", IconShape.Close, UIStyle.Danger, new Vector2(1f, 1f), new Vector2(-30f, -30f), 110f);
        close.GameObject.AddComponent<Back_Key>().Target = close;
        close.OnClick.AddListener(() => page.SetActive(false));

        var view = UIElement.Create<Image>("Games View", card.Transform);
        // The image is invisible but still needed as the surface that catches the pointer for the
        // ScrollRect and the event trigger on this same object. The mask cuts off tiles that reach
        // past its 1500 by 520 area.
        view.Color = Color.Clear;
        view.Rect.Place(FrontEndKit.Centre, new Vector2(0f, 40f), new Vector2(1500f, 520f));
        view.GameObject.AddComponent<RectMask>();
        var content = UIElement.Create("Content", view.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = FrontEndKit.Centre;
        content.SizeDelta = new Vector2(1500f, 520f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var snap = content.GameObject.AddComponent<SnapScrolling>();
        snap.scrollRect = scroll;
        snap.panOffset = 40;
        snap.scaleOffset = 0.8f;
        var dots = UIElement.Create("Dots", card.Transform);
        // Each dot takes 50 units, so eight games give a row 400 wide with dots from 25 to 375,
        // evenly placed about its middle.
        dots.Place(new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(PracticeGames.Length * 50f, 40f));
        // A tile and its dot are added in the same pass, so entry i of instPans, of dots and of
        // PracticeGames belong to the same game. Anything that breaks this order mixes them up.
        for (var i = 0; i < PracticeGames.Length; i++)
        {
            var (title, icon, colour) = PracticeGames[i];
            // Tiles are all created on the same central spot; this method does not spread them
            // out.
            var tile = Panel(content.Transform, title, FrontEndKit.Centre, Vector2.Zero, new Vector2(280f, 340f), Color.FromHex(colour));
            // Lets a press go through the tile to the view behind it, so a drag can start on top
            // of a tile.
            tile.RaycastTarget = false;
            tile.CornerRadius = 36f;
            var look = Layer(tile.Transform, "Look");
            Glyph(look.Transform, "Icon", icon, FrontEndKit.Centre, new Vector2(0f, 40f), 120f, Color.White);
            Label(look.Transform, "Name", title, 38f, Color.White, bold: true).Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(280f, 60f));
            // Has the tile's size and corner radius so that it covers it exactly, and at 0.55
            // opacity the icon and name still show through.
            var lockOverlay = Panel(tile.Transform, "Lock", FrontEndKit.Centre, Vector2.Zero, new Vector2(280f, 340f), new Color(0.05f, 0.08f, 0.16f, 0.55f));
            lockOverlay.RaycastTarget = false;
            lockOverlay.CornerRadius = 36f;
            lockOverlay.Shadow = false;
            Glyph(lockOverlay.Transform, "Lock Icon", IconShape.Lock, FrontEndKit.Centre, new Vector2(0f, 40f), 100f, UIStyle.Gold);
            var button = tile.GameObject.AddComponent<Button>();
            // The tile cannot be pressed as built; a choice is made with the Play button below,
            // which calls Select.
            button.Interactable = false;
            snap.instPans.Add(tile.GameObject);
            var dot = Panel(dots.Transform, "Dot " + (i + 1), new Vector2(0f, 0.5f), new Vector2(25f + i * 50f, 0f), new Vector2(26f, 26f), Color.White);
            dot.CornerRadius = 13f;
            dot.Shadow = false;
            snap.dots.Add(dot);
        }
        // Takes the first tile as the sample, so PracticeGames must have at least one entry or
        // this index fails.
        snap.pan = snap.instPans[0].GetComponent<RectTransform>()!;
        snap.dot_Colors = [UIStyle.Track, UIStyle.Primary];

        var play = TextButton(card.Transform, "Play Practice", "Play", UIStyle.Success, new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(420f, 110f), IconShape.Play);
        snap.Select_Btn = play;
        play.OnClick.AddListener(snap.Select);
        var trigger = view.GameObject.AddComponent<PointerEventTrigger>();
        // Tells SnapScrolling that the pointer is held, from the press until the matching release
        // sets it back to false.
        trigger.PointerDown.AddListener(() => snap.Scrolling(true));
        trigger.PointerUp.AddListener(() => snap.Scrolling(false));

        // The loading cover is placed under the canvas root and not under the page, so hiding the
        // page does not hide it as well.
        var (loading, slider, percent) = ProgressLoading(root);
        snap.Loading = new PageLoading { Loading_Panel = loading, Loading_Slider = slider, loading_text = percent, UseSlider = true, UseText = true, Delay = 0.5f };
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Makes the cover, bar and percent label, and returns them together because PageLoading needs
    /// each one. The cover starts hidden, with the label at "0%".
    /// </summary>
    private static (GameObject, Slider, Text) ProgressLoading(Transform root)
    {
        var panel = Cover(root, "Practice Loading", UIStyle.Secondary).GameObject;
        Glyph(panel.Transform, "Star", IconShape.Star, FrontEndKit.Centre, new Vector2(0f, 180f), 150f, UIStyle.Gold);
        Label(panel.Transform, "Title", "Loading...", 72f, UIStyle.TextLight, bold: true).Rect.Place(FrontEndKit.Centre, new Vector2(0f, 50f), new Vector2(800f, 100f));
        var bar = UIBuilder.CreateBar(panel.Transform, "Bar", new Vector2(1000f, 56f), UIStyle.Primary);
        bar.Rect.Place(FrontEndKit.Centre, new Vector2(0f, -70f), new Vector2(1000f, 56f));
        // The bar is a Slider used only to show progress, so the player must not be able to drag
        // it.
        bar.Interactable = false;
        var percent = Label(panel.Transform, "Percent", "0%", 44f, UIStyle.TextLight, bold: true);
        percent.Rect.Place(FrontEndKit.Centre, new Vector2(0f, -160f), new Vector2(400f, 70f));
        panel.SetActive(false);
        return (panel, bar, percent);
    }
}
