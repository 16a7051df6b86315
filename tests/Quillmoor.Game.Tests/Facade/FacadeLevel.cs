using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.Facade;

/// <summary>
/// A level as the facade sees it, on a fresh headless engine with a save folder of its own: the data and game
/// managers, the level HUD, a camera rig with its shake source and aspect fitting, the player avatar prefab with
/// every student of the cast under it, two hit boxes, a tweened object, a mini-game panel, a spot to move the player to
/// and the facade. The first frame has run, so the
/// selected student is shown and every core object is initialised.
/// </summary>
internal sealed class FacadeLevel : IDisposable
{
    public const string SceneName = "Facade_Test";

    public readonly SaveFolder Folder = new();
    public HeadlessHost Host = null!;
    public DataManager Data = null!;
    public GameManager Game = null!;
    public Animator Root = null!;
    public IControllable Control = null!;
    public List<GameObject> Models = [];
    public Hud Hud = null!;
    public CameraManager Cameras = null!;
    public CameraBrain Brain = null!;
    public Camera View = null!;
    public OrbitCamera Orbit = null!;
    public Aspect_Ratio_Manager AspectFit = null!;
    public GameObject[] HitBoxes = [];
    public Tweener Tweened = null!;
    public GameObject Panel = null!;
    public Transform Spot = null!;
    public Instance_Manager Facade = null!;

    /// <summary>The model the avatar shows.</summary>
    public GameObject Model => Models[Data.Data.Selected_Character];

    public BlendShapeRenderer Face => Model.GetComponent<AutoBlink>()!.Blend_Shapes!;

    public static FacadeLevel Load(int selectedCharacter = 0)
    {
        var level = new FacadeLevel();
        level.Host = new HeadlessHost(1f / 60f);
        foreach (var name in new[] { Levels.House, Levels.School, Levels.MainMenu }) SceneManager.Register(name, _ => { });
        SceneManager.Register(SceneName, _ =>
        {
            level.Build();
            // The data manager copies its default record when it wakes, after the builder.
            level.Data.m_DefaultData.Default.Selected_Character = selectedCharacter;
        });
        SceneManager.LoadScene(SceneName);
        level.Host.Step();
        return level;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Folder.Dispose();
    }

    private void Build()
    {
        Data = new GameObject("Data Manager").AddComponent<DataManager>();

        for (var i = 0; i < DefaultData.StudentCount; i++) Models.Add(Cast.Student(i));
        var root = PlayerAvatar.Create(null, Models);
        Root = root.GetComponent<Animator>()!;
        Control = root.GetComponent<IControllable>()!;
        HitBoxes = [Box(root.Transform, "Hit Box Left"), Box(root.Transform, "Hit Box Right")];
        Game = new GameObject("Game Manager").AddComponent<GameManager>();
        Game.Player = Root;
        Game.HitBox = HitBoxes;

        Hud = Hud.Create();
        Panel = new GameObject("Mini-game Panel");
        Panel.Transform.SetParent(Hud.Canvas.Transform, false);

        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        View = view.AddComponent<Camera>();
        Brain = view.AddComponent<CameraBrain>();
        AspectFit = view.AddComponent<Aspect_Ratio_Manager>();
        Orbit = new GameObject("Orbit Camera").AddComponent<OrbitCamera>();
        Orbit.Follow = Orbit.LookAt = root.Transform;
        Cameras = new GameObject("Camera Manager").AddComponent<CameraManager>();
        Cameras.CameraBrain = Brain;
        Cameras.MainCamera = Orbit;
        Cameras.DefaultCameraShaker = Cameras.GameObject.AddComponent<ImpulseSource>();

        var tweened = new GameObject("Tweened");
        Tweened = tweened.AddComponent<Tweener>();
        Tweened.Add(new Tween { Kind = TweenKind.LocalMove, ToVector = new Vector3(0f, 5f, 0f), Duration = 2f });

        Spot = new GameObject("Spot").Transform;
        Spot.SetPositionAndRotation(new Vector3(4f, 0f, -3f), MathX.Euler(0f, 90f, 0f));

        Facade = new GameObject("Instance Manager").AddComponent<Instance_Manager>();
    }

    private static GameObject Box(Transform parent, string name)
    {
        var box = new GameObject(name);
        box.Transform.SetParent(parent, false);
        box.SetActive(false);
        return box;
    }
}
