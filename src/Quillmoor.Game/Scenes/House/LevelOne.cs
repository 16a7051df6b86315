using System.Numerics;
using Kovra;
using Kovra.Scenes;
using Quillmoor.Engine;
using static Kovra.HumanoidRig;

/// <summary>
/// Level 1, "Morning" (index 0), wired through scene events as a level designer would:
/// 1. the wake-up cutscene (skippable): the camera drifts over the bedroom, the alarm rings, the student sits up;
/// 2. "Say good morning to Mom": footprints lead to the kitchen, where entering starts the conversation;
/// 3. "Brush your teeth": at the sink the action button brushes, toothbrush in hand, under a countdown;
/// 4. "Dance with your sister": a shot of her, then three runs of the dance game while both dance; two perfect
///    runs complete the level, fewer fail it.
/// </summary>
public static class LevelOne
{
    /// <summary>The clip the wake-up cutscene plays on the student's model.</summary>
    public const string WakeUpClipName = "WakeUp";
    public const string BrushState = "Brush";
    public const string DanceState = "Dance1";

    /// <summary>Seconds of brushing, counted down on the screen.</summary>
    public const float BrushSeconds = 5f;

    /// <summary>Seconds from one dance run to the next (the handle needs 2.5 s for the bar).</summary>
    public const float RunSeconds = 4f;

    public const int Runs = 3;

    /// <summary>Seconds between the dance's end and the result.</summary>
    public const float ResultDelay = 1.5f;

    private const float Up = HouseSet.StoreyHeight;

    /// <summary>Where the student sits on the edge of the bed, facing the room.</summary>
    public static readonly Vector3 WakeSpot = new(-10.4f, Up, 4.45f);

    /// <summary>The footprint trails, as the walker's waypoints; a trail shows prints on its level stretches only (not on the stairs).</summary>
    public static readonly Vector3[] ToKitchen =
    [
        new(-9.8f, Up, 3.8f), new(-7.2f, Up, 1.3f), new(-3.6f, Up, 1.1f), new(-1.6f, Up, 0.92f), new(-0.2f, Up, 0.92f),
        new(-0.2f, Up, 1.7f), new(-0.2f, 0f, 6.7f), new(-0.2f, 0f, 7.2f), new(1.7f, 0f, 7.0f), new(1.8f, 0f, 4.2f),
        new(3.6f, 0f, 4.1f), new(4.6f, 0f, 4.6f),
    ];

    public static readonly Vector3[] ToBathroom =
    [
        new(3.6f, 0f, 4.1f), new(1.8f, 0f, 4.2f), new(1.7f, 0f, 7.0f), new(-0.2f, 0f, 7.2f), new(-0.2f, 0f, 6.7f),
        new(-0.2f, Up, 1.7f), new(-0.2f, Up, 0.92f), new(-1.6f, Up, 0.92f), new(-3.5f, Up, 1.3f), new(-3.5f, Up, 3.4f),
        new(-4.6f, Up, 6.75f),
    ];

    public static readonly Vector3[] ToLivingRoom =
    [
        new(-3.5f, Up, 3.4f), new(-3.5f, Up, 1.3f), new(-1.6f, Up, 0.92f), new(-0.2f, Up, 0.92f), new(-0.2f, Up, 1.7f),
        new(-0.2f, 0f, 6.7f), new(-0.2f, 0f, 7.2f), new(-1.2f, 0f, 7.15f), new(-2.3f, 0f, 6.6f),
    ];

    private static readonly Vector3 MomAt = new(5.5f, 0f, 6.2f);

    // Mom looks towards the kitchen door, where the student comes in.
    private static readonly float MomYaw = MathF.Atan2(3.6f - MomAt.X, 4.1f - MomAt.Z) * MathX.Rad2Deg;
    private static readonly Vector3 SisterAt = new(-5.5f, 0f, 6.3f);
    private static readonly Vector3 DanceAt = new(-6.7f, 0f, 6.3f);

    private static readonly AnimationClip WakeUp = WakeUpClip();

    /// <summary>Adds the level's own states to the player's controller: brushing, and the dance's stumble.</summary>
    public static void AddStates(AnimatorController controller)
    {
        var layer = controller.BaseLayer;
        layer.AddState(BrushState, BrushClip());
        // A stumble in the dance goes back to dancing.
        layer.FindState("Failed")!.AddTransition(layer.FindState(DanceState)!).Timing(0.25f, exitTime: 0.95f);
    }

    public static Activity Build(HouseLevel house)
    {
        var set = house.Set;
        var facade = house.Facade;
        var activity = new GameObject("Level 1: Morning").AddComponent<Activity>();
        activity.Transform.SetParent(house.Activities.Transform);
        var start = Spot("Wake Spot", activity.Transform, WakeSpot, 180f);
        activity.PlayerInitPosition = start;
        var level = activity.Transform;

        // Step 1: the wake-up cutscene.
        var wakeUp = WakeUpCutscene(house, level);
        activity.OnInit.AddListener(wakeUp.Controller.Play);

        // Step 2: footprints to the kitchen, and the conversation with Mom there.
        var mom = Person("Mom", Cast.Mother, CastControllers.Adult(), level, MomAt, MomYaw);
        var momIdle = Action(mom.GameObject, "Idle", mom);
        mom.DefaultAction = momIdle;
        var momTalks = Action(mom.GameObject, "Talk", mom);
        var kitchenTrail = Trail("Trail to the Kitchen", level, ToKitchen);
        var kitchen = Volume("Kitchen Door", level, new Vector3(4.4f, 1f, 4.5f), new Vector3(1.8f, 2f, 3f));
        kitchen.GameObject.SetActive(false);
        var talk = Conversation(level, mom, momTalks);

        wakeUp.Events.OnTimelineEnd.AddListener(() =>
        {
            facade.Recenter_Cam();
            facade.Show_Task("Say good morning to Mom");
            kitchenTrail.SetActive(true);
            kitchen.GameObject.SetActive(true);
        });
        kitchen.OnTriggerEnterEvent.AddListener(() =>
        {
            kitchen.GameObject.SetActive(false);
            kitchenTrail.SetActive(false);
            facade.Player_Talk();
            talk.TriggerDialogue();
        });

        // Step 3: the sink arms the action button; pressing it brushes under a countdown.
        var bathroomTrail = Trail("Trail to the Bathroom", level, ToBathroom);
        var sink = Volume("Sink", level, set.BathroomSink.Position + new Vector3(0f, 1f, -0.1f), new Vector3(1.4f, 2f, 1.2f));
        var button = sink.GameObject.AddComponent<ButtonEventsAssign>();
        sink.GameObject.SetActive(false);
        var brushing = Brushing(level, set.BathroomSink);
        var sinkView = Shot("Sink Camera", level, set.BathroomSink.Position + new Vector3(1.4f, 1.45f, 0.35f), set.BathroomSink.Position + new Vector3(0f, 1.25f, 0.1f), 40f);
        sinkView.Priority = 20;
        sinkView.GameObject.SetActive(false);
        var countdown = level.GameObject.AddComponent<DelayTriggerEvent>();
        countdown.TimerText = CountdownText(house.Hud);

        talk.dialogues.DialogueEndEvent.AddListener(() =>
        {
            facade.Player_Stop_Talking();
            facade.Show_Task("Brush your teeth");
            bathroomTrail.SetActive(true);
            sink.GameObject.SetActive(true);
        });
        sink.OnTriggerEnterEvent.AddListener(button.AssignEvents);
        button.OnButtonClick.AddListener(() =>
        {
            sink.GameObject.SetActive(false);
            bathroomTrail.SetActive(false);
            facade.Focus(true);
            facade.Active_Prop(StudentProps.Toothbrush);
            brushing.SetAction();
            sinkView.GameObject.SetActive(true);
            countdown.TriggerEvent(BrushSeconds);
        });

        // Step 4: a shot of the sister, then the dance.
        var sister = Person("Sister", Cast.LittleSister, CastControllers.Player("Sister"), level, SisterAt, 180f);
        var sisterWaves = Action(sister.GameObject, "Wave", sister);
        var sisterDances = Action(sister.GameObject, DanceState, sister);
        var livingTrail = Trail("Trail to the Living Room", level, ToLivingRoom);
        var living = Volume("Living Room Door", level, new Vector3(-1.9f, 1f, 6.6f), new Vector3(1.4f, 2f, 2.2f));
        living.GameObject.SetActive(false);
        var sisterShot = level.GameObject.AddComponent<CameraFocus>();
        sisterShot.VirtualCameraFocus = Shot("Sister Camera", level, new Vector3(-3.9f, 1.45f, 4.7f), SisterAt + new Vector3(0f, 1.0f, 0f), 40f);
        sisterShot.FocusTimer = 2.5f;
        sisterShot.BlendModeStart = CameraBlendDefinition.EaseInOut(1f);
        sisterShot.BlendModeEnd = CameraBlendDefinition.Cut;
        sisterShot.OnControls = false;
        sisterShot.DisableAtEnd = false;
        var danceSpot = Spot("Dance Spot", level, DanceAt, 180f);
        var dance = Dance(house, level);

        countdown.Events.AddListener(() =>
        {
            brushing.StopAction();
            sinkView.GameObject.SetActive(false);
            facade.Deactive_Prop(StudentProps.Toothbrush);
            facade.Focus(false);
            facade.Show_Task("Dance with your sister");
            livingTrail.SetActive(true);
            living.GameObject.SetActive(true);
        });
        living.OnTriggerEnterEvent.AddListener(() =>
        {
            living.GameObject.SetActive(false);
            livingTrail.SetActive(false);
            sisterWaves.SetAction();
            sisterShot.Focus();
        });
        sisterShot.On_VirtualCameraFocus_End.AddListener(() =>
        {
            facade.Focus(true);
            facade.Change_Player_Pos(danceSpot);
            facade.Play_Anim(DanceState);
            sisterDances.SetAction();
            facade.Show_Task("Tap DANCE in the gold zone!");
            dance.Begin();
        });
        dance.Game.Result.OnPassed.AddListener(() =>
        {
            facade.Play_Anim("Win");
            facade.Level_Complete_Delay(ResultDelay);
        });
        dance.Game.Result.OnFailed.AddListener(() =>
        {
            facade.Play_Anim("Sad");
            facade.Level_Failed();
        });
        return activity;
    }

    /// <summary>A trigger volume for the player, with its scene events.</summary>
    public static TriggerEvents Volume(string name, Transform parent, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer("Trigger") };
        go.Transform.SetParent(parent);
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<TriggerEvents>();
    }

    private sealed record Cutscene(TimelineController Controller, TimelineEvents Events);

    /// <summary>
    /// 5.5 s over the bedroom: a high camera drifts down towards the bed and hands over to a closer one; the alarm
    /// rings, the student stretches and sits up, then stands. Skipping jumps to its last tenth, so the alarm still rings.
    /// </summary>
    private static Cutscene WakeUpCutscene(HouseLevel house, Transform level)
    {
        var cutscene = new GameObject("Cutscene: Wake Up");
        cutscene.Transform.SetParent(level);
        cutscene.SetActive(false);
        var director = cutscene.AddComponent<PlayableDirector>();
        director.DeactivateOnEnd = true;
        var timeline = new TimelineAsset { Name = "Wake up", FixedDuration = 5.5f };

        var cameras = new GameObject("Cutscene Cameras");
        cameras.Transform.SetParent(cutscene.Transform);
        var bed = new GameObject("Bed Look Point").Transform;
        bed.SetParent(cameras.Transform);
        bed.Position = WakeSpot + new Vector3(0f, 0.8f, 0.4f);
        var high = Shot("Bedroom Drift", cameras.Transform, new Vector3(-6.8f, Up + 4.2f, -0.2f), bed.Position, 50f);
        high.LookAt = bed;
        var close = Shot("Bedroom Close", cameras.Transform, WakeSpot + new Vector3(1.6f, 1.5f, -2.6f), bed.Position, 42f);
        var shots = timeline.AddTrack(new CameraTrack(TimelineController.CameraTrack));
        shots.AddShot(high, 0f, 3.6f);
        shots.AddShot(close, 2.6f, 2.9f);
        var drift = timeline.AddTrack(new AnimationTrack("Drift"));
        drift.AddKey(0f, high.Transform.Position, high.Transform.Rotation).AddKey(3.6f, new Vector3(-8f, Up + 2.6f, 1.2f), high.Transform.Rotation);

        var clock = house.Set.BedroomClock.GameObject.AddComponent<AudioSource>();
        clock.PlayOnAwake = false;
        clock.SpatialBlend = 0.5f;
        timeline.AddTrack(new SignalTrack("Signals")).AddMarker(0.6f, () => clock.PlayOneShot(GameSounds.AlarmClock, 0.8f));

        // The student's model (bound by the timeline controller) wakes, then stands; the clips go over the root's
        // idle, which shows again once standing up has ended.
        ClipLibrary.Register(WakeUp);
        ClipLibrary.Register(CastClips.StandUp);
        var student = timeline.AddTrack(new AnimationTrack(TimelineController.PlayerTrack));
        student.AddClip(WakeUpClipName, 0f, 4.4f);
        student.AddClip(CastClips.StandUp.Name, 4.3f, CastClips.StandUp.Length);

        director.Timeline = timeline;
        director.SetGenericBinding(drift, high.GameObject);
        var events = cutscene.AddComponent<TimelineEvents>();
        events.SkipAble = true;
        events.Cameras = cameras;
        cameras.SetActive(false);
        var controller = cutscene.AddComponent<TimelineController>();
        controller.playableDirector = director;
        return new Cutscene(controller, events);
    }

    private static DialogueTrigger Conversation(Transform level, HumanoidBehavior mom, ActionTrigger momTalks)
    {
        var talk = new GameObject("Talk to Mom").AddComponent<DialogueTrigger>();
        talk.Transform.SetParent(level);
        talk.dialogues = new Dialogues
        {
            Human = mom,
            Focus = Shot("Mom Close-up", level, new Vector3(4.9f, 1.6f, 3.9f), MomAt + new Vector3(0f, 1.45f, 0f), 45f),
            BlendModeStart = CameraBlendDefinition.EaseInOut(1f),
            BlendModeEnd = CameraBlendDefinition.EaseInOut(1.2f),
            dialogue =
            [
                new Dialogue { sentences = "Good morning, sleepyhead! Did the alarm wake you?", Actions = momTalks },
                new Dialogue { sentences = "Breakfast is nearly ready. Go and brush your teeth first.", Actions = momTalks },
                new Dialogue { sentences = "And your sister wants to dance with you in the living room!", Actions = momTalks },
            ],
        };
        return talk;
    }

    /// <summary>The player's brushing action at the sink: snapped in front of the basin, the right hand led to the mouth.</summary>
    private static ActionTrigger Brushing(Transform level, Transform sink)
    {
        var spot = new GameObject("Brushing").Transform;
        spot.SetParent(level);
        spot.SetPositionAndRotation(sink.Position, sink.Rotation);
        var hand = new GameObject("Brush Hand Target").Transform;
        hand.SetParent(spot, false);
        hand.LocalPosition = new Vector3(0.06f, 1.28f, 0.2f);
        var ik = spot.GameObject.AddComponent<StateIK>();
        ik.Manual = true;
        ik.IsPlayer = true;
        ik.EffectPostion = true;
        ik.RightHand = hand;
        var action = spot.GameObject.AddComponent<ActionTrigger>();
        action.IsPlayer = true;
        action.ActionToPerform = BrushState;
        action.TeleportPosition = spot;
        action.Ik = ik;
        return action;
    }

    private static Text CountdownText(Hud hud)
    {
        var place = UIElement.Create("Brush Countdown", hud.Canvas.Transform);
        place.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 150f), new Vector2(400f, 220f));
        var text = HudWidgets.Label(place.Transform, "Seconds", "", 180f, UIStyle.Gold, bold: true);
        text.Shadow = true;
        text.RaycastTarget = false;
        text.GameObject.SetActive(false);
        return text;
    }

    private sealed record DanceSetup(DanceGame Game, DelayTriggerEvent Start)
    {
        public void Begin()
        {
            Game.Root.SetActive(true);
            Game.Manager.Vcams[0].SetActive(true);
            Game.Manager.Camera_Cut();
            Start.TriggerEvent(0.6f);
        }
    }

    /// <summary>The dance game in the living room: three cameras, the timing bar, and three runs one after another.</summary>
    private static DanceSetup Dance(HouseLevel house, Transform level)
    {
        var look = DanceAt + new Vector3(0.6f, 1.0f, 0f);
        var cameras = new List<GameObject>
        {
            Shot("Dance Cam Wide", level, new Vector3(-6.1f, 1.6f, 2.9f), look, 50f).GameObject,
            Shot("Dance Cam Close", level, new Vector3(-7.5f, 1.4f, 4.5f), look, 42f).GameObject,
            Shot("Dance Cam Low", level, new Vector3(-4.7f, 0.6f, 4.3f), look, 48f).GameObject,
        };
        foreach (var shot in cameras)
        {
            shot.GetComponent<VirtualCamera>()!.Priority = 30;
            shot.SetActive(false);
        }
        var game = DanceGame.Create(house.Brain, cameras, house.Player.GetComponent<Animator>(), level);
        game.Root.SetActive(false);

        // The director raises the runs one after another; each run places the zone and starts the handle.
        var director = new GameObject("Dance Director");
        director.Transform.SetParent(level);
        var firstRun = game.WireRuns(director, Runs, RunSeconds);
        return new DanceSetup(game, firstRun);
    }

    /// <summary>A member of the family, standing at a spot, able to act.</summary>
    private static HumanoidBehavior Person(string name, CharacterLook look, AnimatorController controller, Transform parent, Vector3 at, float yaw)
    {
        var model = CharacterBuilder.Build(look, controller, parent);
        model.Name = name;
        model.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        var person = model.AddComponent<HumanoidBehavior>();
        person.CharacterName = name;
        return person;
    }

    private static ActionTrigger Action(GameObject owner, string state, HumanoidBehavior performer)
    {
        var trigger = owner.AddComponent<ActionTrigger>();
        trigger.ActionToPerform = state;
        trigger.Behavior = performer;
        return trigger;
    }

    private static Transform Spot(string name, Transform parent, Vector3 at, float yaw)
    {
        var spot = new GameObject(name).Transform;
        spot.SetParent(parent);
        spot.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        return spot;
    }

    private static VirtualCamera Shot(string name, Transform parent, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>Prints every <see cref="PrintStep"/> along the level stretches of the way, left and right in turn; hidden until its task.</summary>
    private static GameObject Trail(string name, Transform parent, Vector3[] way)
    {
        var trail = new GameObject(name);
        trail.Transform.SetParent(parent);
        var left = true;
        for (var i = 0; i + 1 < way.Length; i++)
        {
            var (a, b) = (way[i], way[i + 1]);
            if (MathF.Abs(a.Y - b.Y) > 0.01f) continue;
            var along = b - a;
            var length = along.Length();
            if (length < 0.01f) continue;
            var forward = along / length;
            var side = Vector3.Cross(Vector3.UnitY, forward);
            for (var d = 0.2f; d < length; d += PrintStep)
            {
                var print = new GameObject("Footprint");
                print.Transform.SetParent(trail.Transform);
                print.Transform.Position = a + forward * d + side * (left ? -PrintGap : PrintGap) + new Vector3(0f, 0.03f, 0f);
                print.Transform.Rotation = MathX.LookRotation(-Vector3.UnitY, forward);
                print.Transform.LocalScale = new Vector3(0.13f, 0.28f, 1f);
                var sprite = print.AddComponent<SpriteRenderer>();
                sprite.Sprite = PrintPicture.Value;
                sprite.Color = PrintColor;
                sprite.CastShadow = false;
                left = !left;
            }
        }
        var animator = trail.AddComponent<FootPrintAnimator>();
        animator.MainColor = PrintColor;
        animator.Speed = 0.15f;
        trail.SetActive(false);
        return trail;
    }

    private const float PrintStep = 0.45f;
    private const float PrintGap = 0.1f;
    private static readonly Color PrintColor = Color.White.WithAlpha(0.75f);

    /// <summary>A foot seen from above, toes up: an oval sole and a round heel.</summary>
    private static readonly Lazy<Texture> PrintPicture = new(() =>
    {
        const int width = 16, height = 32;
        var texture = new Texture(width, height, "Trail Print");
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width * 2f - 1f;
                var v = (y + 0.5f) / height;
                var sole = 1f - Ellipse(u, (v - 0.66f) / 0.3f);
                var heel = 1f - Ellipse(u * 1.25f, (v - 0.2f) / 0.18f);
                texture.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(MathF.Max(sole, heel) * 4f, 0f, 1f)));
            }
        return texture;
    });

    private static float Ellipse(float u, float v) => MathF.Sqrt(u * u + v * v);

    /// <summary>Dozing on the bed edge, a long stretch, sitting up straight, then sliding forward to stand.</summary>
    private static AnimationClip WakeUpClip()
    {
        static Pose OnBed() => new Pose().Legs(-90f, 90f, 3f).Hips(-0.2f, -0.3f);
        return Pose.Clip(WakeUpClipName, 3.6f, false,
            (0f, OnBed().Set(Spine, 28f).Set(Chest, 10f).Set(Head, 35f).Arms(-25f, 6f, -35f)),
            (1.0f, OnBed().Set(Spine, 30f).Set(Chest, 12f).Set(Head, 42f).Arms(-25f, 6f, -35f)),
            (1.8f, OnBed().Set(Spine, -6f).Set(Head, -14f).Arms(0f, 160f, -12f)),
            (2.7f, OnBed().Set(Spine, 4f).Set(Head, 4f).Arms(-38f, 6f, -55f)),
            (3.6f, new Pose().Legs(-90f, 90f, 3f).Set(Spine, 4f).Set(Head, 4f).Arms(-38f, 6f, -55f).Hips(-0.28f, -0.05f)));
    }

    /// <summary>The right hand at the mouth scrubbing side to side, the head tipped a little forward.</summary>
    private static AnimationClip BrushClip()
    {
        static Pose Scrub(float side) => CastClips.Stand().Set(Head, 6f, 0f, side * 0.3f)
            .Set(RightUpperArm, -45f, 0f, 28f + side).Set(RightLowerArm, -128f, 18f + side * 2f);
        return Pose.Clip(BrushState, 0.5f, true, (0f, Scrub(-6f)), (0.25f, Scrub(6f)));
    }
}
