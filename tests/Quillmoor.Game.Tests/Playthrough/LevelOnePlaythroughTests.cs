/*
 * Plays the first level twice through PlaythroughPlayer, once to success and once to failure. Both
 * runs go from the splash to the house, then through the same chain of tasks: talk to Mom, brush
 * teeth, dance. WaitForTask paces them, since a walk or tap makes sense only once its task is
 * shown. Money and unlocked levels are compared with the values read on arrival, and level indexes
 * count from 0, so Level 1 is index 0.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.FrontEnd;

namespace Quillmoor.Game.Tests.Playthrough;

/// <summary>Level 1, "Morning", played from the splash to its result, as a player would.</summary>
public sealed class LevelOnePlaythroughTests
{
    [Fact]
    public void A_player_plays_the_morning_from_the_splash_to_the_complete_panel_and_on_to_level_two()
    {
        using var play = new PlaythroughPlayer();
        play.PlayFromSplashToHouse();
        // The cash is read before anything is earned, so the later check measures just this
        // level's reward of 500.
        var cashBefore = PlaythroughPlayer.Data.Cash;
        Assert.Equal(0, PlaythroughPlayer.Data.Current_Level);

        // The wake-up cutscene runs to its end by itself: the student wakes on the bed edge under the drifting camera.
        play.Host.StepSeconds(1f);
        var root = PlaythroughPlayer.PlayerRoot;
        var spine = root.GetComponent<CharacterController>()!.m_Character!.GetBoneTransform(HumanBodyBones.Spine)!;
        // DeltaAngle gives the signed shortest turn: 30 passes, while a backward lean stored as
        // 330 reads as -30 and fails.
        Assert.InRange(MathX.DeltaAngle(0f, spine.LocalEulerAngles.X), 25f, 35f); // dozing, bowed forward
        Assert.Equal("Bedroom Drift", EngineObject.FindObjectOfType<CameraBrain>()!.ActiveVirtualCamera!.GameObject.Name);
        var steps = root.GetComponent<StepsManager>()!;
        Assert.Same(GameSounds.WoodSteps, steps.clips);
        play.WaitForTask("Say good morning to Mom", 15f);
        play.WalkAlong(LevelOne.ToKitchen);
        // The step sounds follow the floor: the same StepsManager held the wood clips in the
        // bedroom and must have switched to tile by the kitchen.
        Assert.Same(GameSounds.TileSteps, steps.clips);
        play.ReadConversation();

        play.WaitForTask("Brush your teeth");
        play.WalkAlong(LevelOne.ToBathroom);
        play.Wait(() => FindActive("Action Button"), 2f);
        play.Tap(FrontEndRun.Button("Action Button"));
        var brush = PlaythroughPlayer.PlayerRoot.GetComponent<HumanoidBehavior>()!;
        Assert.Equal(LevelOne.BrushState, brush.ActionPerforming);
        Assert.True(Toothbrush().ActiveSelf);
        play.Host.StepSeconds(1f);
        Assert.True(Countdown().GameObject.ActiveInHierarchy);

        // One second of brushing has already passed, so the wait ends at the latest BrushSeconds +
        // 3 after the tap.
        play.WaitForTask("Dance with your sister", LevelOne.BrushSeconds + 2f);
        Assert.False(Toothbrush().ActiveSelf);
        play.WalkAlong(LevelOne.ToLivingRoom);
        play.Dance(inTheZone: true);
        var result = EngineObject.FindObjectOfType<Dance_Result>()!;
        // Each tap waited for the zone, so all the runs must count as perfect.
        Assert.Equal(LevelOne.Runs, result.Perfects);

        play.Wait(() => FindActive("Mission Complete Panel"), 10f);
        Assert.Equal(cashBefore + 500, PlaythroughPlayer.Data.Cash);
        Assert.Equal(1, PlaythroughPlayer.Data.Unlocked_Level);
        // The first two checks read the data in memory; loading it again proves that the reward
        // was also saved.
        var saved = SaveLoadData.LoadData()!;
        Assert.Equal(cashBefore + 500, saved.Cash);
        Assert.Equal(1, saved.Unlocked_Level);

        Assert.Empty(play.Run.Folder.Problems);

        play.Tap(FrontEndRun.Button("Next"));
        // The index changes first, then the house has to load with the new activity, which gets
        // its own longer wait.
        play.Wait(() => PlaythroughPlayer.Data.Current_Level == 1, 2f);
        play.Wait(() => ActivityManager.Instance?.currentActivity is { } a && a.GameObject.ActiveSelf && a.GameObject.Name.StartsWith("Level 2", StringComparison.Ordinal), 30f);
    }

    [Fact]
    public void A_missed_dance_fails_the_morning_without_cash_and_restart_plays_it_again()
    {
        using var play = new PlaythroughPlayer();
        play.PlayFromSplashToHouse();
        var cashBefore = PlaythroughPlayer.Data.Cash;

        // This player skips the cutscene with its button.
        play.Wait(() => FindActive("Skip Button"), 3f);
        play.Tap(FrontEndRun.Button("Skip Button"));
        play.WaitForTask("Say good morning to Mom", 2f);
        play.WalkAlong(LevelOne.ToKitchen);
        play.ReadConversation();
        play.WaitForTask("Brush your teeth");
        play.WalkAlong(LevelOne.ToBathroom);
        play.Wait(() => FindActive("Action Button"), 2f);
        play.Tap(FrontEndRun.Button("Action Button"));
        play.WaitForTask("Dance with your sister", LevelOne.BrushSeconds + 2f);
        play.WalkAlong(LevelOne.ToLivingRoom);
        // Tapping as soon as a run starts is too early for the zone, which gives no perfects and
        // fails the level.
        play.Dance(inTheZone: false);
        Assert.Equal(0, EngineObject.FindObjectOfType<Dance_Result>()!.Perfects);

        play.Wait(() => FindActive("Mission Failed Panel"), 10f);
        Assert.False(FindActive("Mission Complete Panel"));
        Assert.Equal(cashBefore, PlaythroughPlayer.Data.Cash);
        Assert.Equal(0, PlaythroughPlayer.Data.Unlocked_Level);
        var scene = SceneManager.GetActiveScene();

        play.Tap(FrontEndRun.Button("Restart"));
        // Restart loads a house scene with the same name, and WaitForHouse checks by name. Without
        // first waiting for a different scene object it could be satisfied by the old one.
        play.Wait(() => SceneManager.GetActiveScene() != scene, 10f);
        play.WaitForHouse();
        Assert.Equal(0, PlaythroughPlayer.Data.Current_Level);
        Assert.StartsWith("Level 1", ActivityManager.Instance!.currentActivity!.GameObject.Name, StringComparison.Ordinal);
        // The skip button shows that the level begins again from its cutscene.
        play.Wait(() => FindActive("Skip Button"), 3f);
    }

    private static GameObject Toothbrush() =>
        PlaythroughPlayer.PlayerRoot.GetComponentInChildren<Player_Props>()!.Props[StudentProps.Toothbrush];

    /// <summary>
    /// Passing true includes inactive objects, so the text is found even while hidden and the
    /// caller can test whether it is shown.
    /// </summary>
    private static Text Countdown() =>
        EngineObject.FindObjectsOfType<Text>(true).First(t => t.GameObject.Name == "Seconds");

    /// <summary>
    /// A name that matches nothing gives false, so this serves both for waiting until something
    /// appears and for asserting that it is absent.
    /// </summary>
    private static bool FindActive(string name) =>
        EngineObject.FindObjectsOfType<Transform>().Any(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy);
}
