/*
 * Plays the registered dance demo scene to its end on a headless host at 60 steps a second. Load
 * sets up the scene and finds the manager and the button, Tap presses that button through pointer
 * input, and the test makes three runs before it waits for the panel with the outcome.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.MiniGames.Dancing;

public sealed class DanceDemoTests
{
    private static (HeadlessHost Host, Dancing_Manager Manager, Button DanceButton) Load()
    {
        var host = new HeadlessHost(1f / 60f);
        Log.ToConsole = false;
        Log.ToFile = false;
        Screen.SetResolution(1280, 720, false);
        GameRandom.Seed(11);
        DanceDemo.Register();
        SceneManager.LoadScene(DanceDemo.Name);
        host.Step();
        var manager = EngineObject.FindObjectOfType<Dancing_Manager>()!;
        var button = GameObject.Find("Dance Button")!.GetComponent<Button>()!;
        return (host, manager, button);
    }

    private static void Tap(HeadlessHost host, Button button)
    {
        // Press and release get a step each, so the input passes through both states instead of
        // only the last one.
        host.Input.PointerDown(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step();
        host.Input.PointerUp();
        host.Step();
    }

    [Theory]
    [InlineData(new[] { true, false, true }, "Passed Panel")]
    [InlineData(new[] { false, true, false }, "Failed Panel")]
    public void Three_runs_of_the_demo_pass_with_two_perfect_taps_and_fail_with_fewer(bool[] hits, string panel)
    {
        var (host, manager, button) = Load();
        foreach (var hit in hits)
        {
            Assert.True(host.StepUntil(() => manager.IsRunning, 600));
            // A hit waits for the zone flag; a miss taps 0.2 s into the run, before the handle
            // gets there.
            if (hit) Assert.True(host.StepUntil(() => manager.canTouch, 600));
            else host.StepSeconds(0.2f);
            Tap(host, button);
            Assert.False(manager.IsRunning);
        }
        Assert.True(host.StepUntil(() => GameObject.Find(panel) is not null, 600));
        Assert.Null(GameObject.Find(panel == "Passed Panel" ? "Failed Panel" : "Passed Panel"));
    }
}
