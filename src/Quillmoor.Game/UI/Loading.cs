using System.Collections;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The loading overlay of the whole run: covers the screen, loads a scene in place of the loaded ones, keeps
/// covering for a while after the scene is ready, then lets it appear behind a closing transition.
/// </summary>
public class Loading : Behaviour
{
    /// <summary>Seconds of the opening cover before the load starts, and of each closing step.</summary>
    public const float TransitionTime = 0.75f;

    /// <summary>Seconds the overlay stays up after the scene is ready, before it starts closing.</summary>
    public const float ReadyHold = 1.5f;

    public const string LoadingTween = "Loading";

    public GameObject loading_panel = null!;
    public UITransitionEffect? Start_transition;
    public UITransitionEffect? End_transition;

    private AsyncOperation? asyncOperation;
    private bool Hide;

    public static Loading? Instance => Singleton<Loading>.Find();

    protected override void Awake()
    {
        var held = Singleton<Loading>.Current;
        if (held is not null && held != this)
        {
            Destroy(GameObject);
            return;
        }
        Singleton<Loading>.Claim(this);
        if (Transform.Parent is not null) Transform.SetParent(null);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Covers the screen and loads <paramref name="SceneName"/> in place of the loaded scenes.</summary>
    public void Load_Scene(string SceneName)
    {
        Hide = true;
        StartCoroutine(LoadSequence(SceneName));
    }

    private IEnumerator LoadSequence(string sceneName)
    {
        loading_panel.SetActive(true);
        Tweens.Restart(LoadingTween);
        Start_transition?.Show();
        yield return new WaitForSeconds(TransitionTime);
        asyncOperation = SceneManager.LoadSceneAsync(sceneName);
        if (asyncOperation is null)
        {
            // Not a registered scene (the scene manager has logged it): uncover the scene that is still there.
            loading_panel.SetActive(false);
            yield break;
        }
        asyncOperation.AllowSceneActivation = false;
        while (!asyncOperation.IsDone)
        {
            if (asyncOperation.Progress >= UIManager.LoadReady && Hide)
            {
                Hide = false;
                StartCoroutine(Closing(asyncOperation));
            }
            yield return null;
        }
    }

    private IEnumerator Closing(AsyncOperation operation)
    {
        yield return new WaitForSeconds(ReadyHold);
        Tweens.PlayBackwards(LoadingTween);
        yield return new WaitForSeconds(TransitionTime);
        operation.AllowSceneActivation = true;
        End_transition?.GameObject.SetActive(true);
        Start_transition?.GameObject.SetActive(false);
        End_transition?.Hide();
        yield return new WaitForSeconds(TransitionTime);
        loading_panel.SetActive(false);
    }
}
