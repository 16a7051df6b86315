/*
 * Checks which scene a level is played in and how the level selection screen treats locked pages.
 * The screen tests page with the arrows, because the state of the play button, the lock text and
 * the advert button belongs to the page on view, and it depends on the highest unlocked level in
 * the save.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The change of scene lies between levels 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, "House")]
    [InlineData(1, "House")]
    [InlineData(2, "School")]
    [InlineData(6, "School")]
    public void Each_level_is_played_in_its_scene(int level, string scene) => Assert.Equal(scene, Level_Selection_Manager.SceneFor(level));

    [Fact]
    public void Only_unlocked_levels_play_and_the_first_locked_one_offers_watch_to_unlock()
    {
        using var run = new FrontEndRun();
        run.Load(LevelSelectionScene.Name);
        var manager = Level_Selection_Manager.Instance!;
        Assert.False(manager.Left.Interactable);
        // A fresh save unlocks level 0 only. Page 1 is therefore the first locked one and offers
        // the advert, while page 2 is locked without an offer.
        run.Tap(manager.Right);
        Assert.False(manager.Select_Btn.Interactable);
        Assert.Equal("Locked", manager.Locked_txt.Content);
        Assert.True(manager.Watch_To_unlock.ActiveSelf);
        run.Tap(manager.Right);
        Assert.False(manager.Watch_To_unlock.ActiveSelf);
        run.Tap(manager.Left);

        run.Tap(manager.Watch_To_unlock.GetComponent<Button>()!);
        Assert.Equal(1, SaveLoadData.LoadData()!.Unlocked_Level);
        Assert.True(manager.Select_Btn.Interactable);
        Assert.Equal("Unlocked", manager.Locked_txt.Content);
        Assert.False(manager.Watch_To_unlock.ActiveSelf);
        run.Host.StepSeconds(1f);
        // The label counts from one, so page index 1 reads "Level 2".
        Assert.Equal("Level 2", manager.Level_Index_Txt.Content);
    }

    [Fact]
    public void With_every_level_done_every_page_is_unlocked_and_none_offers_the_advert()
    {
        using var run = new FrontEndRun();
        run.Load(LevelSelectionScene.Name);
        DataManager.Instance!.Data.Unlocked_Level = 7;
        var manager = Level_Selection_Manager.Instance!;
        // The data was changed behind the screen's back, so the manager is told to work from the
        // new value before paging starts.
        manager.Unlock_levels();
        for (var i = 1; i < Level_Selection_Manager.LevelCount; i++)
        {
            run.Tap(manager.Right);
            Assert.True(manager.Select_Btn.Interactable);
            Assert.False(manager.Watch_To_unlock.ActiveSelf);
        }
        Assert.False(manager.Right.Interactable);
    }
}
