/*
 * Checks the loading overlay's timing, its transitions and its survival across scenes. Each test
 * registers small scenes, loads "Menu" to create the overlay, and reaches it through
 * Loading.Instance. Load_Scene then starts a change that is followed by stepping the host until
 * the scene or the panel switches.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.LevelFlow;

namespace Quillmoor.Game.Tests.UI;

public sealed class LoadingTests
{
    /// <summary>
    /// The panel starts hidden and the overlay sits under a holder, so the null parent checked in
    /// the last test shows that it detaches itself.
    /// </summary>
    private static Loading Overlay()
    {
        var holder = new GameObject("Interface");
        var loading = FlowLevel.Child(holder, "Loading").AddComponent<Loading>();
        loading.loading_panel = FlowLevel.Child(loading.GameObject, "Panel", active: false);
        return loading;
    }

    [Fact]
    public void The_overlay_covers_for_three_quarters_of_a_second_then_holds_three_seconds_after_the_scene_is_ready()
    {
        using var scope = new HeadlessHostScope();
        SceneManager.AsyncLoadFrames = 1; // ready at once
        SceneManager.Register("Menu", _ => Overlay());
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Menu");
        var loading = Loading.Instance!;

        loading.Load_Scene("Next");
        Assert.True(loading.loading_panel.ActiveSelf);
        scope.Host.StepSeconds(0.75f + 0.05f);
        // Taken 0.8 s after the call, just past the 0.75 s of covering. The new scene is due 2.25
        // s later and the panel goes at 3 s, so it still covers the new scene for about 0.75 s.
        var readyAt = Time.TimeSinceStart;
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);

        Assert.True(scope.Host.StepUntil(() => SceneManager.GetActiveScene().Name == "Next", 600));
        Assert.Equal(2.25f, Time.TimeSinceStart - readyAt, 0.06f);
        Assert.True(scope.Host.StepUntil(() => !loading.loading_panel.ActiveSelf, 600));
        Assert.Equal(3f, Time.TimeSinceStart - readyAt, 0.06f);
        // The overlay was created by "Menu" yet still exists in "Next", so it outlives the scene
        // that made it.
        Assert.True(loading.Exists());
    }

    [Fact]
    public void The_overlay_prefab_covers_the_change_and_leaves_the_new_scene_uncovered()
    {
        using var scope = new HeadlessHostScope();
        SceneManager.Register("Menu", _ => LoadingOverlay.Create());
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Menu");
        var loading = Loading.Instance!;
        loading.Load_Scene("Next");
        scope.Host.StepSeconds(0.8f);
        Assert.Equal(1f, loading.Start_transition!.EffectFactor); // covered before the load begins
        Assert.True(scope.Host.StepUntil(() => !loading.loading_panel.ActiveSelf, 600));
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
        Assert.Equal(0f, loading.End_transition!.EffectFactor);
    }

    [Fact]
    public void Coming_back_to_the_first_scene_keeps_the_one_overlay()
    {
        using var scope = new HeadlessHostScope();
        SceneManager.Register("Menu", _ => Overlay());
        SceneManager.LoadScene("Menu");
        var first = Loading.Instance;
        // Runs the same builder again and so creates a second overlay. After one frame the
        // newcomer must be gone and the first still be the instance.
        SceneManager.LoadScene("Menu");
        scope.Host.Step();
        Assert.Same(first, Loading.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Loading>());
        Assert.Null(first!.Transform.Parent);
    }
}
