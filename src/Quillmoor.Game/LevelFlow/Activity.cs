using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The content of one level inside a level scene. It hides itself when created, so that only the activity
/// manager shows it; each time it is shown it places the player, waits its start delay and raises its start event.
/// </summary>
public class Activity : Behaviour
{
    /// <summary>Where the player avatar stands when the activity starts; optional.</summary>
    public Transform? PlayerInitPosition;

    /// <summary>Seconds of game time between showing the activity and its start event.</summary>
    public float OnInitDelayTimer;

    public SceneEvent OnInit = new();
    public SceneEvent OnComplete = new();
    public SceneEvent OnFailed = new();

    private UIManager? UI;

    protected override void Awake() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        Init();
        StartCoroutine(StartSequence());
    }

    /// <summary>Fetches the UI manager and places the player at <see cref="PlayerInitPosition"/>.</summary>
    public void Init()
    {
        UI = UIManager.Instance;
        if (PlayerInitPosition.Exists()) GameManager.Instance?.SetPlayerPosition(PlayerInitPosition);
    }

    /// <summary>Runs the start delay and the start event once more.</summary>
    public void OnActivityInit() => StartCoroutine(StartSequence());

    /// <summary>Raises the completion event after <paramref name="delay"/> seconds of game time.</summary>
    public void ActivityComplete(float delay) => StartCoroutine(CompleteAfter(delay));

    public void ActivityComplete() => OnComplete.Invoke();

    /// <summary>Shows the failed panel, then raises the failure event.</summary>
    public void ActivityFailed()
    {
        UI!.MissionFailed();
        OnFailed.Invoke();
    }

    private IEnumerator StartSequence()
    {
        yield return new WaitForSeconds(OnInitDelayTimer);
        OnInit.Invoke();
    }

    private IEnumerator CompleteAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        OnComplete.Invoke();
    }
}
