using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.LevelFlow;

/// <summary>Stands in for the player's input manager.</summary>
internal sealed class ControlProbe : Behaviour, IControllable
{
    public bool CanControl { get; set; } = true;
}

/// <summary>
/// A level on a fresh headless engine with a save folder of its own: data, game and camera managers, a player
/// avatar with one model, and a UI manager with plain panels. Scenes "House", "School" and "Main_Menu" exist
/// (empty), so scene changes can be followed.
/// </summary>
internal sealed class FlowLevel : IDisposable
{
    public const string SceneName = "Flow_Test";

    public readonly SaveFolder Folder = new();
    public HeadlessHost Host = null!;
    public DataManager Data = null!;
    public GameManager Game = null!;
    public GameObject Player = null!;
    public ControlProbe Control = null!;
    public HumanoidBehavior Speaker = null!;
    public TimelineHandler PlayerHandler = null!;
    public GameObject Model = null!;
    public UIManager UI = null!;
    public UIGroup Controls = null!;
    public UIGroup Indicators = null!;
    public GameObject CompletePanel = null!, FailedPanel = null!, LoadingPanel = null!, TaskBar = null!;
    public GameObject[] LitStars = [];
    public Slider Slider = null!;
    public Text LoadingText = null!;
    public CameraManager Cameras = null!;
    public CameraBrain Brain = null!;
    public OrbitCamera Orbit = null!;

    /// <summary>Builds and loads the level, then runs its first frame, so every core object is initialised.</summary>
    public static FlowLevel Load(int currentLevel = 0, int unlockedLevel = 0, Action<FlowLevel>? more = null, bool firstFrame = true)
    {
        var level = new FlowLevel();
        level.Host = new HeadlessHost(1f / 60f);
        foreach (var name in new[] { Levels.House, Levels.School, Levels.MainMenu }) SceneManager.Register(name, _ => { });
        SceneManager.Register(SceneName, _ =>
        {
            level.Build();
            // The data manager copies its default record when it wakes, after the builder.
            level.Data.m_DefaultData.Default.Current_Level = currentLevel;
            level.Data.m_DefaultData.Default.Unlocked_Level = unlockedLevel;
            more?.Invoke(level);
        });
        SceneManager.LoadScene(SceneName);
        if (firstFrame) level.Host.Step();
        return level;
    }

    public void Dispose() => Folder.Dispose();

    private void Build()
    {
        Data = new GameObject("Data").AddComponent<DataManager>();

        Player = new GameObject("Player");
        Control = Player.AddComponent<ControlProbe>();
        Speaker = Player.AddComponent<HumanoidBehavior>();
        Speaker.CharacterName = "Player";
        PlayerHandler = Player.AddComponent<TimelineHandler>();
        // The character controller hands the model to the cutscene and camera code; a kinematic body keeps it in place.
        Player.AddComponent<Rigidbody>().IsKinematic = true;
        Player.AddComponent<CharacterController>().m_Grounder = CharacterBody.SharedGrounder;
        Model = new GameObject("Student 0");
        Model.AddComponent<Animator>();
        Model.Transform.SetParent(Player.Transform, false);
        Game = new GameObject("Game Manager").AddComponent<GameManager>();
        Game.Player = Player.AddComponent<Animator>();

        var brainObject = new GameObject("Main Camera");
        brainObject.AddComponent<Camera>();
        Brain = brainObject.AddComponent<CameraBrain>();
        Orbit = new GameObject("Orbit").AddComponent<OrbitCamera>();
        Orbit.Follow = Player.Transform;
        Cameras = new GameObject("Camera Manager").AddComponent<CameraManager>();
        Cameras.CameraBrain = Brain;
        Cameras.MainCamera = Orbit;

        var hud = new GameObject("HUD");
        UI = hud.AddComponent<UIManager>();
        Controls = Child(hud, "Controls").AddComponent<UIGroup>();
        Indicators = Child(hud, "Indicators").AddComponent<UIGroup>();
        TaskBar = Child(hud, "Task", active: false);
        Child(TaskBar, "Task Text").AddComponent<Text>();
        CompletePanel = Child(hud, "Complete", active: false);
        FailedPanel = Child(hud, "Failed", active: false);
        LoadingPanel = Child(hud, "Loading", active: false);
        Slider = Child(LoadingPanel, "Bar").AddComponent<Slider>();
        LoadingText = Child(LoadingPanel, "Percent").AddComponent<Text>();
        var stars = Child(CompletePanel, "Stars");
        LitStars = new GameObject[3];
        for (var i = 0; i < 3; i++) LitStars[i] = Child(Child(stars, $"Slot {i}"), "Lit", active: false);
        UI.ControlsGroup = Controls;
        UI.HUDIndicatorGroup = Indicators;
        UI.Task_Bar = TaskBar;
        UI.PausePanel = Child(hud, "Pause", active: false);
        UI.MissionCompletePanel = CompletePanel;
        UI.MissionFailedPanel = FailedPanel;
        UI.Stars = stars.Transform;
        UI.Loading_Panel = LoadingPanel;
        UI.Loading_Slider = Slider;
        UI.loading_text = LoadingText;
        UI.UseSlider = UI.UseText = true;
    }

    public static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.SetActive(active);
        return child;
    }

    public int LitStarCount => LitStars.Count(s => s.ActiveSelf);

    public string ActiveSceneName => SceneManager.GetActiveScene().Name;
}
