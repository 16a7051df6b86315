/*
 * Tests that a service created in the middle of a phase waits until the next frame for its first
 * call. Late creates Early from its own callback, although Early sorts ahead of it, and the call
 * counts show when each one ran.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class ServiceTests
{
    private sealed class Early : EngineService
    {
        public static int Calls;
        public override int Order => -10;
        protected internal override void AfterLateUpdate() => Calls++;
    }

    private sealed class Late : EngineService
    {
        public int Calls;
        public override int Order => 10;
        protected internal override void AfterLateUpdate()
        {
            Calls++;
            // Making a service that sorts before this one, in the middle of the phase.
            Runtime.Service<Early>();
        }
    }

    [Fact]
    public void A_service_made_during_a_phase_joins_at_the_end_of_the_frame_without_shifting_the_others()
    {
        var host = new HeadlessHost();
        // The count is static because Early does not exist yet and has no instance to read.
        Early.Calls = 0;
        var late = Runtime.Service<Late>();
        host.Step();
        Assert.Equal(1, late.Calls);
        Assert.Equal(0, Early.Calls);
        Assert.NotNull(Runtime.FindService<Early>());
        host.Step();
        // In the second frame both run once, so Late stands at 2 and Early at 1.
        Assert.Equal((2, 1), (late.Calls, Early.Calls));
    }
}
