/*
 * Fires start_Event, looks up the game data and the settings panel and logs the screen name once
 * at start; after that the public methods wait to be called by the menu's buttons. Play, Exit and
 * the link methods go through Click for the sound before they act. Play hands the panel, the delay
 * and the scene name to a shared loading coroutine that this object runs.
 */
using System.Collections;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The main menu's buttons: Play (into character selection), the settings panel, Exit, the three web links and
/// the in-house promotion slot. Links open through <see cref="Application.OpenURL"/>, which takes web addresses only.
/// </summary>
public class MainMenu_Manager : Behaviour
{
    public string sceneName = "SceneToLoad";
    public AudioSource? ButtonSound;
    public float Delay = 2f;
    public GameObject Loading_Panel = null!;
    public GameObject? Inhouse;
    public SceneEvent start_Event = new();
    public string RateUs_Url = "https://quillmoor.example.com/rate";
    public string MoreGames_Url = "https://quillmoor.example.com/games";
    public string Privacy_Url = "https://quillmoor.example.com/privacy";

    public DataManager? File;
    public Quality_Settings? settings;

    public const string ScreenName = "In Main Menu";

    protected override void Start()
    {
        start_Event.Invoke();
        File = DataManager.Instance;
        // Looked up once and kept. When no panel holds the singleton this stays null and
        // Open_Settings does nothing.
        settings = Quality_Settings.Instance;
        AdsAndAnalytics.LogEvent(ScreenName);
    }

    public void Play()
    {
        Click();
        // The load is started before the interstitial is requested, so it does not wait for the ad
        // to be closed.
        StartCoroutine(LoadLevel(sceneName));
        AdsAndAnalytics.ShowInterstitial();
    }

    public void Open_Settings() => settings?.Open_Setting();

    public void Exit()
    {
        Click();
        Application.Quit();
    }

    public void RateUs()
    {
        Click();
        AdsAndAnalytics.RateUs();
        Application.OpenURL(RateUs_Url);
    }

    public void MoreGames()
    {
        Click();
        Application.OpenURL(MoreGames_Url);
    }

    public void Privacy_policy()
    {
        Click();
        Application.OpenURL(Privacy_Url);
    }

    public void Active_Inhouse(bool isActive)
    {
        if (Inhouse is not null) Inhouse.SetActive(isActive);
    }

    private void Click() => ButtonSound?.Play();

    private IEnumerator LoadLevel(string scene) => FrontEndSequences.LoadBehindPanel(Loading_Panel, Delay, scene, showTransition: false);
}
