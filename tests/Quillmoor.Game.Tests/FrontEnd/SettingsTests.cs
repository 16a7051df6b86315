/*
 * Exercises the settings panel of the main menu: the preset chosen at start from the memory size,
 * basic and advanced choices, sound, language and closing. Each test loads the main menu in its
 * own run, calls the panel's handlers mostly directly, and reads the result from the saved data,
 * the preferences or the engine's static state. Most loads take 1.5 s rather than the usual half
 * second, so that the start preset has been applied before anything is compared.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class SettingsTests
{
    /// <summary>
    /// 2100 is the smallest memory size that gets preset 1; one less falls to preset 0. The divisor
    /// doubles with each quality level: level 1 gives 2 and level 3 gives 8.
    /// </summary>
    [Theory]
    [InlineData(2100, 1, 1, 2)]
    [InlineData(2099, 0, 3, 8)]
    public void The_start_preset_follows_the_memory_size_and_switches_the_effects_off(int memory, int preset, int quality, int divisor)
    {
        using var run = new FrontEndRun(memory);
        run.Load(MainMenuScene.Name, 1.5f);
        var data = DataManager.Instance!.Data;
        Assert.True(data.Basic_Settings);
        Assert.Equal(preset, data.Basic_index);
        Assert.Equal(quality, data.TextureQuality);
        Assert.Equal(0, data.Resolution_index);
        Assert.Equal(divisor, TextureQuality.MaxSizeDivisor);
        Assert.False(ScreenEffects.Bloom || ScreenEffects.ColorGrading || ScreenEffects.Vignette);
        Assert.Equal(1, Preferences.GetInt(Quality_Settings.FirstRunKey));
        // The window keeps its size: the start preset never resizes a window.
        Assert.Equal(1280, Screen.Width);
        var settings = Quality_Settings.Instance!;
        Assert.Equal("1920x1080", settings.Resolution_Menu.Options[0]);
        // The largest size comes first, so the stored index 0 means 1920x1080 even though the
        // window is still 1280 wide.
        Assert.Equal(new ScreenSize(1920, 1080), settings._Resolutions[0]);
    }

    [Fact]
    public void Picking_the_highlighted_preset_does_nothing_and_another_applies_at_once()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name, 1.5f);
        var settings = Quality_Settings.Instance!;
        // The run's default memory of 4096 already chose preset 1, so picking it again must not
        // bring up the loading panel.
        settings.Apply_Basic_Settings(1);
        Assert.False(settings.Fake_Loading.ActiveSelf);
        settings.Apply_Basic_Settings(2);
        Assert.True(settings.Fake_Loading.ActiveSelf);
        Assert.Equal(0, DataManager.Instance!.Data.TextureQuality);
        Assert.Equal(1, TextureQuality.MaxSizeDivisor);
    }

    [Fact]
    public void Saved_advanced_choices_change_the_window_the_effects_and_the_textures()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name, 1.5f);
        var settings = Quality_Settings.Instance!;
        settings.Advance_Settings_Selected();
        settings.Update_GUI();
        // The menu's value is a position in the resolution list, so it is looked up by size
        // instead of being fixed; 1024 wide at 16:9 is 576 high.
        settings.Resolution_Menu.Value = settings._Resolutions.IndexOf(new ScreenSize(1024, 576));
        settings.Set_Texture_Quality(true);
        settings.Bloom_Toggle.IsOn = true;
        Assert.Equal("On", settings.Bloom_Text.Content);
        settings.Save__Advance_Settings();
        settings.Apply_Settings();
        Assert.Equal((1024, 576), (Screen.Width, Screen.Height));
        Assert.False(Screen.FullScreen);
        Assert.True(ScreenEffects.Bloom);
        // Deriving the expected divisor from the stored level keeps this check independent of
        // which level the call above arrives at.
        Assert.Equal(TextureQuality.DivisorForLevel(DataManager.Instance!.Data.TextureQuality), TextureQuality.MaxSizeDivisor);
    }

    [Fact]
    public void Sound_off_pauses_the_listener_and_colours_the_choice()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name, 1.5f);
        var settings = Quality_Settings.Instance!;
        settings.Toggle_Sound(false);
        Assert.True(AudioListener.Pause);
        Assert.Equal(Quality_Settings.Chosen, settings.Sound_Off.Color);
        Assert.Equal(Quality_Settings.NotChosen, settings.Sound_On.Color);
        settings.Toggle_Sound(true);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void The_picked_language_is_green_remembered_and_a_missing_entry_leaves_all_white()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name);
        // The panel is still closed at this point, so inactive objects have to be included in the
        // search.
        var languages = EngineObject.FindObjectOfType<Language_Manager>(includeInactive: true)!;
        // Each child of the list is a language button whose own first child carries the label.
        Text Label(int i) => languages.languages.Transform.GetChild(i).GetChild(0).GetComponent<Text>()!;
        Quality_Settings.Instance!.Open_Setting();
        run.Host.Step();
        // Nothing has been picked yet, and the first language is the one highlighted.
        Assert.Equal(Language_Manager.Picked, Label(0).Color);
        run.Tap(languages.languages.Transform.GetChild(2).GetComponent<Button>()!);
        Assert.Equal(2, Preferences.GetInt(Language_Manager.Key));
        // Closing and opening again shows that the highlight follows the stored choice; the step
        // after each lets the panel react.
        Quality_Settings.Instance.Close_Setting();
        run.Host.Step();
        Quality_Settings.Instance.Open_Setting();
        run.Host.Step();
        Assert.Equal(Language_Manager.Picked, Label(2).Color);
        Assert.Equal(Language_Manager.NotPicked, Label(0).Color);
        // No entry has index 42, so no label may keep the picked colour, not even the earlier
        // choice.
        languages.Selected(42);
        for (var i = 0; i < SettingsPanel.Languages.Length; i++) Assert.Equal(Language_Manager.NotPicked, Label(i).Color);
    }

    [Fact]
    public void Leaving_from_the_panel_does_nothing_in_the_main_menu()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name, 1.5f);
        var settings = Quality_Settings.Instance!;
        // Counts how often the close event fires: leaving the game must not raise it in the main
        // menu, whereas closing the panel raises it once.
        var closed = 0;
        settings.Close_Settings_Event.AddListener(() => closed++);
        settings.GamePlay_Exit();
        Assert.Equal(0, closed);
        settings.Close_Setting();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Advanced_choices_last_until_the_game_starts_again()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name, 1.5f);
        Quality_Settings.Instance!.Show_Advanced();
        Assert.False(DataManager.Instance!.Data.Basic_Settings);
        Assert.False(SaveLoadData.LoadData()!.Basic_Settings);

        // A second host stands for a new start of the game. The run has not been disposed, so its
        // save folder is still there with Basic_Settings stored as false, and the start has to
        // turn it back to true.
        var restarted = new HeadlessHost(1f / 60f);
        SceneManager.LoadScene(MainMenuScene.Name);
        restarted.StepSeconds(1.5f);
        Assert.True(DataManager.Instance!.Data.Basic_Settings);
    }
}
