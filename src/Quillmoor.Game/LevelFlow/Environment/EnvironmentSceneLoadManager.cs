using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Lives in a level's environment scene: shows the environment, loads the scene "Gameplay" beside it, and once
/// that scene and its game manager are there, enables the activity of the current level.
/// </summary>
public class EnvironmentSceneLoadManager : Behaviour
{
    public const string GameplayScene = "Gameplay";

    /// <summary>The environment object, shown at start.</summary>
    public GameObject? Env;

    private AsyncOperation? operation;

    public static EnvironmentSceneLoadManager? Instance => Singleton<EnvironmentSceneLoadManager>.Find();

    protected override void Awake()
    {
        Singleton<EnvironmentSceneLoadManager>.Claim(this);
        Init();
    }

    /// <summary>Shows the environment and starts loading "Gameplay".</summary>
    public void Init()
    {
        Env?.SetActive(true);
        LoadScene(GameplayScene);
    }

    /// <summary>Loads <paramref name="str"/> beside the loaded scenes, then enables the current level's activity again.</summary>
    public void LoadScene(string str) => StartCoroutine(LoadAdditive(str));

    private IEnumerator LoadAdditive(string sceneName)
    {
        Time.TimeScale = 1f;
        operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        if (operation is null) yield break; // not a registered scene: the scene manager has logged it
        while (!operation.IsDone) yield return null;
        // The loaded scene may create its game manager later than the load reports done.
        while (GameManager.Instance is null) yield return null;
        ActivityManager.Instance?.NextActivity();
    }
}
