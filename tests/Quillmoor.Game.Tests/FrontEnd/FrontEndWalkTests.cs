/*
 * Follows the player's path across several front-end scenes: forward from the splash to a level,
 * back to the main menu, into the practice page, and through a notice closed by Escape. Each move
 * is a tap or a key press followed by a bounded wait for the active scene's name, so a missing
 * scene change fails the assertion. Level and gameplay scenes are replaced by nearly empty ones
 * registered before they are needed.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class FrontEndWalkTests
{
    [Fact]
    public void A_player_walks_from_the_splash_to_the_first_level_by_pressing_buttons()
    {
        using var run = new FrontEndRun();
        // Registering "House" gives the last Play button a scene to load without building the real
        // level.
        SceneManager.Register("House", _ => new GameObject("House Stand-in").SetActive(true));
        run.Load(SplashScene.Name, 0.2f);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == MainMenuScene.Name, 600));
        // Buttons are looked up by name among active objects, and "Play" exists on two screens, so
        // each lookup waits until the new scene is active and has run for half a second.
        run.Host.StepSeconds(0.5f);

        run.Tap(FrontEndRun.Button("Play"));
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == CharacterSelectionScene.Name, 600));
        run.Host.StepSeconds(0.5f);
        run.Tap(FrontEndRun.Button("Select"));
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelSelectionScene.Name, 600));
        run.Host.StepSeconds(0.5f);
        run.Tap(FrontEndRun.Button("Play"));
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == "House", 600));
        Assert.Equal(0, DataManager.Instance!.Data.Current_Level);
    }

    [Fact]
    public void Back_buttons_and_escape_lead_back_to_the_main_menu()
    {
        using var run = new FrontEndRun();
        run.Load(LevelSelectionScene.Name);
        run.Tap(FrontEndRun.Button("Back Button"));
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == CharacterSelectionScene.Name, 600));
        run.Host.StepSeconds(0.5f);
        // The key is held for one whole step so that a frame sees it down before it is released.
        run.Host.Input.Press(KeyCode.Escape);
        run.Host.Step();
        run.Host.Input.Release(KeyCode.Escape);
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == MainMenuScene.Name, 600));
    }

    [Fact]
    public void The_practice_page_stores_the_chosen_game_in_activity()
    {
        using var run = new FrontEndRun();
        SceneManager.Register("Gameplay", _ => new GameObject("Gameplay Stand-in").SetActive(true));
        run.Load(MainMenuScene.Name);
        run.Tap(FrontEndRun.Button("Practice"));
        run.Host.StepSeconds(0.5f);
        var snap = EngineObject.FindObjectOfType<SnapScrolling>()!;
        Assert.Equal(0, snap.SelectedPage);
        Assert.True(snap.Select_Btn.Interactable);
        // The centred page eases towards its full scale of 1.3, hence the tolerance of 0.02.
        Assert.Equal(1.3f, snap.instPans[0].Transform.LocalScale.X, 0.02f);
        run.Tap(snap.Select_Btn);
        // The default of -1 tells a stored page 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt(SnapPages.ActivityKey, -1));
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == "Gameplay", 600));
    }
}

/// <summary>
/// Covers the case where two things could answer Escape at once, an open notice and the screen
/// beneath it; only the notice may react.
/// </summary>
public sealed class BackKeyTests
{
    [Fact]
    public void Escape_closes_the_notice_on_top_and_leaves_the_screen_alone()
    {
        using var run = new FrontEndRun();
        run.Load(CharacterSelectionScene.Name);
        var manager = Character_Selection_Manager.Instance!;
        // With no cash the tap on the purchase button for student 1 fails, which is what brings up
        // the notice.
        DataManager.Instance!.Data.Cash = 0;
        run.Tap(manager.Right);
        run.Tap(manager.Purchase_Btn);
        Assert.True(manager.NoCash.ActiveSelf);
        run.Host.Input.Press(KeyCode.Escape);
        run.Host.Step();
        run.Host.Input.Release(KeyCode.Escape);
        // Two seconds leave time for a scene change to show, so the last check would catch a key
        // press that also reached the screen.
        run.Host.StepSeconds(2f);
        Assert.False(manager.NoCash.ActiveSelf);
        Assert.Equal(CharacterSelectionScene.Name, SceneManager.GetActiveScene().Name);
    }
}
