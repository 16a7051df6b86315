using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The level flow on one screen. Activity 1 ("Morning class"): a fade in and a task, a focus shot of the board,
/// a conversation of three sentences with the teacher on a close-up camera, then a short cutscene (with a skip
/// button) that walks the student to the board; its end completes the activity, which starts activity 2
/// ("Break time"). N switches between the two activities at any time.
/// </summary>
public static class FlowDemo
{
    public const string Name = "Flow_Demo";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static readonly Vector3 PlayerStart = new(0f, 0f, -2.5f);
    private static readonly Vector3 TeacherSpot = new(-2.5f, 0f, 5.9f);
    private static readonly Vector3 BoardSpot = new(0.5f, 0f, 5.2f);

    private static void Build()
    {
        DemoSet.Lighting();
        DemoSet.Classroom();
        var player = DemoSet.Player(PlayerStart);
        DemoSet.Managers(player);
        var cameras = DemoSet.CameraRig(player.Transform);
        var hud = Hud.Create();
        var ui = hud.UI;

        var teacher = DemoSet.Speaker(Cast.TeacherOne, "Ms Rowan", TeacherSpot, PlayerStart - TeacherSpot);

        var activities = new GameObject("Activities").AddComponent<ActivityManager>();
        var morning = Activity(activities, "Morning class", 0);
        var breakTime = Activity(activities, "Break time", 1);
        activities.Activity = [new ActivityData { LevelIndex = 0, m_Activity = morning }, new ActivityData { LevelIndex = 1, m_Activity = breakTime }];
        var switcher = activities.GameObject.AddComponent<FlowDemoSwitcher>();

        // Activity 1: fade, task, board shot, conversation, cutscene.
        var boardShot = new GameObject("Board Shot").AddComponent<CameraFocus>();
        boardShot.Transform.SetParent(morning.Transform);
        boardShot.VirtualCameraFocus = DemoSet.Shot("Board Camera", new Vector3(2.5f, 2.2f, 1.5f), new Vector3(0f, 2f, 6.8f), 45f);
        boardShot.StartDelay = 1f;
        boardShot.FocusTimer = 2.5f;
        boardShot.BlendModeStart = CameraBlendDefinition.EaseInOut(1.5f);
        boardShot.BlendModeEnd = CameraBlendDefinition.Cut;
        // The conversation that follows keeps the controls locked and gives them back at its end.
        boardShot.OnControls = false;

        var talk = new GameObject("Talk to Ms Rowan").AddComponent<DialogueTrigger>();
        talk.Transform.SetParent(morning.Transform);
        talk.dialogues = new Dialogues
        {
            Human = teacher,
            Focus = DemoSet.Shot("Teacher Close-up", TeacherSpot + new Vector3(1.4f, 1.8f, -3.4f), TeacherSpot + new Vector3(0f, 1.45f, 0f)),
            BlendModeStart = CameraBlendDefinition.EaseInOut(1f),
            BlendModeEnd = CameraBlendDefinition.EaseInOut(1.5f),
            dialogue =
            [
                new Dialogue { sentences = "Good morning! Today we start with a little quiz at the board." },
                new Dialogue { sentences = "Don't worry, nobody gets it all right the first time." },
                new Dialogue { sentences = "Come up to the board when you are ready." },
            ],
        };

        var cutscene = Cutscene(player);
        var play = cutscene.AddComponent<TimelineController>();
        play.playableDirector = cutscene.GetComponent<PlayableDirector>()!;
        var events = cutscene.GetComponent<TimelineEvents>()!;

        morning.OnInit.AddListener(() =>
        {
            hud.Fading.DoFading(FadingMode.FadeOut, 1.5f, 0.2f);
            ui.Show_Task("Look at the board");
            boardShot.Focus();
        });
        boardShot.On_VirtualCameraFocus_End.AddListener(() =>
        {
            ui.Show_Task("Listen to Ms Rowan");
            talk.TriggerDialogue();
        });
        talk.dialogues.DialogueEndEvent.AddListener(play.Play);
        events.OnTimelineEnd.AddListener(() =>
        {
            cameras.Recenter_Cam();
            ui.Show_Task("Well done! Break time next");
            morning.ActivityComplete(2f);
        });
        morning.OnComplete.AddListener(switcher.Next);

        // Activity 2: a task and free walking.
        breakTime.OnInitDelayTimer = 0.5f;
        breakTime.OnInit.AddListener(() =>
        {
            hud.Fading.DoFading(FadingMode.FadeOut, 2f, 0f);
            ui.Show_Task("Break time: walk around (N: back to class)");
        });
    }

    private static Activity Activity(ActivityManager manager, string name, int level)
    {
        var activity = new GameObject(name).AddComponent<Activity>();
        activity.Transform.SetParent(manager.Transform);
        var start = new GameObject($"{name} Start");
        start.Transform.SetParent(activity.Transform);
        start.Transform.Position = PlayerStart + new Vector3(level * 2f, 0f, 0f);
        activity.PlayerInitPosition = start.Transform;
        activity.OnInitDelayTimer = 0.3f;
        return activity;
    }

    /// <summary>A 3.5 s cutscene: the student walks to the board, filmed from the side; it switches itself off at its end.</summary>
    private static GameObject Cutscene(GameObject player)
    {
        var cutscene = new GameObject("Cutscene: to the board");
        cutscene.SetActive(false);
        var director = cutscene.AddComponent<PlayableDirector>();
        director.DeactivateOnEnd = true;
        var timeline = new TimelineAsset { Name = "To the board", FixedDuration = 3.5f };
        var walk = timeline.AddTrack(new AnimationTrack(TimelineController.PlayerTrack));
        var facing = MathX.LookRotation(BoardSpot - PlayerStart);
        walk.AddKey(0f, PlayerStart, facing).AddKey(3f, BoardSpot, facing).AddKey(3.5f, BoardSpot, Quaternion.Identity);
        var cameras = new GameObject("Cutscene Cameras");
        cameras.Transform.SetParent(cutscene.Transform);
        var side = DemoSet.Shot("Side Camera", new Vector3(-4.5f, 1.8f, 1f), new Vector3(0f, 1f, 2.5f), 45f);
        side.Transform.SetParent(cameras.Transform);
        side.LookAt = player.Transform;
        side.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        timeline.AddTrack(new CameraTrack(TimelineController.CameraTrack)).AddShot(side, 0f, 3.5f);
        director.Timeline = timeline;
        var events = cutscene.AddComponent<TimelineEvents>();
        events.SkipAble = true;
        events.Cameras = cameras;
        cameras.SetActive(false);
        return cutscene;
    }
}

/// <summary>Chooses the demo's activity: starts with the first, and <see cref="Next"/> (or the N key) switches to the other.</summary>
public class FlowDemoSwitcher : Behaviour
{
    // The demo picks its activity in memory only; the save file is never written by it.
    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.N)) Next();
    }

    public void Next() => Show(1 - DataManager.Instance!.Data.Current_Level);

    private void Show(int level)
    {
        DataManager.Instance!.Data.Current_Level = level;
        GetComponent<ActivityManager>()!.NextActivity();
    }
}
