/*
 * Tests that raising a SceneEvent allocates nothing and that listeners may change or raise the
 * event while it is running.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class SceneEventTests
{
    /// <summary>
    /// Static so that the listener needs no closure. The total of 101 is one warm-up call plus 100
    /// measured ones, and relies on nothing else adding to it.
    /// </summary>
    private static int heard;

    [Fact]
    public void Raising_an_event_with_a_value_allocates_nothing()
    {
        var changed = new SceneEvent<float>();
        changed.AddListener(static v => heard += (int)v);
        changed.Invoke(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) changed.Invoke(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(101, heard);
    }

    [Fact]
    public void A_listener_may_raise_its_own_event_and_add_listeners_that_join_the_next_call()
    {
        var changed = new SceneEvent<int>();
        var calls = new List<string>();
        changed.AddListener(v =>
        {
            calls.Add("first " + v);
            if (v == 0)
            {
                changed.AddListener(w => calls.Add("late " + w));
                changed.Invoke(1);
            }
        });
        changed.AddListener(v => calls.Add("second " + v));

        changed.Invoke(0);

        // The nested call sees the late listener, but the outer call keeps the list it began with,
        // so "late 0" never appears. The test on v stops the recursion at one level.
        Assert.Equal(["first 0", "first 1", "second 1", "late 1", "second 0"], calls);
    }
}
