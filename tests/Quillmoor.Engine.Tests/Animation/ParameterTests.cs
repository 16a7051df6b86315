/*
 * Checks how animator parameters drive transitions between states. The shared controller links
 * Idle, Wave, Walk and Run with zero-length transitions, so a satisfied condition shows as a
 * changed current state rather than a blend. Tests set parameters, step the host by 0.1 s and read
 * the state name. The damping and unknown-name checks need no steps, since they read the
 * parameters straight back.
 */
namespace Quillmoor.Engine.Tests.Animation;

public sealed class ParameterTests
{
    private static (HeadlessHost, Animator) Make()
    {
        var host = new HeadlessHost(0.1f);
        var controller = new AnimatorController("Params")
            .AddTrigger("Wave")
            .AddBool("Walking")
            .AddFloat("Speed")
            .AddInt("Mode", 2);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", TestRig.SpineYaw("Idle", 0f));
        var wave = layer.AddState("Wave", TestRig.SpineYaw("Wave", 30f, 1f, loop: false));
        var walk = layer.AddState("Walk", TestRig.SpineYaw("Walk", 60f));
        var run = layer.AddState("Run", TestRig.SpineYaw("Run", 90f));
        idle.AddTransition(wave).When(ConditionMode.If, "Wave").Timing(0f);
        // Has no condition: reaching the end of the 1 s Wave clip is enough to return to Idle.
        wave.AddTransition(idle).Timing(0f, exitTime: 1f);
        idle.AddTransition(walk).When(ConditionMode.If, "Walking").Timing(0f);
        walk.AddTransition(idle).When(ConditionMode.IfNot, "Walking").Timing(0f);
        // Both conditions must hold together, and Greater is given the threshold 0.5 while Equal
        // compares the integer with 2.
        walk.AddTransition(run).When(ConditionMode.Greater, "Speed", 0.5f).When(ConditionMode.Equal, "Mode", 2f).Timing(0f);
        return (host, new TestRig().AddAnimator(controller));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires_and_exit_time_brings_the_state_back()
    {
        var (host, animator) = Make();
        host.Step();
        animator.SetTrigger("Wave");
        // Setting the trigger twice before a step must still give one wave: it is a flag, not a
        // counter.
        animator.SetTrigger("Wave");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Wave"));
        // A trigger can be read through GetBool, and it reads false once a transition has used it.
        Assert.False(animator.GetBool("Wave"));

        // Nine steps stay inside the 1 s clip and two more pass its exit time.
        host.Step(9);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Wave"));
        host.Step(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Long enough for another wave to start if the second SetTrigger had been left over.
        host.Step(15);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"), "the trigger fired once only");
    }

    [Fact]
    public void Bool_float_and_int_conditions_choose_the_way()
    {
        var (host, animator) = Make();
        Assert.Equal(2, animator.GetInteger("Mode"));
        host.Step();
        animator.SetBool("Walking", true);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        // Mode is already 2, so the speed below 0.5 is what holds the state in Walk.
        animator.SetFloat("Speed", 0.4f);
        host.Step(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        // Now the speed passes and Mode fails, which shows that one met condition is not enough.
        animator.SetInteger("Mode", 1);
        animator.SetFloat("Speed", 0.9f);
        host.Step(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Walk"));
        animator.SetInteger("Mode", 2);
        host.Step(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void Damped_floats_ease_towards_their_value_and_unknown_names_warn_once()
    {
        var (_, animator) = Make();
        var previous = 0f;
        // The time step is passed in, so no host step is needed. Thirty calls of 1/60 s make 0.5
        // s, five times the 0.1 s damping time. The range check also forbids overshooting 1 or
        // moving backwards.
        for (var i = 0; i < 30; i++)
        {
            animator.SetFloat("Speed", 1f, 0.1f, 1f / 60f);
            var now = animator.GetFloat("Speed");
            Assert.InRange(now, previous, 1f);
            previous = now;
        }
        Assert.InRange(previous, 0.95f, 1f);

        var warnings = 0;
        Log.ToConsole = false;
        Log.ToFile = false;
        Log.Written += Count;
        try
        {
            animator.SetBool("StickToGround", true);
            animator.SetBool("StickToGround", false);
            Assert.False(animator.GetBool("StickToGround"));
        }
        finally
        {
            Log.Written -= Count;
        }
        // Two writes and one read of the same unknown name give one warning between them.
        Assert.Equal(1, warnings);

        void Count(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings++;
        }
    }
}
