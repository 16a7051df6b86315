/*
 * Keeps the graphics choices in the game data and pushes them from there to the texture, effect
 * and screen settings. Awake lets one panel survive scene changes, Start picks a preset, and
 * Load_Settings applies it a second later. Controls only hold pending choices:
 * Save__Advance_Settings writes them to the data, and Apply_Settings reads nothing but the data.
 * Data.Basic_Settings decides whether a preset or the advanced button is highlighted.
 * ResolutionManager calls Add_Resolutions to fill the list that Data.Resolution_index points into.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>
/// The settings panel of the whole run: three one-tap graphics presets, an advanced mode (resolution, texture
/// quality, bloom, colour grading, vignette) kept in the game data, and the sound switch. Every start of the game
/// goes back to a preset chosen by the machine's memory. On the desktop a window stays a window: a resolution is
/// applied to the window only when the player picks one, and full screen is whatever the player chose (F11).
/// </summary>
public class Quality_Settings : Behaviour, ISettingsPanel
{
    public const string FirstRunKey = "First_Run";
    /// <summary>
    /// Compared strictly: 4096 gives preset 1, while 2048 or exactly 2099 gives preset 0.
    /// </summary>
    public const int LargeMemoryMegabytes = 2099;
    /// <summary>
    /// The position is the stored texture quality, so 0 is the best and 3 the lowest. The presets
    /// run the other way: preset 0 maps to 3 ("Very Low") and preset 2 to 0 ("High").
    /// </summary>
    public static readonly string[] QualityLabels = ["High", "Meduim", "Low", "Very Low"];
    /// <summary>Texture quality of each preset.</summary>
    public static readonly int[] PresetTextureQuality = [3, 1, 0];
    public static readonly Color Chosen = UIStyle.Success;
    public static readonly Color NotChosen = Color.White;

    public GameObject Right = null!, Left = null!;
    public Text Texture_QualityText = null!;
    public Text Sound_On = null!, Sound_Off = null!;
    public Dropdown Resolution_Menu = null!;
    public Toggle Bloom_Toggle = null!, ColorGrading_Toggle = null!, Vignette_Toggle = null!;
    public Text Bloom_Text = null!, ColorGrading_Text = null!, Vignette_Text = null!;
    /// <summary>One button per preset; each button's first child is its highlight.</summary>
    public List<Button> Basic_Settings_Btns = [];
    /// <summary>Its first child is its label; the first child of its second child is its highlight.</summary>
    public Button Advance_Setting_Btn = null!;
    public GameObject Fake_Loading = null!;
    public AudioSource? ButtonSound;
    public SceneEvent Open_Settings_Event = new();
    public SceneEvent Close_Settings_Event = new();
    /// <summary>The advanced choices' group, shown by <see cref="Show_Advanced"/>.</summary>
    public GameObject? Advanced_Options;
    public SceneEvent Advanced_Shown = new();
    /// <summary>The resolutions offered, largest first.</summary>
    public List<ScreenSize> _Resolutions = [];

    private ResolutionManager? Resolutions;
    private DataManager File = null!;
    private int resolution_index, Quality_index;
    /// <summary>
    /// Set in Awake when another panel already holds the singleton, so that Start leaves the game
    /// data alone if it still runs on this one.
    /// </summary>
    private bool duplicate;
    /// <summary>
    /// Set by Save__Advance_Settings and not cleared again, so from the first save on
    /// ApplyResolution may also resize a window.
    /// </summary>
    private bool windowResolutionPicked;

    public static Quality_Settings? Instance => Singleton<Quality_Settings>.Find();

    /// <summary>The texture quality the stepper shows.</summary>
    public int QualityIndex => Quality_index;

    protected override void Awake()
    {
        var held = Singleton<Quality_Settings>.Find();
        if (held is not null && held != this)
        {
            duplicate = true;
            Destroy(GameObject);
            return;
        }
        Singleton<Quality_Settings>.Claim(this);
        // Detached first, so that the object kept across scenes is a root and not a child of
        // something that may be unloaded.
        if (Transform.Parent is not null) Transform.SetParent(null);
        DontDestroyOnLoad(GameObject);
        Resolutions = GetComponent<ResolutionManager>();
    }

    protected override void Start()
    {
        if (duplicate) return;
        // Data reads through this field, so methods that use the game data need Start to have run.
        // Add_Resolutions does not use it and may come earlier.
        File = DataManager.Instance!;
        UpdateSoundLabels();
        // Forces preset mode at each start. Load_Settings then runs the preset, which overwrites
        // the advanced values stored by the last run.
        File.Data.Basic_Settings = true;
        File.SaveAndLoad();
        File.Data.Basic_index = SystemInfo.SystemMemorySize > LargeMemoryMegabytes ? 1 : 0;
        File.SaveAndLoad();
        Preferences.SetInt(FirstRunKey, 1);
        // The wait leaves ResolutionManager, which needs a few frames in full screen, time to fill
        // the resolution list; with an empty list ApplyResolution would change nothing.
        Invoke(nameof(Load_Settings), 1f);
    }

    private GameData Data => File.Data;

    public void Open_Setting() => Open_Settings_Event.Invoke();

    public void Close_Setting()
    {
        if (SceneManager.GetActiveScene().Name == "School") UIManager.Instance?.Close_PausePanel();
        Close_Settings_Event.Invoke();
    }

    public void GamePlay_Exit()
    {
        if (SceneManager.GetActiveScene().Name == "Main_Menu") return;
        Time.TimeScale = 1f;
        Tweens.PlayBackwards("Advance_Settings");
        Close_Settings_Event.Invoke();
        UIManager.Instance?.Close_PausePanel();
    }

    public void Apply_Basic_Settings(int index)
    {
        // A preset that is already lit is ignored, without sound or saving. Advanced mode clears
        // these highlights, so the preset used last can be tapped again from there. The index must
        // be a valid position in the button list.
        if (Highlight(Basic_Settings_Btns[index]).ActiveSelf) return;
        Fake_Loading.SetActive(true);
        Tweens.Restart("Fake_Load");
        ButtonSound?.Play();
        Basic_Presets(index);
    }

    public void Advance_Settings_Selected()
    {
        // Only the mode changes. The values of the last preset stay in the data and become the
        // starting point of the advanced choices.
        Data.Basic_Settings = false;
        File.SaveAndLoad();
    }

    /// <summary>The advanced button: advanced mode, its controls filled from the game data and shown.</summary>
    public void Show_Advanced()
    {
        Open_Setting();
        Advance_Settings_Selected();
        // Follows the mode switch, so that Apply_Settings takes its advanced branch and lights the
        // advanced button.
        Update_GUI();
        Apply_Settings();
        Advanced_Options?.SetActive(true);
        Advanced_Shown.Invoke();
    }

    public void Set_Texture_Quality(bool Increment)
    {
        // Moves one step and stops at the ends: from 3 an increment stays at 3. Because 0 is
        // "High", an increment lowers the quality. The step is pending until
        // Save__Advance_Settings stores it.
        Quality_index = Math.Clamp(Quality_index + (Increment ? 1 : -1), 0, QualityLabels.Length - 1);
        Update_TextureQuality_Field();
    }

    public void Set_Bloom() => Bloom_Text.Content = OnOff(Bloom_Toggle.IsOn);

    public void Set_ColorGrading() => ColorGrading_Text.Content = OnOff(ColorGrading_Toggle.IsOn);

    public void Set_Vignette() => Vignette_Text.Content = OnOff(Vignette_Toggle.IsOn);

    public void Save__Advance_Settings()
    {
        // The menu's position can be stored as it is because Add_Resolutions fills the menu and
        // _Resolutions in the same order. This method stores only; Apply_Settings puts the values
        // into effect.
        Data.Resolution_index = Resolution_Menu.Value;
        Data.TextureQuality = Quality_index;
        Data.Bloom = Bloom_Toggle.IsOn;
        Data.Color_Grading = ColorGrading_Toggle.IsOn;
        Data.Vignette = Vignette_Toggle.IsOn;
        windowResolutionPicked = true;
        File.SaveAndLoad();
    }

    public void Apply_Settings()
    {
        // The absolute value makes a negative stored level count as its positive twin, -1 as 1.
        TextureQuality.MaxSizeDivisor = TextureQuality.DivisorForLevel(Math.Abs(Data.TextureQuality));
        ScreenEffects.Bloom = Data.Bloom;
        ScreenEffects.ColorGrading = Data.Color_Grading;
        ScreenEffects.Vignette = Data.Vignette;
        ApplyResolution();
        if (Data.Basic_Settings) HighlightBasic();
        else
        {
            resolution_index = Data.Resolution_index;
            Quality_index = Data.TextureQuality;
            HighlightAdvanced();
        }
    }

    public void Default_Settings()
    {
        // Resets the controls only: the largest resolution, "High" and the three effects on. The
        // data and the picture stay as they are until the choices are saved and applied.
        Resolution_Menu.Value = 0;
        Quality_index = 0;
        Update_TextureQuality_Field();
        Bloom_Toggle.IsOn = ColorGrading_Toggle.IsOn = Vignette_Toggle.IsOn = true;
        RefreshSwitchLabels();
    }

    public void Update_GUI()
    {
        Resolution_Menu.Value = Data.Resolution_index;
        Bloom_Toggle.IsOn = Data.Bloom;
        ColorGrading_Toggle.IsOn = Data.Color_Grading;
        Vignette_Toggle.IsOn = Data.Vignette;
        // Called explicitly, so the On/Off texts are right whether or not setting a toggle from
        // code raises its change event.
        RefreshSwitchLabels();
        Quality_index = Data.TextureQuality;
        Update_TextureQuality_Field();
    }

    public void Load_Settings()
    {
        if (Data.Basic_Settings)
        {
            HighlightBasic();
            Basic_Presets(Data.Basic_index);
        }
        else
        {
            Update_GUI();
            HighlightAdvanced();
        }
        // The advanced branch has only filled the controls up to here; this call is what puts its
        // stored values into effect.
        Apply_Settings();
    }

    public void Toggle_Sound(bool IsActive)
    {
        AudioListener.Pause = !IsActive;
        UpdateSoundLabels();
    }

    public void Add_Resolutions()
    {
        // ResolutionManager may call this before this panel's Awake has looked the component up,
        // hence the second lookup.
        Resolutions ??= GetComponent<ResolutionManager>();
        if (Resolutions is null) return;
        Resolution_Menu.ClearOptions();
        _Resolutions.Clear();
        var labels = new List<string>();
        // The manager's list ascends by width, so walking it backwards puts the largest first. A
        // 1280x720 display gives 1280x720 at 0, 800x450 at 1 and 640x360 at 2, which makes index 0
        // the display's own size.
        for (var i = Resolutions.FullscreenResolutions.Count - 1; i >= 0; i--)
        {
            var size = Resolutions.FullscreenResolutions[i];
            _Resolutions.Add(size);
            labels.Add(size.ToString());
        }
        Resolution_Menu.AddOptions(labels);
    }

    public void Update_TextureQuality_Field()
    {
        // Both arrows are shown first, so one hidden at an end comes back when the index moves
        // away. Left goes at 0 and Right at 3; an index outside the labels leaves the old text.
        Right.SetActive(true);
        Left.SetActive(true);
        if (Quality_index <= 0) Left.SetActive(false);
        if (Quality_index > 2) Right.SetActive(false);
        if (Quality_index >= 0 && Quality_index < QualityLabels.Length) Texture_QualityText.Content = QualityLabels[Quality_index];
    }

    private void Basic_Presets(int index)
    {
        // The three presets differ only in texture quality: each takes the largest resolution and
        // turns the effects off. Another index would change the mode and the stored index but keep
        // these values.
        if (index is >= 0 and <= 2)
        {
            Data.Resolution_index = 0;
            Data.Bloom = Data.Color_Grading = Data.Vignette = false;
            Data.TextureQuality = PresetTextureQuality[index];
        }
        Data.Basic_index = index;
        Data.Basic_Settings = true;
        HighlightBasic();
        File.SaveAndLoad();
        Apply_Settings();
    }

    private void ApplyResolution()
    {
        // An empty list or a stored index that no longer fits leaves the screen as it is.
        if (Data.Resolution_index < 0 || Data.Resolution_index >= _Resolutions.Count) return;
        // A desktop player who plays in a window keeps the window's size until picking a resolution.
        if (!Screen.FullScreen && !windowResolutionPicked) return;
        var size = _Resolutions[Data.Resolution_index];
        Screen.SetResolution(size.Width, size.Height, Screen.FullScreen);
        // The two lists run in opposite orders, so the position is looked up by value: with four
        // sizes, entry 0 here is entry 3 there.
        Resolutions?.SetResolution(Resolutions.FullscreenResolutions.IndexOf(size), Screen.FullScreen);
    }

    private void HighlightBasic()
    {
        // All highlights go off before one goes on, so at most one preset is lit, and none when
        // the stored index has no button.
        foreach (var button in Basic_Settings_Btns) Highlight(button).SetActive(false);
        if (Data.Basic_index >= 0 && Data.Basic_index < Basic_Settings_Btns.Count) Highlight(Basic_Settings_Btns[Data.Basic_index]).SetActive(true);
        AdvancedLabel.Color = NotChosen;
        AdvancedHighlight.SetActive(false);
    }

    private void HighlightAdvanced()
    {
        foreach (var button in Basic_Settings_Btns) Highlight(button).SetActive(false);
        AdvancedLabel.Color = Chosen;
        AdvancedHighlight.SetActive(true);
    }

    private void UpdateSoundLabels()
    {
        var paused = AudioListener.Pause;
        Sound_Off.Color = paused ? Chosen : NotChosen;
        Sound_On.Color = paused ? NotChosen : Chosen;
    }

    private void RefreshSwitchLabels()
    {
        Set_Bloom();
        Set_ColorGrading();
        Set_Vignette();
    }

    private static GameObject Highlight(Button button) => button.Transform.GetChild(0).GameObject;

    private Text AdvancedLabel => Advance_Setting_Btn.Transform.GetChild(0).GetComponent<Text>()!;

    private GameObject AdvancedHighlight => Advance_Setting_Btn.Transform.GetChild(1).GetChild(0).GameObject;

    private static string OnOff(bool on) => on ? "On" : "Off";
}
