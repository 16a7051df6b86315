/*
 * Checks that Runtime.Reset drops what classes hold in static state. One test reads a static
 * instance after the reset; the other keeps only a weak reference to a component and sees whether
 * the garbage collector can reclaim it.
 */
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.FrontEnd;

/// <summary>Front-end pieces that remember objects class-wide forget them when the run is reset.</summary>
public sealed class RunResetTests
{
    [Fact]
    public void A_reset_forgets_the_last_runs_resolution_manager()
    {
        _ = new HeadlessHost();
        var manager = new GameObject("Settings").AddComponent<ResolutionManager>();
        // Without this check the null after the reset would prove nothing.
        Assert.Same(manager, ResolutionManager.Instance);

        Runtime.Reset();

        Assert.Null(ResolutionManager.Instance);
    }

    [Fact]
    public void The_back_keys_of_a_reset_run_are_not_kept_alive()
    {
        var key = ShowABackKey();

        Runtime.Reset();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims objects that were still waiting for their finalizers
        // during the first.
        GC.Collect();

        Assert.False(key.IsAlive);
    }

    /// <summary>
    /// Staying out of line keeps the host, object and component in a stack frame that is gone
    /// before the collection, so no local of the test can hold the key alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ShowABackKey()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Close");
        var back = go.AddComponent<Back_Key>();
        back.Target = go.AddComponent<Button>();
        host.Step();
        return new WeakReference(back);
    }
}
