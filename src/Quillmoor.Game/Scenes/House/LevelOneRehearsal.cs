using System.Collections;
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// Plays level 1 by itself up to one of its steps and stops there, for screenshots and for looking at a step
/// without playing the level through: it skips the cutscene, puts the student into each step's trigger volume,
/// turns the conversation's pages, presses the action button and taps the dance button (in the zone, or at once
/// to miss). At its step it holds the moment (time scale 0), so a screenshot taken any number of frames later
/// shows that step whatever the frame rate. The scene variants "House_Step_…" start the house with one of these on.
/// </summary>
public class LevelOneRehearsal : Behaviour
{
    public enum Step { Wake, Trail, Mom, Brush, Sister, Dance, Complete, Failed }

    public const string ScenePrefix = "House_Step_";

    /// <summary>Level 1 played through to the complete panel with a frame-time probe on, which ends the program there (see bench/house-window.sh).</summary>
    public const string BenchmarkScene = "House_Benchmark";

    /// <summary>The level screen, which loads <see cref="BenchmarkScene"/> after a second: the house's load in a warm process.</summary>
    public const string WarmBenchmarkScene = "House_Benchmark_Warm";

    public Step StopAt;

    /// <summary>Registers "House_Step_Trail", "House_Step_Mom", … up to "House_Step_Failed" ("House" itself shows the wake-up), and "House_Benchmark".</summary>
    public static void Register()
    {
        SceneManager.Register(BenchmarkScene, _ =>
        {
            var sinceBuild = System.Diagnostics.Stopwatch.StartNew();
            HouseScene.Build();
            var probe = new GameObject("Frame Time Probe").AddComponent<FrameTimeProbe>();
            probe.SinceBuild = sinceBuild;
            new GameObject("Level One Rehearsal").AddComponent<LevelOneRehearsal>().StopAt = Step.Complete;
        });
        SceneManager.Register(WarmBenchmarkScene, scene =>
        {
            LevelSelectionScene.Build(scene);
            var next = new GameObject("Benchmark Loader").AddComponent<LoadSceneAfterFrames>();
            next.Scene = BenchmarkScene;
        });
        foreach (var step in Enum.GetValues<Step>())
        {
            if (step == Step.Wake) continue;
            SceneManager.Register(ScenePrefix + step, _ =>
            {
                HouseScene.Build();
                new GameObject("Level One Rehearsal").AddComponent<LevelOneRehearsal>().StopAt = step;
            });
        }
    }

    protected override void Start()
    {
        DataManager.Instance!.Data.Current_Level = 0;
        ActivityManager.Instance!.NextActivity();
        StartCoroutine(Rehearse());
    }

    private IEnumerator Rehearse()
    {
        var timeline = TimelineManager.Instance!;
        while (!timeline.IsTimelinePlaying) yield return null;
        yield return new WaitForSeconds(0.3f);
        timeline.SkipCutscene();
        while (timeline.IsTimelinePlaying) yield return null;
        if (Holds(Step.Trail)) yield break;

        MoveTo(LevelOne.ToKitchen[^1]);
        var dialogue = DialogueManager.Instance!;
        while (!dialogue.IsDialoging) yield return null;
        yield return new WaitForSeconds(1.3f);
        if (Holds(Step.Mom)) yield break;
        while (dialogue.IsDialoging)
        {
            yield return new WaitForSeconds(0.2f);
            dialogue.DisplayNextSentence();
        }

        yield return new WaitForSeconds(0.5f);
        MoveTo(LevelOne.ToBathroom[^1]);
        var ui = UIManager.Instance!;
        var action = ui.ActionButton!;
        while (!action.GameObject.ActiveInHierarchy) yield return null;
        action.Click();
        yield return new WaitForSeconds(1.5f);
        if (Holds(Step.Brush)) yield break;
        var player = GameManager.Instance!.Player!.GetComponent<HumanoidBehavior>()!;
        while (player.ActionPerforming == LevelOne.BrushState && ui.IsFocus) yield return null;

        yield return new WaitForSeconds(0.5f);
        MoveTo(LevelOne.ToLivingRoom[^1]);
        yield return new WaitForSeconds(1.4f);
        if (Holds(Step.Sister)) yield break;

        Dancing_Manager? manager = null;
        while ((manager = FindObjectOfType<Dancing_Manager>()) is null) yield return null;
        for (var run = 0; run < LevelOne.Runs; run++)
        {
            while (!manager.IsRunning) yield return null;
            if (StopAt == Step.Failed)
            {
                manager.Touch();
                continue;
            }
            while (!manager.canTouch) yield return null;
            if (run == 1 && Holds(Step.Dance)) yield break;
            manager.Touch();
            while (manager.IsRunning) yield return null;
        }

        // The level is over once its result panel is up: a frame-time probe measuring it stops there.
        var result = StopAt == Step.Failed ? ui.MissionFailedPanel : ui.MissionCompletePanel;
        while (!result.ActiveInHierarchy) yield return null;
        FindObjectOfType<FrameTimeProbe>()?.Finish();
    }

    private bool Holds(Step step)
    {
        if (StopAt != step) return false;
        Time.TimeScale = 0f;
        return true;
    }

    private static void MoveTo(Vector3 place)
    {
        var spot = new GameObject("Rehearsal Spot").Transform;
        spot.Position = place;
        spot.Rotation = GameManager.Instance!.Player!.Transform.Rotation;
        Instance_Manager.Instance!.Change_Player_Pos(spot);
        Destroy(spot.GameObject);
    }
}
