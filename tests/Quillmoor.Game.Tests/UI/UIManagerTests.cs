/*
 * Drives UIManager through whole levels: rewards, unlocking, stars, focus and fading, pausing, and
 * the loading sequence that ends in a scene change. Nearly every test loads its own FlowLevel,
 * calls a UI method, then advances the level's Host by seconds or frames, so timing is simulated
 * rather than waited for. Effects that must be immediate are asserted before any stepping, and
 * delayed ones just before and after they are due. Tests of random outcomes reseed GameRandom in a
 * loop and collect what turns up.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.LevelFlow;

namespace Quillmoor.Game.Tests.UI;

public sealed class UIManagerTests
{
    [Theory]
    [InlineData(3, 3, 4)] // the newest unlocked level opens the next
    [InlineData(2, 3, 3)] // replaying an older level unlocks nothing
    [InlineData(6, 6, 6)] // after the last level there is nothing to unlock
    public void Mission_complete_pays_at_once_unlocks_and_shows_the_panel_a_second_later(int current, int unlocked, int expectedUnlocked)
    {
        using var level = FlowLevel.Load(current, unlocked);
        var cash = level.Data.Data.Cash;

        level.UI.MissionComplete();

        Assert.Equal(cash + UIManager.LevelReward, level.Data.Data.Cash);
        Assert.Equal(expectedUnlocked, level.Data.Data.Unlocked_Level);
        // Reads the save back through SaveLoadData, so an unlock that changed only the level's own
        // data would fail here.
        Assert.Equal(expectedUnlocked, SaveLoadData.LoadData()!.Unlocked_Level);
        Assert.True(level.UI.IsFocus);
        Assert.False(level.Control.CanControl);
        Assert.InRange(level.LitStarCount, 1, 3);
        // The two steps bracket the one-second delay: still hidden at 0.95 s, shown by 1.05 s.
        level.Host.StepSeconds(0.95f);
        Assert.False(level.CompletePanel.ActiveSelf);
        level.Host.StepSeconds(0.1f);
        Assert.True(level.CompletePanel.ActiveSelf);
        Assert.Contains(level.Folder.Lines, l => l.Text.EndsWith($"Level Passed = {current}", StringComparison.Ordinal));
    }

    [Fact]
    public void Stars_light_one_to_three_and_each_count_turns_up()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            using var level = FlowLevel.Load();
            // Seeding comes after the load, so the star draw depends on the seed alone, whatever
            // loading may have drawn before it.
            GameRandom.Seed(seed);
            level.UI.Assign_Stars();
            var lit = level.LitStarCount;
            Assert.InRange(lit, 1, 3);
            // Stars must fill from the front: a count of 2 needs the first two entries active, not
            // just some two.
            Assert.All(level.LitStars.Take(lit), s => Assert.True(s.ActiveSelf));
            seen.Add(lit);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void While_paused_the_reward_is_paid_but_the_panel_waits_for_time_to_run()
    {
        using var level = FlowLevel.Load(1, 1);
        level.UI.Pause();
        level.UI.MissionComplete();
        Assert.Equal(2, level.Data.Data.Unlocked_Level);

        // Three seconds would cover the one-second delay easily, so a hidden panel shows that the
        // delay runs on scaled time. The later 1.05 s starts counting only once the scale is back
        // at 1.
        level.Host.StepSeconds(3f);
        Assert.False(level.CompletePanel.ActiveSelf);
        level.UI.Set_TimeScale(1f);
        level.Host.StepSeconds(1.05f);
        Assert.True(level.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void Failure_and_skip_show_their_panels_without_reward_or_unlock()
    {
        using var level = FlowLevel.Load(2, 2);
        var cash = level.Data.Data.Cash;
        level.UI.MissionFailed();
        level.UI.Skip_Level();
        // One step covers both delays, since failure and skip were called with no time between
        // them.
        level.Host.StepSeconds(1.05f);

        Assert.True(level.FailedPanel.ActiveSelf);
        Assert.True(level.CompletePanel.ActiveSelf);
        Assert.Equal(cash, level.Data.Data.Cash);
        Assert.Equal(2, level.Data.Data.Unlocked_Level);
        Assert.Contains(level.Folder.Lines, l => l.Text.EndsWith("Level Failed = 2", StringComparison.Ordinal));
        Assert.Contains(level.Folder.Lines, l => l.Text.EndsWith("Level Skipped = 2", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hud_fader_follows_focus_at_one_alpha_per_second_and_stops_when_paused()
    {
        using var level = FlowLevel.Load();
        Assert.True(level.Controls.Alpha < 0.05f); // the initialiser hides the controls; the fader brings them in
        level.Host.StepSeconds(1f);
        Assert.Equal(1f, level.Controls.Alpha);

        level.UI.Focus(true);
        // Control and interactability switch within the Focus call itself; only the alpha takes
        // time to follow.
        Assert.False(level.Control.CanControl);
        Assert.False(level.Controls.Interactable);
        level.Host.StepSeconds(0.5f);
        // 1 - 0.5 s × 1 per second = 0.5. The 0.02 tolerance leaves room for about one frame's
        // change, 1/60.
        Assert.Equal(0.5f, level.Controls.Alpha, 0.02f);
        Assert.Equal(level.Controls.Alpha, level.Indicators.Alpha);

        level.UI.Set_TimeScale(0f);
        level.Host.StepSeconds(2f);
        Assert.Equal(0.5f, level.Controls.Alpha, 0.02f);

        level.UI.Set_TimeScale(1f);
        level.UI.Focus(false);
        Assert.True(level.Control.CanControl);
        Assert.True(level.Controls.Interactable);
        // 0.5 + 0.6 would be 1.1, so the exact 1 expected next also checks that the alpha is
        // capped.
        level.Host.StepSeconds(0.6f);
        Assert.Equal(1f, level.Controls.Alpha);
    }

    [Fact]
    public void Double_reward_pays_another_500_and_the_level_start_is_logged()
    {
        using var level = FlowLevel.Load(4, 4);
        var cash = level.Data.Data.Cash;
        level.UI.Double_Reward();
        Assert.Equal(cash + 500, level.Data.Data.Cash);
        Assert.Contains(level.Folder.Lines, l => l.Text.EndsWith("Level Started = 4 Character_Selected = 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// With the ready point at 0.9, 0.6 gives 66.67 and is cut to 66%, not rounded to 67%, while
    /// 1.08 gives 120 and is capped at 100%. The 0.09 row guards against a float quotient just
    /// under 0.1 being cut to 9%.
    /// </summary>
    [Theory]
    [InlineData(0.6f, "66%")]
    [InlineData(0.45f, "50%")]
    [InlineData(0.09f, "10%")]
    [InlineData(0f, "0%")]
    [InlineData(1.08f, "100%")]
    public void Load_progress_reads_as_a_truncated_share_of_the_ready_point(float progress, string text)
    {
        Assert.Equal(text, UIManager.Percent(progress / UIManager.LoadReady));
    }

    [Theory]
    [InlineData(0, 1, "House")]
    [InlineData(1, 2, "School")]
    [InlineData(5, 6, "School")]
    public void Next_advances_the_level_saves_and_loads_its_scene(int from, int to, string scene)
    {
        using var level = FlowLevel.Load(from, from);
        level.UI.Next();
        Assert.Equal(to, level.Data.Data.Current_Level);
        Assert.Equal(to, SaveLoadData.LoadData()!.Current_Level);
        Assert.True(level.Host.StepUntil(() => level.ActiveSceneName == scene, 600));
    }

    [Fact]
    public void Next_after_the_last_level_picks_any_level()
    {
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 30; seed++)
        {
            using var level = FlowLevel.Load(Levels.LastLevel, Levels.LastLevel);
            GameRandom.Seed(seed);
            level.UI.Next();
            seen.Add(level.Data.Data.Current_Level);
        }
        // The expected set is 0 to 6, so the last level itself may be drawn again.
        Assert.Equal(Enumerable.Range(0, 7), seen.Order());
    }

    [Fact]
    public void Loading_shows_the_panel_waits_fills_the_bar_and_holds_before_the_scene_appears()
    {
        using var level = FlowLevel.Load(3, 3);
        // Spreading the load over 10 frames produces the partial progress values that the 10% and
        // 50% checks look for.
        SceneManager.AsyncLoadFrames = 10;
        var texts = new List<string>();
        level.UI.Restart();
        Assert.True(level.LoadingPanel.ActiveSelf);

        level.Host.StepSeconds(1.95f);
        Assert.Equal(FlowLevel.SceneName, level.ActiveSceneName);
        Assert.Equal("", level.LoadingText.Content);

        var framesAtFull = 0;
        // The cap of 200 samples ends the loop if the scene never changes; the scene assertion
        // after it then fails instead of the test hanging.
        while (level.ActiveSceneName == FlowLevel.SceneName && texts.Count < 200)
        {
            level.Host.Step();
            // Leaves before sampling, because once the scene has changed the text is no longer
            // part of the loading phase.
            if (level.ActiveSceneName != FlowLevel.SceneName) break;
            texts.Add(level.LoadingText.Content);
            if (level.LoadingText.Content == "100%")
            {
                framesAtFull++;
                Assert.Equal(level.Slider.MaxValue, level.Slider.Value);
            }
        }

        Assert.Equal("School", level.ActiveSceneName);
        Assert.Contains("10%", texts);
        Assert.Contains("50%", texts); // 0.45 of 0.9, not 49%
        // 0.75 × 60 = 45 frames, with a little slack for where the frame boundaries fall.
        Assert.InRange(framesAtFull, 44, 47); // 0.75 s at 60 frames per second
        // Drops the blank texts from the wait and everything from the first 100% on. The rest must
        // equal its own sorted copy, so progress may repeat but never fall back.
        var shares = texts.TakeWhile(t => t != "100%").Where(t => t.Length > 0).Select(t => int.Parse(t.TrimEnd('%'))).ToList();
        Assert.Equal(shares.Order(), shares);
    }

    [Fact]
    public void Loading_with_no_bar_figures_still_changes_the_scene()
    {
        using var level = FlowLevel.Load();
        level.UI.UseSlider = level.UI.UseText = level.UI.UseFade = false;
        level.UI.Exit();
        Assert.True(level.Host.StepUntil(() => level.ActiveSceneName == Levels.MainMenu, 600));
        // With UseSlider off the bar must stay untouched, even though the load itself ran to the
        // end.
        Assert.Equal(0f, level.Slider.Value);
    }

    [Fact]
    public void The_task_bar_shows_the_task()
    {
        using var level = FlowLevel.Load();
        level.UI.Show_Task("Find the classroom");
        Assert.True(level.TaskBar.ActiveSelf);
        Assert.Equal("Find the classroom", level.TaskBar.GetComponentInChildren<Text>()!.Content);
    }
}
