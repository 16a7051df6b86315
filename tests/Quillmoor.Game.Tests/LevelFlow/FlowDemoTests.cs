/*
 * Plays the demo level from its first activity to its second, as a player would. It waits for the
 * board camera, presses Space through the conversation, skips the cutscene and waits for the next
 * activity. Each wait has a frame limit, so a stalled step fails the test instead of hanging it.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.LevelFlow;

public sealed class FlowDemoTests
{
    [Fact]
    public void The_demo_runs_its_first_activity_through_shot_conversation_and_skipped_cutscene_into_the_second()
    {
        using var folder = new SaveFolder();
        using var scope = new HeadlessHostScope();
        var host = scope.Host;
        FlowDemo.Register();
        SceneManager.LoadScene(FlowDemo.Name);
        // The managers are read from their static instances only after the scene has run a frame.
        host.Step();
        var activities = ActivityManager.Instance!;
        var dialogue = DialogueManager.Instance!;
        var timeline = TimelineManager.Instance!;
        var player = GameManager.Instance!.Player!.GetComponent<IControllable>()!;
        Assert.Equal("Morning class", activities.currentActivity!.Name);

        Assert.True(host.StepUntil(() => CameraManager.Instance!.CameraBrain.ActiveVirtualCamera!.Name == "Board Camera", 300));
        Assert.False(player.CanControl);
        Assert.True(host.StepUntil(() => dialogue.IsDialoging, 600));
        Assert.Equal("Ms Rowan", dialogue.nameText.Content);
        // The board shot hands over to the conversation without giving the controls back in between.
        host.Step(30);
        Assert.False(player.CanControl);
        Assert.True(UIManager.Instance!.IsFocus);
        for (var sentence = 0; sentence < 3; sentence++)
        {
            host.Step(5);
            // The key is released after one frame so that the next round counts as a new press.
            // The third press finds no sentence left, closes the conversation and leads into the
            // cutscene.
            host.Input.Press(KeyCode.Space);
            host.Step();
            host.Input.Release(KeyCode.Space);
        }
        Assert.False(dialogue.IsDialoging);
        Assert.True(timeline.IsTimelinePlaying);

        var skip = timeline.SkipButton!;
        Assert.True(skip.GameObject.ActiveInHierarchy);
        host.Step(10);
        skip.Click();
        // Skipping still lets the ending play, so the cutscene gets up to 30 frames, half a
        // second, to finish.
        Assert.True(host.StepUntil(() => !timeline.IsTimelinePlaying, 30));
        Assert.True(player.CanControl);
        Assert.True(host.StepUntil(() => activities.currentActivity!.Name == "Break time", 300));
        Assert.Empty(folder.Problems);
        Assert.False(SaveLoadData.FileCheck()); // the demo never writes the save
    }
}
