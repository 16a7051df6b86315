using System.Numerics;
using Kovra;
using Kovra.Scenes;
using Quillmoor.Engine;

/// <summary>
/// The "House" scene: the family home with everything a level played there needs. Read top to bottom: the set,
/// the persistent objects (data, music, loading overlay), the game manager and the player's student, the camera
/// rig, the HUD with its managers, the facade, footstep sounds per floor, and the activities of levels 1 and 2
/// (indices 0 and 1), enabled by the activity manager when the scene starts.
/// </summary>
public static class HouseScene
{
    public const string Name = Levels.House;

    /// <summary>Music volume: low enough to play for an hour.</summary>
    public const float MusicVolume = 0.35f;

    /// <summary>Registers "House" and its rehearsal variants, which play level 1 up to a step by themselves.</summary>
    public static void Register()
    {
        SceneManager.Register(Name, _ => Build());
        LevelOneRehearsal.Register();
    }

    public static HouseLevel Build()
    {
        var set = HouseSet.Build();

        // Objects that live on across scenes; copies brought by a later scene remove themselves.
        new GameObject("Data Manager").AddComponent<DataManager>();
        Music();
        LoadingOverlay.Create();
        // The graphics and sound settings (opened from the pause panel), applied as the player left them.
        SettingsPanel.Ensure();

        var game = new GameObject("Game Manager").AddComponent<GameManager>();
        var player = Player(set);
        game.Player = player.GetComponent<Animator>();
        var (cameras, brain) = CameraRig(player.Transform, set);
        var hud = Hud.Create();
        var facade = new GameObject("Instance Manager").AddComponent<Instance_Manager>();
        var activities = new GameObject("Activities").AddComponent<ActivityManager>();

        var house = new HouseLevel
        {
            Set = set, Game = game, Player = player, Cameras = cameras, Brain = brain, Hud = hud, Facade = facade,
            Activities = activities,
        };
        FloorSounds(house);

        var morning = LevelOne.Build(house);
        var basketball = LevelTwo(house);
        activities.Activity =
        [
            new ActivityData { LevelIndex = 0, m_Activity = morning },
            new ActivityData { LevelIndex = 1, m_Activity = basketball },
        ];
        // The level designer's start: once every object is made, show the activity of the current level.
        activities.GameObject.AddComponent<EventTriggers>().OnStartEvent.AddListener(activities.Init);
        return house;
    }

    private static void Music()
    {
        var music = new GameObject("Music") { Tag = BGM.BgmTag };
        var source = music.AddComponent<AudioSource>();
        source.Clip = GameSounds.Music(MusicPlace.Home);
        source.Loop = true;
        source.Volume = MusicVolume;
        music.AddComponent<BGM>();
    }

    /// <summary>The avatar with every selectable student under it, on the level's controller (the prefab makes it able to act and speak).</summary>
    private static GameObject Player(HouseAnchors set)
    {
        var models = new List<GameObject>();
        for (var i = 0; i < Cast.Students.Count; i++) models.Add(Cast.Student(i));
        var controller = CastControllers.Player();
        LevelOne.AddStates(controller);
        var player = PlayerAvatar.Create(null, models, controller);
        player.Transform.SetPositionAndRotation(set.SpawnBedroom.Position, set.SpawnBedroom.Rotation);
        return player;
    }

    /// <summary>The level camera, starting above and behind the bedroom spawn; its brain fits the picture to the window.</summary>
    private static (CameraManager, CameraBrain) CameraRig(Transform player, HouseAnchors set)
    {
        var (manager, brain) = PlayerCameraRig.Create(player, set.SpawnBedroom.Position + new Vector3(0f, 2.5f, -4f), MathX.Euler(20f, 0f, 0f));
        brain.GameObject.AddComponent<Aspect_Ratio_Manager>();
        return (manager, brain);
    }

    /// <summary>Steps sound of wood everywhere but on the tiles of the kitchen and the bathroom.</summary>
    private static void FloorSounds(HouseLevel house)
    {
        var steps = house.Player.GetComponent<StepsManager>()!;
        steps.clips = GameSounds.WoodSteps;
        Tiles(house, "Kitchen_Tiles", new Vector3(6.5f, 1f, 4f), new Vector3(6.8f, 2f, 7.8f), steps);
        Tiles(house, "Bathroom_Tiles", new Vector3(-3.5f, HouseSet.StoreyHeight + 1f, 5.3f), new Vector3(4.8f, 2f, 5.2f), steps);
    }

    private static void Tiles(HouseLevel house, string name, Vector3 centre, Vector3 size, StepsManager steps)
    {
        var volume = LevelOne.Volume(name, house.Set.Root, centre, size);
        volume.OnTriggerEnterEvent.AddListener(() => steps.clips = GameSounds.TileSteps);
        volume.OnTriggerExitEvent.AddListener(() => steps.clips = GameSounds.WoodSteps);
    }

    /// <summary>Level 2 (index 1) starts on the garden court; its basketball game is wired by its own level.</summary>
    private static Activity LevelTwo(HouseLevel house)
    {
        var activity = new GameObject("Level 2: Basketball").AddComponent<Activity>();
        activity.Transform.SetParent(house.Activities.Transform);
        activity.PlayerInitPosition = house.Set.GardenThrowSpot;
        activity.OnInitDelayTimer = 0.5f;
        activity.OnInit.AddListener(() => house.Facade.Show_Task("Shoot some hoops with your sister"));
        return activity;
    }
}

/// <summary>What the "House" scene builder made, for the level wiring that builds on it.</summary>
public sealed class HouseLevel
{
    public required HouseAnchors Set { get; init; }
    public required GameManager Game { get; init; }
    public required GameObject Player { get; init; }
    public required CameraManager Cameras { get; init; }
    public required CameraBrain Brain { get; init; }
    public required Hud Hud { get; init; }
    public required Instance_Manager Facade { get; init; }
    public required ActivityManager Activities { get; init; }
}
