/*
 * Builds the run's single settings object and the interface that drives it. Ensure returns the
 * existing instance, or creates a host object and runs Build on it inside Runtime.Construct. Build
 * puts the managers on the host, then creates the widgets, storing those that Quality_Settings
 * needs in its fields and connecting clicks to its methods. Opening and closing travel through two
 * events on the settings object, which switch the panel layer on and off while the canvas stays
 * active. The small helpers at the end give headers, row labels, pills and switches one look.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>
/// The settings object of the whole run: the settings manager, the resolution manager and the panel on its own
/// canvas above every scene's interface. Scenes call <see cref="Ensure"/>; the first one made survives scene changes.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// The position of a name is the number passed to Language_Manager.Selected, so reordering the
    /// list changes what each button selects.
    /// </summary>
    public static readonly string[] Languages = ["English", "Español", "Français", "Deutsch", "Português"];
    /// <summary>
    /// The position is the preset number: "Medium" is 1, both in Basic_Settings_Btns and in the
    /// call to Apply_Basic_Settings.
    /// </summary>
    public static readonly string[] PresetNames = ["Low", "Medium", "High"];
    private static readonly Color Pill = Color.FromHex("#1F2A44");

    /// <summary>Builds the settings object unless the run already has one.</summary>
    public static Quality_Settings Ensure()
    {
        // A later scene gets the same object back, so the canvas and its listeners are not built a
        // second time.
        if (Quality_Settings.Instance is { } existing) return existing;
        var host = new GameObject("Settings");
        // The null only lasts until the callback below assigns the field; the return relies on
        // Construct having run that callback before it comes back.
        Quality_Settings settings = null!;
        Runtime.Construct(() => settings = Build(host));
        return settings;
    }

    /// <summary>
    /// Fills the host from top to bottom and hands back the settings with the panel and the loading
    /// cover both hidden.
    /// </summary>
    private static Quality_Settings Build(GameObject host)
    {
        var settings = host.AddComponent<Quality_Settings>();
        host.AddComponent<ResolutionManager>();
        settings.ButtonSound = host.AddComponent<AudioSource>();
        settings.ButtonSound.PlayOnAwake = false;
        settings.ButtonSound.Clip = InterfaceSounds.Click();

        var canvas = UIElement.Create<Canvas>("Settings Canvas", host.Transform);
        canvas.SortOrder = 50;
        canvas.GameObject.AddComponent<CanvasScaler>();
        // Only this layer is switched when the settings open or close. The loading cover is its
        // sibling, so it can show while the panel is hidden.
        var panel = Layer(canvas.Transform, "Settings Panel").GameObject;
        var backdrop = Cover(panel.Transform, "Backdrop", FrontEndKit.Shade);
        var card = Panel(panel.Transform, "Card", FrontEndKit.Centre, new Vector2(0f, -10f), new Vector2(1560f, 940f), Color.White);
        Entrance(card.GameObject);
        Label(card.Transform, "Title", "Settings", UIStyle.TitleFontSize + 8f, UIStyle.TextDark, bold: true).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(600f, 90f));
        var close = IconButton(card.Transform, "Close", IconShape.Close, UIStyle.Danger, new Vector2(1f, 1f), new Vector2(-30f, -30f), 110f);
        close.GameObject.AddComponent<Back_Key>().Target = close;
        var c = card.Transform;

        // Graphics: presets, then the advanced choices.
        Header(c, "Graphics", new Vector2(-380f, 330f));
        for (var i = 0; i < PresetNames.Length; i++)
        {
            // The centres fall at -640, -380 and -120, so the 240 wide buttons keep gaps of 20 and
            // the row is centred under its header at -380.
            var preset = TextButton(c, "Preset " + PresetNames[i], PresetNames[i], UIStyle.Secondary, FrontEndKit.Centre, new Vector2(-640f + i * 260f, 230f), new Vector2(240f, 96f));
            var ring = Glyph(preset.Transform, "Highlight", IconShape.Star, new Vector2(1f, 1f), new Vector2(22f, 22f), 58f, UIStyle.Gold);
            // Makes the star the first child, before the button's caption. The Advanced button
            // below has the opposite order, with its label first.
            ring.Transform.SetSiblingIndex(0);
            // A for loop has one variable for all its passes. Without this copy each click would
            // send 3, the value left when the loop ends.
            var index = i;
            settings.Basic_Settings_Btns.Add(preset);
            preset.OnClick.AddListener(() => settings.Apply_Basic_Settings(index));
        }
        var advanced = Panel(c, "Advanced Button", FrontEndKit.Centre, new Vector2(-380f, 120f), new Vector2(760f, 84f), Pill);
        var advancedButton = advanced.GameObject.AddComponent<Button>();
        var advancedLabel = Label(advanced.Transform, "Label", "Advanced", 40f, Color.White, bold: true);
        var mark = Layer(advanced.Transform, "Mark");
        Glyph(mark.Transform, "Highlight", IconShape.Check, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), 50f, UIStyle.Success);
        advancedLabel.Transform.SetSiblingIndex(0);
        settings.Advance_Setting_Btn = advancedButton;

        // The rows below are placed relative to this box, so moving it moves the whole advanced
        // block.
        var options = UIElement.Create("Advanced Options", c);
        options.Place(FrontEndKit.Centre, new Vector2(-380f, -180f), new Vector2(800f, 480f));
        var o = options.Transform;
        RowLabel(o, "Resolution", new Vector2(-250f, 200f));
        settings.Resolution_Menu = UIBuilder.CreateDropdown(o, "Resolution Menu", new Vector2(420f, 80f), ["1920x1080"]);
        settings.Resolution_Menu.Rect.Place(FrontEndKit.Centre, new Vector2(150f, 200f), new Vector2(420f, 80f));
        RowLabel(o, "Textures", new Vector2(-250f, 100f));
        // The arrows sit 180 to either side of the value's centre at 150, just clear of its 280
        // wide text box.
        var left = IconButton(o, "Quality Left", IconShape.ArrowLeft, UIStyle.Primary, FrontEndKit.Centre, new Vector2(-30f, 100f), 76f);
        var right = IconButton(o, "Quality Right", IconShape.ArrowRight, UIStyle.Primary, FrontEndKit.Centre, new Vector2(330f, 100f), 76f);
        settings.Texture_QualityText = Label(o, "Quality", "High", 38f, UIStyle.TextDark, bold: true);
        settings.Texture_QualityText.Rect.Place(FrontEndKit.Centre, new Vector2(150f, 100f), new Vector2(280f, 70f));
        settings.Left = left.GameObject;
        settings.Right = right.GameObject;
        // The flag is the direction: false for the left arrow, true for the right one.
        left.OnClick.AddListener(() => settings.Set_Texture_Quality(false));
        right.OnClick.AddListener(() => settings.Set_Texture_Quality(true));
        (settings.Bloom_Toggle, settings.Bloom_Text) = Switch(o, "Bloom", new Vector2(-260f, -10f));
        (settings.ColorGrading_Toggle, settings.ColorGrading_Text) = Switch(o, "Colours", new Vector2(0f, -10f));
        (settings.Vignette_Toggle, settings.Vignette_Text) = Switch(o, "Vignette", new Vector2(260f, -10f));
        // The new value is dropped for the three switches, because the methods they call take no
        // argument.
        settings.Bloom_Toggle.OnValueChanged.AddListener(_ => settings.Set_Bloom());
        settings.ColorGrading_Toggle.OnValueChanged.AddListener(_ => settings.Set_ColorGrading());
        settings.Vignette_Toggle.OnValueChanged.AddListener(_ => settings.Set_Vignette());
        var save = TextButton(o, "Save", "Save", UIStyle.Success, FrontEndKit.Centre, new Vector2(-150f, -170f), new Vector2(280f, 90f), IconShape.Check);
        var defaults = TextButton(o, "Defaults", "Defaults", UIStyle.Primary, FrontEndKit.Centre, new Vector2(170f, -170f), new Vector2(300f, 90f));
        // One listener makes both calls, which fixes their order: the advanced choices are saved
        // before the settings are applied.
        save.OnClick.AddListener(() =>
        {
            settings.Save__Advance_Settings();
            settings.Apply_Settings();
        });
        defaults.OnClick.AddListener(settings.Default_Settings);
        var optionsTweens = options.GameObject.AddComponent<Tweener>();
        // The pop and the fade share one tweener and one name, "Advance_Settings", so they belong
        // to the same entrance.
        PopIn(optionsTweens, "Advance_Settings", options.GameObject);
        options.GameObject.AddComponent<UIGroup>();
        FadeTo(optionsTweens, "Advance_Settings", options.GameObject, 0f, 1f);
        options.GameObject.SetActive(false);
        var hint = Label(c, "Presets Hint", "Presets choose the textures, the effects and the screen size for you. Open Advanced to pick each one yourself.", 34f, UIStyle.TextDark);
        hint.Wrap = true;
        // The hint covers y -220 to -20 and the options box -420 to 60 in the same column, so only
        // one of them may be visible at a time.
        hint.Rect.Place(FrontEndKit.Centre, new Vector2(-380f, -120f), new Vector2(700f, 200f));
        settings.Advanced_Options = options.GameObject;
        advancedButton.OnClick.AddListener(settings.Show_Advanced);
        // Hides the hint when the options appear; the preset listeners below do the reverse.
        settings.Advanced_Shown.AddListener(() => hint.GameObject.SetActive(false));
        // Adds a second listener to each preset button, after the one that applies the preset, so
        // choosing a preset also folds the advanced options away.
        foreach (var preset in settings.Basic_Settings_Btns)
            preset.OnClick.AddListener(() =>
            {
                options.GameObject.SetActive(false);
                hint.GameObject.SetActive(true);
            });

        // Sound and language.
        Header(c, "Sound", new Vector2(450f, 330f));
        var soundOn = PillButton(c, "Sound On", "On", new Vector2(340f, 230f), new Vector2(200f, 90f));
        var soundOff = PillButton(c, "Sound Off", "Off", new Vector2(560f, 230f), new Vector2(200f, 90f));
        // The text is the label that PillButton puts inside the button; without that child the
        // field would be left null.
        settings.Sound_On = soundOn.GetComponentInChildren<Text>()!;
        settings.Sound_Off = soundOff.GetComponentInChildren<Text>()!;
        // Each button asks for a fixed state instead of flipping the current one, so pressing On
        // twice still means on.
        soundOn.OnClick.AddListener(() => settings.Toggle_Sound(true));
        soundOff.OnClick.AddListener(() => settings.Toggle_Sound(false));
        Header(c, "Language", new Vector2(450f, 120f));
        var list = UIElement.Create("Languages", c);
        list.Place(FrontEndKit.Centre, new Vector2(450f, -150f), new Vector2(420f, 460f));
        var languages = list.GameObject.AddComponent<Language_Manager>();
        languages.languages = list.GameObject;
        for (var i = 0; i < Languages.Length; i++)
        {
            // Rows step down by 88 from 180 to -172. Five fit in the 460 high list; a sixth,
            // centred at -260, would fall outside it.
            var entry = PillButton(list.Transform, Languages[i], Languages[i], new Vector2(0f, 180f - i * 88f), new Vector2(420f, 76f));
            var index = i;
            entry.OnClick.AddListener(() => languages.Selected(index));
        }

        var fake = Cover(canvas.Transform, "Fake Loading", FrontEndKit.Shade).GameObject;
        var fakeGroup = fake.AddComponent<UIGroup>();
        // A full turn ends in the pose it began with, so the endless loop shows no jump. Ignoring
        // the time scale keeps the gear turning while the game is paused.
        Glyph(fake.Transform, "Gear", IconShape.Gear, FrontEndKit.Centre, new Vector2(0f, 40f), 150f, Color.White)
            .GameObject.AddComponent<Tweener>().Add(new Tween { Kind = TweenKind.Rotate, HasFrom = true, FromVector = Vector3.Zero, ToVector = new Vector3(0f, 0f, -360f), Duration = 1f, Loops = -1, Ease = EaseType.Linear, IgnoreTimeScale = true });
        Label(fake.Transform, "Text", "Applying...", 52f, Color.White, bold: true).Rect.Place(FrontEndKit.Centre, new Vector2(0f, -100f), new Vector2(600f, 80f));
        // The cover stays opaque for 0.6 s and fades for 0.35 s, then the completion listener
        // deactivates it, about 0.95 s in all.
        var fakeTween = FadeTo(fake.AddComponent<Tweener>(), "Fake_Load", fake, 1f, 0f, 0.35f, delay: 0.6f);
        fakeTween.OnComplete.AddListener(() => fake.SetActive(false));
        fakeGroup.Alpha = 1f;
        fake.SetActive(false);
        settings.Fake_Loading = fake;

        settings.Open_Settings_Event.AddListener(() => panel.SetActive(true));
        settings.Close_Settings_Event.AddListener(() => panel.SetActive(false));
        // The close button and the backdrop both go through Close_Setting instead of hiding the
        // panel themselves, so both ways out do the same work.
        close.OnClick.AddListener(settings.Close_Setting);
        backdrop.GameObject.AddComponent<Button>().OnClick.AddListener(settings.Close_Setting);
        // Hidden last, once the widgets and listeners are in place; Open_Settings_Event shows it.
        panel.SetActive(false);
        return settings;
    }

    private static void Header(Transform parent, string text, Vector2 offset) =>
        Label(parent, text, text, 44f, UIStyle.Primary, bold: true).Rect.Place(FrontEndKit.Centre, offset, new Vector2(500f, 70f));

    private static void RowLabel(Transform parent, string text, Vector2 offset) =>
        Label(parent, text, text, 36f, UIStyle.TextDark, bold: true, align: TextAlign.MiddleLeft).Rect.Place(FrontEndKit.Centre, offset, new Vector2(260f, 70f));

    /// <summary>
    /// Half the height as corner radius makes the ends semicircles: 45 for a 90 high button, 38 for
    /// a 76 high one.
    /// </summary>
    private static Button PillButton(Transform parent, string name, string caption, Vector2 offset, Vector2 size)
    {
        var image = Panel(parent, name, FrontEndKit.Centre, offset, size, Pill);
        image.CornerRadius = size.Y / 2f;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(image.Transform, "Label", caption, 38f, Color.White, bold: true);
        return button;
    }

    /// <summary>
    /// Puts the toggle 20 above the offset and its state text 45 below. For an offset of y -10 that
    /// gives 10 and -55.
    /// </summary>
    private static (Toggle, Text) Switch(Transform parent, string name, Vector2 offset)
    {
        var toggle = UIBuilder.CreateToggle(parent, name, name, 60f);
        toggle.Rect.Place(FrontEndKit.Centre, offset + new Vector2(0f, 20f), toggle.Rect.SizeDelta);
        var state = Label(parent, name + " State", "On", 32f, UIStyle.Secondary, bold: true);
        state.Rect.Place(FrontEndKit.Centre, offset + new Vector2(0f, -45f), new Vector2(200f, 50f));
        return (toggle, state);
    }
}
