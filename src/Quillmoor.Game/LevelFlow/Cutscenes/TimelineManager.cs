using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Plays the level's cutscenes and switches the level in and out of cutscene mode: the player's model is handed
/// to the timeline, look-at IK and controls are off, the camera brain updates automatically, and a skip button
/// may jump to the end.
/// </summary>
public class TimelineManager : CoreBehaviour<TimelineManager>
{
    /// <summary>A skip lands this long before the end, so the cutscene's last moments (its own ending) still play.</summary>
    public const float SkipLeadIn = 0.1f;

    public Button? SkipButton;

    private TimelineHandler? Player;
    private LookAtIK? LIK;

    public TimelineManager() => InitFromGameManager = true;

    /// <summary>The cutscene being played.</summary>
    public PlayableDirector? playableDirector { get; private set; }

    public bool IsTimelinePlaying { get; private set; }

    public override void Init()
    {
        var root = GameManager.Instance?.Player;
        Player = root?.GetComponent<TimelineHandler>();
        LIK = root?.GetComponentInChildren<LookAtIK>(includeInactive: true);
        SkipButtonHandler(false);
    }

    /// <summary>Plays <paramref name="director"/>; the skip button now skips it.</summary>
    public void PlayFromTimelines(PlayableDirector director)
    {
        playableDirector = director;
        director.GameObject.SetActive(true);
        director.Play();
        if (SkipButton is null) return;
        SkipButton.OnClick.RemoveAllListeners();
        SkipButton.OnClick.AddListener(SkipCutscene);
    }

    /// <summary>Jumps to just before the end of the cutscene, which then finishes by itself.</summary>
    public void SkipCutscene()
    {
        if (playableDirector is not null) playableDirector.Time = playableDirector.Duration - SkipLeadIn;
    }

    public void SkipButtonHandler(bool skiable) => SkipButton?.GameObject.SetActive(skiable);

    /// <summary>Into cutscene mode (true) or back out of it (false).</summary>
    public void isTimeLine(bool status)
    {
        IsTimelinePlaying = status;
        playableDirector?.GameObject.SetActive(status);
        LIK = GameManager.Instance?.Player?.GetComponentInChildren<LookAtIK>(includeInactive: true);
        if (LIK is not null) LIK.Enabled = !status;
        Player?.IsTimeLine(status);
        UIManager.Instance?.Focus(status);
        CameraManager.Instance?.ChangeCameraUpdateMode(status ? CameraUpdateMethod.Automatic : CameraUpdateMethod.FixedStep);
    }
}
