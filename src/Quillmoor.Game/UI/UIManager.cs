using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The interface of a level: the on-screen controls and their fade, the task bar, the pause panel, the result
/// panels with their stars, the cash and unlock a completed level earns, and the loading bar that every scene
/// change started inside a level runs through.
/// </summary>
public class UIManager : CoreBehaviour<UIManager>
{
    /// <summary>Cash paid for a completed level, and again for the double reward.</summary>
    public const int LevelReward = 500;

    /// <summary>Seconds between a result and its panel.</summary>
    public const float PanelDelay = 1f;

    /// <summary>Seconds the finished loading bar holds before the new scene appears.</summary>
    public const float LoadedHold = 0.75f;

    /// <summary>Load progress at which a held scene load is ready to activate.</summary>
    public const float LoadReady = 0.9f;

    public Button? ActionButton;
    public UIGroup? ControlsGroup;
    public UIGroup? HUDIndicatorGroup;
    public GameObject? Joystick;
    public InputRig? Rig;

    /// <summary>The control panel of the kit (the joystick's and buttons' holder).</summary>
    public Behaviour? Touch_Control;

    /// <summary>The kit's interface add-on.</summary>
    public Behaviour? Touch_Addon;
    public GameObject Task_Bar = null!;
    public GameObject PausePanel = null!;
    public GameObject MissionCompletePanel = null!;
    public GameObject MissionFailedPanel = null!;
    public bool UseFade;
    public bool UseSlider;
    public bool UseText;
    public float Delay = 2f;
    public Transform Stars = null!;
    public GameObject Loading_Panel = null!;
    public Slider? Loading_Slider;
    public Text? loading_text;
    public GameObject? Fadeimg;
    public UITransitionEffect? Transition_Img;

    private bool isFocus;
    private GameManager? gameManager;

    public UIManager() => InitFromGameManager = true;

    /// <summary>Whether a shot, a dialogue or a result has taken the screen from the player.</summary>
    public bool IsFocus => isFocus;

    public override void Init()
    {
        gameManager = GameManager.Instance;
        if (ControlsGroup.Exists()) ControlsGroup.Alpha = 0f;
        ActionButton?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        var data = DataManager.Instance!.Data;
        AdsAndAnalytics.LogEvent($"Level Started = {data.Current_Level} Character_Selected = {data.Selected_Character}");
    }

    /// <summary>The HUD fader: the control and indicator layers move towards hidden while focused, else shown, at 1 per second of game time.</summary>
    public override void TickUpdate()
    {
        var target = isFocus ? 0f : 1f;
        var step = Time.DeltaTime;
        if (ControlsGroup.Exists()) ControlsGroup.Alpha = MathX.MoveTowards(ControlsGroup.Alpha, target, step);
        if (HUDIndicatorGroup.Exists()) HUDIndicatorGroup.Alpha = MathX.MoveTowards(HUDIndicatorGroup.Alpha, target, step);
    }

    /// <summary>Takes the controls from the player (true) or gives them back (false); the fader follows.</summary>
    public void Focus(bool focus)
    {
        isFocus = focus;
        (gameManager ?? GameManager.Instance)?.SetControlls(!focus);
        if (ControlsGroup.Exists()) ControlsGroup.Interactable = !focus;
    }

    /// <summary>Shows the task bar with <paramref name="Task"/> and replays its "Task" tweens.</summary>
    public void Show_Task(string Task)
    {
        Task_Bar.SetActive(true);
        var text = Task_Bar.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null) text.Content = Task;
        Tweens.Restart("Task");
    }

    /// <summary>Pays the level reward, unlocks the next level and shows the complete panel a second later.</summary>
    public void MissionComplete()
    {
        StartCoroutine(Show_Panel(MissionCompletePanel, "Level Passed = "));
        DataManager.Instance!.AddCash(LevelReward);
        Unlock_Level();
    }

    public void MissionComplete_Delay(float Delay) => StartCoroutine(CompleteAfter(Delay));

    public void MissionFailed() => StartCoroutine(Show_Panel(MissionFailedPanel, "Level Failed = "));

    /// <summary>Shows the complete panel without reward or unlock.</summary>
    public void Skip_Level() => StartCoroutine(Show_Panel(MissionCompletePanel, "Level Skipped = "));

    /// <summary>The boss fight is lost: the fight manager stops its opponent and the crowd turns sad.</summary>
    public void AI_Won()
    {
        var fight = EngineObject.FindObjectOfType<IFightManager>(includeInactive: true);
        if (fight is null) return;
        fight.AI_State(false);
        fight.Crowd_Sad();
    }

    /// <summary>Unlocks the next level when the current one is the newest unlocked (never past the last level).</summary>
    public void Unlock_Level() => Levels.UnlockNext(DataManager.Instance!);

    /// <summary>Lights one to three stars, at random.</summary>
    public void Assign_Stars()
    {
        var lit = GameRandom.Range(1, 4);
        for (var i = 0; i < lit; i++) Stars.GetChild(i).GetChild(0).GameObject.SetActive(true);
    }

    /// <summary>Locks the controls at once and shows <paramref name="Panel"/> a second later.</summary>
    public IEnumerator Show_Panel(GameObject Panel, string Analytics)
    {
        Assign_Stars();
        Focus(true);
        yield return new WaitForSeconds(PanelDelay);
        Panel.SetActive(true);
        AdsAndAnalytics.ShowInterstitial();
        AdsAndAnalytics.LogEvent(Analytics + DataManager.Instance!.Data.Current_Level);
    }

    public void Pause()
    {
        Time.TimeScale = 0f;
        AdsAndAnalytics.ShowInterstitial();
    }

    /// <summary>Plays the pause panel out and lets time run again.</summary>
    public void Close_PausePanel()
    {
        Transition_Img?.Hide();
        Tweens.PlayBackwards("Fader");
        Tweens.PlayBackwards("Rate_Us");
        Tweens.PlayBackwards("Pause");
        Time.TimeScale = 1f;
    }

    public void Set_TimeScale(float t) => Time.TimeScale = t;

    public void Open_Settings() => EngineObject.FindObjectOfType<ISettingsPanel>(includeInactive: true)?.Open_Setting();

    /// <summary>Switches the on-screen control kit on or off.</summary>
    public void Vpad_Controls_Settings(bool IsEnable)
    {
        if (Rig.Exists()) Rig.Enabled = IsEnable;
        if (Touch_Control.Exists()) Touch_Control.Enabled = IsEnable;
        if (Touch_Addon.Exists()) Touch_Addon.Enabled = IsEnable;
    }

    public void RateUs() => AdsAndAnalytics.RateUs();

    /// <summary>Pays the level reward once more; the cash does not wait for the advertisement.</summary>
    public void Double_Reward()
    {
        DataManager.Instance!.AddCash(LevelReward);
        AdsAndAnalytics.ShowRewarded();
    }

    public void Restart()
    {
        Time.TimeScale = 1f;
        LoadScene(Levels.SceneOf(DataManager.Instance!.Data.Current_Level));
    }

    /// <summary>Moves on to the next level, or to a random one after the last, and loads its scene.</summary>
    public void Next()
    {
        Time.TimeScale = 1f;
        var data = DataManager.Instance!;
        var record = data.Data;
        record.Current_Level = record.Current_Level < Levels.LastLevel ? record.Current_Level + 1 : GameRandom.Range(0, Levels.LastLevel + 1);
        data.SaveAndLoad();
        LoadScene(Levels.SceneOf(data.Data.Current_Level));
    }

    public void Exit()
    {
        Time.TimeScale = 1f;
        LoadScene(Levels.MainMenu);
    }

    public void LoadScene(string str) => StartCoroutine(LoadingScene(str));

    /// <summary>Shows the loading panel, then loads <paramref name="sceneName"/> in place of the level, with a progress bar.</summary>
    public IEnumerator LoadingScene(string sceneName)
    {
        Time.TimeScale = 1f;
        Loading_Panel.SetActive(true);
        yield return new WaitForSeconds(Delay);
        var operation = SceneManager.LoadSceneAsync(sceneName);
        if (operation is null)
        {
            // Not a registered scene (the scene manager has logged it): uncover the level that is still there.
            Loading_Panel.SetActive(false);
            yield break;
        }
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            if (operation.Progress >= LoadReady)
            {
                ShowLoaded();
                yield return new WaitForSeconds(LoadedHold);
                operation.AllowSceneActivation = true;
            }
            else
            {
                ShowProgress(Math.Clamp(operation.Progress / LoadReady, 0f, 1f));
                yield return null;
            }
        }
    }

    /// <summary>The percentage shown for a share of the load: truncated, so 0.667 reads 66%, and never above 100%.</summary>
    public static string Percent(float share) => $"{(int)(Math.Clamp(share, 0f, 1f) * 100f + PercentTolerance)}%";

    // Shares such as 0.45 / 0.9 land a hair under their exact value in single precision; 50% must not read 49%.
    private const float PercentTolerance = 1e-3f;

    private void ShowProgress(float share)
    {
        if (UseSlider && Loading_Slider.Exists()) Loading_Slider.Value = share;
        if (UseText && loading_text.Exists()) loading_text.Content = Percent(share);
    }

    private void ShowLoaded()
    {
        if (UseFade && Fadeimg.Exists())
        {
            Fadeimg.SetActive(true);
            var tweener = Fadeimg.GetComponent<Tweener>();
            if (tweener is { Items.Count: > 0 })
            {
                tweener.Items[0].Delay = 0f;
                tweener.PlayBackwards();
            }
        }
        if (UseText && loading_text.Exists()) loading_text.Content = "100%";
        if (UseSlider && Loading_Slider.Exists()) Loading_Slider.Value = Loading_Slider.MaxValue;
    }

    private IEnumerator CompleteAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        MissionComplete();
    }
}
