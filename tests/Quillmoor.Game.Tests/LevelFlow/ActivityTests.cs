/*
 * Covers how a level's activities are chosen, started, completed, failed and unlocked. Each test
 * loads a level whose activity manager holds one activity per given level index, then drives the
 * manager or an activity directly. Delays are checked by stepping the 60 frames per second host up
 * to the last frame before an event and then past it. Events are counted through listeners, while
 * the level's data and UI show the side effects.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.LevelFlow;

public sealed class ActivityTests
{
    /// <summary>A level with one activity per level index given, in that order, under an activity manager.</summary>
    private static (FlowLevel Level, ActivityManager Manager, Activity[] Activities) LoadWithActivities(int current, int unlocked, params int[] indices)
    {
        ActivityManager? manager = null;
        var activities = new Activity[indices.Length];
        // The builder callback runs inside the load call, so the manager and the array are filled
        // before the tuple is returned.
        var level = FlowLevel.Load(current, unlocked, _ =>
        {
            manager = new GameObject("Activities").AddComponent<ActivityManager>();
            manager.Activity = new ActivityData[indices.Length];
            for (var i = 0; i < indices.Length; i++)
            {
                activities[i] = FlowLevel.Child(manager.GameObject, $"Activity {i} (level {indices[i]})").AddComponent<Activity>();
                manager.Activity[i] = new ActivityData { LevelIndex = indices[i], m_Activity = activities[i] };
            }
        });
        return (level, manager!, activities);
    }

    [Fact]
    public void Only_the_first_activity_of_the_current_level_is_shown()
    {
        // Level 3 is listed twice, at positions 2 and 5, and only position 2 may become visible.
        var (level, manager, activities) = LoadWithActivities(3, 3, 5, 0, 3, 6, 1, 3, 2, 4);
        using var _ = level;
        Assert.All(activities, a => Assert.False(a.GameObject.ActiveSelf)); // each hides itself when created

        manager.Init();

        Assert.Equal([false, false, true, false, false, false, false, false], activities.Select(a => a.GameObject.ActiveSelf));
        Assert.Same(activities[2], manager.currentActivity);
    }

    [Fact]
    public void No_activity_for_the_level_shows_nothing_and_keeps_the_current_one()
    {
        var (level, manager, activities) = LoadWithActivities(2, 2, 2, 4);
        using var _ = level;
        manager.NextActivity();
        // Neither activity belongs to level 5, so the next call hides the one for level 2 yet
        // leaves it as the current activity.
        level.Data.Data.Current_Level = 5;
        manager.NextActivity();
        Assert.All(activities, a => Assert.False(a.GameObject.ActiveSelf));
        Assert.Same(activities[0], manager.currentActivity);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 60)]
    public void The_start_event_waits_the_start_delay_and_never_comes_in_the_enabling_call(float delay, int frames)
    {
        var (level, manager, activities) = LoadWithActivities(0, 0, 0);
        using var _ = level;
        var activity = activities[0];
        var spot = new GameObject("Spot");
        spot.Transform.SetPositionAndRotation(new Vector3(4f, 0f, -2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        activity.PlayerInitPosition = spot.Transform;
        activity.OnInitDelayTimer = delay;
        var starts = 0;
        activity.OnInit.AddListener(() => starts++);

        manager.NextActivity();
        Assert.Equal(0, starts);
        // The player is moved during the call itself, so it already stands on the spot when the
        // start event comes.
        Assert.Equal(spot.Transform.Position, level.Player.Transform.Position);
        // For the zero delay this steps no frames, and the single step below has to raise the
        // event.
        level.Host.Step(frames - 1);
        Assert.Equal(0, starts);
        level.Host.Step();
        Assert.Equal(1, starts);

        manager.NextActivity(); // running it again restarts the activity
        level.Host.Step(frames);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void A_pending_start_does_not_elapse_while_paused()
    {
        var (level, manager, activities) = LoadWithActivities(0, 0, 0);
        using var _ = level;
        activities[0].OnInitDelayTimer = 0.5f;
        var started = false;
        activities[0].OnInit.AddListener(() => started = true);
        manager.NextActivity();
        level.UI.Pause();
        // Two seconds of frames are four times the delay, so a timer that ignored the pause would
        // have fired.
        level.Host.StepSeconds(2f);
        Assert.False(started);
    }

    [Fact]
    public void Completion_and_failure_raise_their_events_the_failed_panel_first()
    {
        var (level, manager, activities) = LoadWithActivities(1, 1, 1);
        using var _ = level;
        manager.NextActivity();
        var activity = activities[0];
        var completions = 0;
        activity.OnComplete.AddListener(() => completions++);
        // Nullable, so the assertion also fails if the listener never ran. The listener records
        // the UI focus at the moment of the event, which shows that the failure screen claimed it
        // before listeners were called.
        bool? focusWhenFailed = null;
        activity.OnFailed.AddListener(() => focusWhenFailed = level.UI.IsFocus);

        manager.CurrentActivityComplete();
        Assert.Equal(1, completions);
        Assert.Contains(level.Folder.Lines, l => l.Text == activity.GameObject.Name + " Skip");

        // The argument delays completion: 0.45 s is too early for the second event, and 0.55 s is
        // past it.
        activity.ActivityComplete(0.5f);
        level.Host.StepSeconds(0.45f);
        Assert.Equal(1, completions);
        level.Host.StepSeconds(0.1f);
        Assert.Equal(2, completions);

        activity.ActivityFailed();
        Assert.True(focusWhenFailed);
        // The focus is taken at once, but the panel is only required to be visible after the
        // further wait of just over a second.
        level.Host.StepSeconds(1.05f);
        Assert.True(level.FailedPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2, 3, true)]
    [InlineData(1, 2, 2, false)] // replaying an old level
    [InlineData(6, 6, 6, false)] // the last level: all seven are open already
    public void The_next_level_unlocks_only_from_the_newest_level_and_not_past_the_last(int current, int unlocked, int expected, bool saved)
    {
        var (level, manager, _) = LoadWithActivities(current, unlocked, current);
        using var __ = level;
        manager.NexActivityUnlock();
        Assert.Equal(expected, level.Data.Data.Unlocked_Level);
        // The save file must exist only when the unlock changed something, so an unchanged level
        // must not write one.
        Assert.Equal(saved, SaveLoadData.FileCheck());
    }
}
