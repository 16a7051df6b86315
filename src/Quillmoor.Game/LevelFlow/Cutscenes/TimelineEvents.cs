using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// On a cutscene object: showing the object switches the level into cutscene mode (its cameras, its characters,
/// the skip button) and hiding it switches back, with a scene event at each end.
/// </summary>
public class TimelineEvents : Behaviour
{
    /// <summary>Show the skip button during this cutscene.</summary>
    public bool SkipAble;

    public GameObject? Cameras;
    public TimelineHandler[] OtherCharacters = [];
    public SceneEvent OnTimelineStart = new();
    public SceneEvent OnTimelineEnd = new();

    protected override void OnEnable()
    {
        Cameras?.SetActive(true);
        foreach (var character in OtherCharacters) character.IsTimeLine(true);
        var manager = TimelineManager.Instance!;
        manager.SkipButtonHandler(SkipAble);
        manager.isTimeLine(true);
        OnTimelineStart.Invoke();
    }

    protected override void OnDisable()
    {
        Cameras?.SetActive(false);
        foreach (var character in OtherCharacters) character.IsTimeLine(false);
        // The level may be tearing down, and its managers with it.
        var manager = TimelineManager.Instance;
        manager?.SkipButtonHandler(false);
        manager?.isTimeLine(false);
        OnTimelineEnd.Invoke();
    }
}
