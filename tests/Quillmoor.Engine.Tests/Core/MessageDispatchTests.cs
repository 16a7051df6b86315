/*
 * Tests calling a method on a behaviour by its name, with an optional argument. Send reports
 * whether a matching method was found, and Listener records what reached it. One test also
 * measures that repeated calls allocate nothing, the other that a nested call keeps its argument
 * apart from the outer one.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class MessageDispatchTests
{
    private sealed class Listener : Behaviour
    {
        public int Pings;
        public string Heard = "";

        public void Ping() => Pings++;

        public void Say(string text) => Heard = text;

        public string Relayed = "";

        public void Relay(string text)
        {
            // The inner call comes before the outer argument is stored, so any mix-up between the
            // two would show in Relayed.
            MessageDispatch.Send(this, "Say", "inner");
            Relayed = text;
        }
    }

    [Fact]
    public void A_named_call_finds_its_method_by_argument_and_allocates_nothing_once_looked_up()
    {
        _ = new HeadlessHost();
        var listener = new GameObject("listener").AddComponent<Listener>();
        Assert.True(MessageDispatch.Send(listener, "Ping", null));
        Assert.True(MessageDispatch.Send(listener, "Say", "hello"));
        Assert.False(MessageDispatch.Send(listener, "Missing", null));
        // Reflection settles on its fast invoker after a few calls.
        for (var i = 0; i < 20; i++)
        {
            MessageDispatch.Send(listener, "Ping", null);
            MessageDispatch.Send(listener, "Say", "hello");
        }

        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // figure. The lookups and the warm-up loop must come first, or their one-time allocations
        // would be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            MessageDispatch.Send(listener, "Ping", null);
            MessageDispatch.Send(listener, "Say", "again");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One first call, 20 to warm up and 10 measured make 31.
        Assert.Equal(31, listener.Pings);
        Assert.Equal("again", listener.Heard);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_named_call_made_from_inside_another_leaves_the_outer_argument_alone()
    {
        _ = new HeadlessHost();
        var listener = new GameObject("listener").AddComponent<Listener>();

        Assert.True(MessageDispatch.Send(listener, "Relay", "outer"));

        Assert.Equal("inner", listener.Heard);
        Assert.Equal("outer", listener.Relayed);
    }
}
