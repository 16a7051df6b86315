/*
 * Checks cross-fades requested from code between two looping states, A with the spine at 0 degrees
 * and B at 90. Because both poses are constant, the spine's yaw divided by 90 gives the weight of
 * B directly. A request takes effect at the next host step, so the tests step before they read
 * state or pose.
 */
namespace Quillmoor.Engine.Tests.Animation;

public sealed class CrossFadeTests
{
    /// <summary>
    /// A is added first and is the state playing after the first step. The clips differ in length,
    /// 1 s and 2 s, so a fade or time measured against the wrong clip gives a different number.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, TestRig Rig) Make()
    {
        var host = new HeadlessHost(0.1f);
        var controller = new AnimatorController("Test");
        controller.BaseLayer.AddState("A", TestRig.SpineYaw("A", 0f, 1f));
        controller.BaseLayer.AddState("B", TestRig.SpineYaw("B", 90f, 2f));
        var rig = new TestRig();
        return (host, rig.AddAnimator(controller), rig);
    }

    [Fact]
    public void A_normalised_cross_fade_lasts_that_fraction_of_the_current_state_and_blends_the_pose()
    {
        var (host, animator, rig) = Make();
        host.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Base Layer.A"));
        Assert.Equal(0.1f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        animator.CrossFade("B", 0.5f); // half of A's 1 s
        // The request is still pending here; the transition begins during the next step.
        Assert.False(animator.IsInTransition(0));
        host.Step(3); // 0.3 s into the fade
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.True(animator.GetNextStateInfo(0).IsName("B"));
        // 0.3 s of a 0.5 s fade is a weight of 0.6, and 0.6 * 90 = 54 degrees.
        Assert.Equal(54f, TestRig.Yaw(rig.Spine), 1);

        host.Step(2);
        Assert.False(animator.IsInTransition(0));
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("B"));
        Assert.Equal(0.25f, info.NormalizedTime, 3); // 0.5 s of a 2 s clip
        Assert.Equal(2f, info.Length, 4);
        Assert.Equal(90f, TestRig.Yaw(rig.Spine), 2);
    }

    [Fact]
    public void Fixed_time_fades_count_seconds_and_playback_speed_scales_everything()
    {
        var (host, animator, _) = Make();
        host.Step();
        animator.Speed = 2f;
        animator.CrossFadeInFixedTime("B", 0.4f, 0, 0.5f); // start half a second into B
        host.Step();
        Assert.True(animator.IsInTransition(0));
        // Speed 2 turns the 0.1 s step into 0.2 s of playback, added to the 0.5 s start offset and
        // divided by B's 2 s length: 0.35.
        Assert.Equal((0.5f + 0.2f) / 2f, animator.GetNextStateInfo(0).NormalizedTime, 4);
        host.Step();
        // Two steps cover 0.4 s at double speed and finish the fade; unscaled, it would be half
        // done.
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
    }

    [Fact]
    public void Fading_again_to_the_state_being_faded_to_changes_nothing_but_an_interruption_blends_on_without_a_pop()
    {
        var (host, animator, rig) = Make();
        host.Step();
        animator.CrossFadeInFixedTime("B", 1f);
        host.Step(5);
        animator.CrossFadeInFixedTime("B", 1f);
        host.Step();
        // Six steps of a 1 s fade give 0.6. Had the repeated request restarted the fade, the yaw
        // would be lower.
        Assert.Equal(0.6f * 90f, TestRig.Yaw(rig.Spine), 1);

        var before = TestRig.Yaw(rig.Spine);
        animator.CrossFadeInFixedTime("A", 1f);
        host.Step();
        var after = TestRig.Yaw(rig.Spine);
        // The new fade has to start from the blended pose near 54 degrees. Starting from B's full
        // pose would raise the yaw and make the difference negative, while jumping to A would drop
        // it by about 54.
        Assert.InRange(before - after, 0f, 20f);
        Assert.True(animator.GetNextStateInfo(0).IsName("A"));
        host.Step(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.Equal(0f, TestRig.Yaw(rig.Spine), 2);
    }

    [Fact]
    public void Unknown_states_are_warned_about_and_ignored()
    {
        var (host, animator, _) = Make();
        var warnings = new List<string>();
        Log.ToConsole = false;
        Log.ToFile = false;
        Log.Written += OnLog;
        try
        {
            animator.CrossFade("Missing", 0.1f);
            host.Step();
        }
        finally
        {
            Log.Written -= OnLog;
        }
        Assert.Contains(warnings, w => w.Contains("Missing"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));

        void OnLog(LogLevel level, string line)
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        }
    }
}
