/*
 * Checks what Runtime.Reset leaves behind: scenes must report themselves unloaded, and a component
 * found by a search must become collectable.
 */
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class SceneResetTests
{
    [Fact]
    public void Scenes_dropped_by_a_reset_report_themselves_unloaded()
    {
        _ = new HeadlessHost();
        SceneManager.Register("ResetProbe", scene => { _ = new GameObject("kept"); });
        SceneManager.LoadScene("ResetProbe");
        var kept = GameObject.Find("kept")!;
        var scene = kept.Scene!;
        EngineObject.DontDestroyOnLoad(new GameObject("survivor"));
        // The survivor's scene is taken separately, because the reset has to unload it as well as
        // the loaded one.
        var persistent = GameObject.Find("survivor")!.Scene!;
        Assert.True(scene.IsLoaded);

        Runtime.Reset();

        Assert.False(scene.IsLoaded);
        Assert.False(persistent.IsLoaded);
    }

    [Fact]
    public void A_search_of_the_scenes_keeps_nothing_of_a_run_alive_after_its_reset()
    {
        var searched = SearchAScene();

        Runtime.Reset();
        // The first collection queues objects with finalizers, the wait lets those run, and the
        // second collection reclaims what they released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(searched.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of this method lingers in the caller's frame
    /// and holds the component alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SearchAScene()
    {
        _ = new HeadlessHost();
        SceneManager.Register("SearchProbe", scene => { new GameObject("searched").AddComponent<Light>(); });
        SceneManager.LoadScene("SearchProbe");
        return new WeakReference(EngineObject.FindObjectOfType<Light>());
    }
}
