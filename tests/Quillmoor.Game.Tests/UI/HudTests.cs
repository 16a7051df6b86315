/*
 * Runs the gallery scene with its whole interface and works it as a player would, with keys,
 * button clicks and the pointer. LoadGallery prepares the save folder, host and scene, and each
 * test then taps a key, lets time pass for the tweens and reads the panels through UIManager or
 * the HUD. Time is stepped after most actions because panels change over several frames, even
 * while the game itself is frozen.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;
using Quillmoor.Game.Tests.LevelFlow;

namespace Quillmoor.Game.Tests.UI;

public sealed class HudTests
{
    /// <summary>
    /// The caller owns the returned scope and folder and must dispose of both. One second is
    /// stepped after loading, so the tests begin with a scene that is already running.
    /// </summary>
    private static (HeadlessHostScope Scope, SaveFolder Folder, UIManager UI, UiGalleryKeys Keys) LoadGallery()
    {
        var folder = new SaveFolder();
        var scope = new HeadlessHostScope();
        UiGallery.Register();
        SceneManager.LoadScene(UiGallery.Name);
        scope.Host.StepSeconds(1f);
        return (scope, folder, UIManager.Instance!, EngineObject.FindObjectOfType<UiGalleryKeys>()!);
    }

    [Fact]
    public void The_pause_panel_opens_in_frozen_time_plays_its_tweens_and_closes_on_resume()
    {
        var (scope, folder, ui, keys) = LoadGallery();
        using var _ = scope;
        using var __ = folder;
        scope.Host.Tap(KeyCode.P);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ui.PausePanel.ActiveSelf);
        var card = ui.PausePanel.Transform.Find("Card")!;
        scope.Host.StepSeconds(0.5f);
        Assert.Equal(1f, card.LocalScale.X, 0.01f); // real-time tweens run while the game is paused

        keys.Hud.Resume.Click();
        Assert.Equal(1f, Time.TimeScale);
        // Time scale is back at once, but the panel is checked only after 0.4 s, which leaves room
        // for its closing tween.
        scope.Host.StepSeconds(0.4f);
        Assert.False(ui.PausePanel.ActiveSelf);

        // Escape pauses, and with the panel up it resumes.
        scope.Host.Tap(KeyCode.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ui.PausePanel.ActiveSelf);
        scope.Host.StepSeconds(0.5f);
        scope.Host.Tap(KeyCode.Escape);
        Assert.Equal(1f, Time.TimeScale);
        scope.Host.StepSeconds(0.4f);
        Assert.False(ui.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Gallery_keys_show_the_result_panels_with_stars_and_run_the_loading_bar_without_touching_the_save()
    {
        var (scope, folder, ui, _) = LoadGallery();
        using var __ = scope;
        using var ___ = folder;
        scope.Host.Tap(KeyCode.C);
        scope.Host.StepSeconds(1.05f);
        Assert.True(ui.MissionCompletePanel.ActiveSelf);
        // The first child of each star is its lit face, so counting the active ones gives the
        // stars awarded. Any count from one to three passes; none at all does not.
        var lit = Enumerable.Range(0, 3).Count(i => ui.Stars.GetChild(i).GetChild(0).GameObject.ActiveSelf);
        Assert.InRange(lit, 1, 3);
        scope.Host.Tap(KeyCode.F);
        scope.Host.StepSeconds(1.05f);
        Assert.True(ui.MissionFailedPanel.ActiveSelf);
        scope.Host.Tap(KeyCode.X);
        Assert.False(ui.MissionCompletePanel.ActiveSelf);
        Assert.False(ui.IsFocus);

        scope.Host.Tap(KeyCode.L);
        Assert.True(ui.Loading_Panel.ActiveSelf);
        // The old manager stops existing once its scene is replaced, which makes it a sign that
        // loading has finished; 600 is the limit on the wait.
        Assert.True(scope.Host.StepUntil(() => !ui.Exists(), 600)); // the gallery is replaced by a fresh one
        Assert.NotNull(UIManager.Instance);
        Assert.False(SaveLoadData.FileCheck());
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void The_dialogue_box_moves_on_with_enter_and_a_click_and_lets_the_pointer_through_when_closed()
    {
        var (scope, folder, _, keys) = LoadGallery();
        using var __ = scope;
        using var ___ = folder;
        var dialogue = keys.Hud.Dialogue;
        scope.Host.Tap(KeyCode.D);
        Assert.True(dialogue.IsDialoging);
        scope.Host.StepSeconds(0.5f);
        scope.Host.Tap(KeyCode.Return);
        Assert.StartsWith("Sp", dialogue.dialogueText.Content);

        var box = dialogue.dialogueText.Transform.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        // Worked out from the rectangle on screen, so it falls inside at any resolution: a box 400
        // wide starting at x 100 is pressed at x 220.
        var inside = new System.Numerics.Vector2(box.X + box.Width * 0.3f, box.Y + box.Height * 0.5f);
        scope.Host.Input.PointerDown(inside);
        scope.Host.Step();
        scope.Host.Input.PointerUp();
        scope.Host.Step();
        Assert.False(dialogue.IsDialoging);
        // The dialogue is already over here, but its group is given one more frame before it must
        // let the pointer through.
        scope.Host.Step();
        Assert.False(dialogue.dialogueText.Transform.Parent!.GetComponent<UIGroup>()!.BlocksRaycasts);
    }
}
