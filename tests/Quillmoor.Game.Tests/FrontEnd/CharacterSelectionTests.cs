/*
 * Drives the character selection screen in a headless run by tapping its buttons, then checks the
 * manager's state and, where a choice has to persist, the save read back through SaveLoadData.
 * Each test starts from Open, which loads the scene with a chosen amount of cash, and disposes the
 * returned run at its end so that the temporary save folder goes with it.
 */
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class CharacterSelectionTests
{
    /// <summary>
    /// The scene is loaded first and both singletons are read only afterwards. The cash then goes
    /// through SaveAndLoad, so the stored save and the data in memory start out equal. The caller
    /// owns the run and has to dispose it.
    /// </summary>
    private static (FrontEndRun Run, Character_Selection_Manager Manager) Open(int cash)
    {
        var run = new FrontEndRun();
        run.Load(CharacterSelectionScene.Name);
        DataManager.Instance!.Data.Cash = cash;
        DataManager.Instance.SaveAndLoad();
        return (run, Character_Selection_Manager.Instance!);
    }

    [Fact]
    public void Paging_moves_one_student_at_a_time_and_the_arrows_stop_at_the_ends()
    {
        var (run, manager) = Open(1000);
        using var _ = run;
        Assert.Equal(0, manager.CharacterIndex);
        Assert.False(manager.Left.Interactable);
        Assert.True(manager.Right.Interactable);
        // Index 0 is checked above, so the loop starts at 1 and ends on Count - 1, where the right
        // arrow has to be off.
        for (var i = 1; i < manager.Characters.Count; i++)
        {
            run.Tap(manager.Right);
            Assert.Equal(i, manager.CharacterIndex);
            Assert.True(manager.Cams[i].ActiveSelf);
            Assert.Single(manager.Cams, c => c.ActiveSelf);
        }
        Assert.False(manager.Right.Interactable);
        Assert.True(manager.Left.Interactable);
        Assert.Equal(Cast.Students[manager.Characters.Count - 1].Name, manager.Student_Name.Content);
        run.Tap(manager.Left);
        Assert.Equal(manager.Characters.Count - 2, manager.CharacterIndex);
    }

    /// <summary>
    /// 800 is exactly the price and leaves 0; 799 is one short, so the cash stays and the notice
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(800, true, 0)]
    [InlineData(799, false, 799)]
    public void Buying_needs_the_whole_price_and_is_saved_at_once(int cash, bool bought, int cashLeft)
    {
        var (run, manager) = Open(cash);
        using var _ = run;
        run.Tap(manager.Right);
        Assert.True(manager.Purchase_Btn.GameObject.ActiveSelf);
        Assert.Equal("Price : 800", manager.Price.Content);
        run.Tap(manager.Purchase_Btn);
        var data = DataManager.Instance!.Data;
        Assert.Equal(cashLeft, data.Cash);
        Assert.Equal(bought, data.Player_Data![1].Unlocked);
        Assert.Equal(!bought, manager.NoCash.ActiveSelf);
        Assert.Equal(bought, manager.Select_Btn.GameObject.ActiveSelf);
        // Reading the save again catches a purchase that changed only the data in memory.
        Assert.Equal(bought, SaveLoadData.LoadData()!.Player_Data![1].Unlocked);
    }

    [Fact]
    public void Earning_cash_adds_500_typed_out_digit_by_digit()
    {
        var (run, manager) = Open(1000);
        using var _ = run;
        run.Host.StepSeconds(1f);
        run.Tap(EarnButton());
        Assert.Equal(1500, DataManager.Instance!.Data.Cash);
        // The total is already 1500, but a tap takes only two frames, too few for all four digits
        // to appear.
        Assert.True(manager.Player_Cash.Content.Length < 4);
        run.Host.StepSeconds(0.6f);
        Assert.Equal("1500", manager.Player_Cash.Content);
    }

    private static Button EarnButton() => FrontEndRun.Button("Earn Cash");

    [Fact]
    public void Picking_saves_the_student_plays_okay_and_leaves_for_level_selection()
    {
        var (run, manager) = Open(5000);
        using var _ = run;
        run.Tap(manager.Right);
        run.Tap(manager.Purchase_Btn);
        run.Tap(manager.Select_Btn);
        Assert.Equal(1, SaveLoadData.LoadData()!.Selected_Character);
        Assert.True(manager.Selection_Cams.GetChild(1).GameObject.ActiveSelf);
        run.Host.Step(2);
        // During a blend "Okay" is the next state, and after it the current one, so either counts.
        Assert.True(manager.Characters[1].GetComponent<Animator>()!.GetNextStateInfo(0).IsName("Okay")
            || manager.Characters[1].GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Okay"));
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelSelectionScene.Name, 600));
    }

    [Fact]
    public void The_screen_opens_on_the_first_student_whoever_was_picked()
    {
        var (run, _) = Open(1000);
        using var __ = run;
        // The pick is saved before the scene loads a second time, so index 0 shows that the screen
        // ignores it. The manager is read again because the reload builds a new one.
        DataManager.Instance!.Data.Selected_Character = 3;
        DataManager.Instance.SaveAndLoad();
        run.Load(CharacterSelectionScene.Name);
        Assert.Equal(0, Character_Selection_Manager.Instance!.CharacterIndex);
    }
}
