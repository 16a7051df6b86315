using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Shows the one activity of a level scene that belongs to the current level: every other activity stays hidden.
/// </summary>
public class ActivityManager : Behaviour
{
    /// <summary>The scene's activities, each with the level that selects it.</summary>
    public ActivityData[] Activity = [];

    /// <summary>The activity last enabled.</summary>
    public Activity? currentActivity;

    /// <summary>The manager in the instance slot; no scene search, so null until it has been created.</summary>
    public static ActivityManager? Instance => Singleton<ActivityManager>.Current;

    protected override void Awake() => Singleton<ActivityManager>.Claim(this);

    /// <summary>For scene events: enables the activity of the current level.</summary>
    public void Init() => NextActivity();

    /// <summary>
    /// Hides every activity, then shows the first whose level index is the current level. Running it again
    /// restarts that activity. With no entry for the level nothing is shown and the last activity stays current.
    /// </summary>
    public void NextActivity()
    {
        foreach (var entry in Activity)
            if (entry.m_Activity.Exists()) entry.m_Activity.GameObject.SetActive(false);
        var level = DataManager.Instance!.Data.Current_Level;
        foreach (var entry in Activity)
        {
            if (entry.LevelIndex != level || !entry.m_Activity.Exists()) continue;
            entry.m_Activity.GameObject.SetActive(true);
            currentActivity = entry.m_Activity;
            return;
        }
    }

    /// <summary>Raises the completion event of the current activity and records it as skipped.</summary>
    public void CurrentActivityComplete()
    {
        var activity = currentActivity!;
        activity.ActivityComplete();
        GameManager.Instance?.GoogleAnalytic(activity.GameObject.Name + " Skip");
    }

    /// <summary>Unlocks the next level when the current level is the newest unlocked one (never past the last level).</summary>
    public void NexActivityUnlock() => Levels.UnlockNext(DataManager.Instance!);
}
