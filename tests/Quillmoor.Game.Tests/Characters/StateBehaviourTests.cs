/*
 * Tests the state machine behaviours that write animator bools or push a body while a state plays.
 * Rig builds a two-state controller that starts in "Act" with the behaviours under test, and
 * setting "Leave" moves it to "Rest" so that exit code runs. As the "Act" clip lasts one second,
 * its normalized time equals the seconds spent in it, and windows can be checked against frame
 * counts. Recorder is a behaviour too, and it samples a bool from inside the state's callbacks.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Characters;

public sealed class StateBehaviourTests
{
    /// <summary>An animator on a fresh engine whose state "Act" (1 s, once) carries <paramref name="behaviours"/> and leaves for "Rest" when "Leave" is set; <paramref name="bools"/> start true.</summary>
    private static (HeadlessHost Host, Animator Animator) Rig(StateMachineBehaviour[] behaviours, float frameTime = 0.05f, Action<GameObject>? extra = null, params string[] bools)
    {
        var host = new HeadlessHost(frameTime);
        var controller = new AnimatorController("Test").AddBool("Leave");
        foreach (var name in bools) controller.AddBool(name, true);
        var rest = controller.BaseLayer.AddState("Rest", new AnimationClip("Rest", 1f, true));
        var act = controller.BaseLayer.AddState("Act", new AnimationClip("Act", 1f, false));
        // Behaviours are added in array order, which Set_bool relies on to have its recorder run
        // second.
        foreach (var behaviour in behaviours) act.AddBehaviour(behaviour);
        act.AddTransition(rest).When(ConditionMode.If, "Leave").Timing(0f);
        controller.BaseLayer.DefaultState = act;
        Animator animator = null!;
        Runtime.Construct(() =>
        {
            var character = new GameObject("Character");
            // Runs before the animator is added, so a test can turn the character or give it a
            // body first.
            extra?.Invoke(character);
            animator = character.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (host, animator);
    }

    [Fact]
    public void Bool_range_holds_the_parameter_strictly_inside_the_window_and_clears_it_on_leaving()
    {
        // The parameter starts true, so the false values expected before 0.3 show that the
        // behaviour writes them itself.
        var (host, animator) = Rig([new m_AnimatorBool_Range { BoolName = "Window", Range = new MinMax(0.3f, 0.6f) }], 0.05f, null, "Window");
        var seen = new List<(float Time, bool Value)>();
        for (var i = 0; i < 18; i++)
        {
            host.Step();
            seen.Add((animator.GetCurrentStateInfo(0).NormalizedTime, animator.GetBool("Window")));
        }
        // Both ends are exclusive: with 0.05 s frames, 0.30 and 0.60 must read false while 0.35
        // and 0.55 read true. The 1e-4 margin absorbs the rounding of summed frame times.
        Assert.All(seen, s => Assert.Equal(s.Time > 0.3f + 1e-4f && s.Time < 0.6f - 1e-4f, s.Value));
        Assert.Contains(seen, s => s.Value);
        // Makes sure a sampled frame really landed on an end of the window; without one, the
        // strict comparison would go untested.
        Assert.Contains(seen, s => MathF.Abs(s.Time - 0.3f) < 1e-4f || MathF.Abs(s.Time - 0.6f) < 1e-4f);

        // Set by hand because the window has passed and the bool is already false, so the final
        // check would otherwise prove nothing.
        animator.SetBool("Window", true);
        animator.SetBool("Leave", true);
        host.Step(2);
        Assert.Equal("Rest", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.GetBool("Window"));
    }

    [Fact]
    public void Exit_bool_is_cleared_only_when_the_state_is_left()
    {
        var (host, animator) = Rig([new m_AnimatorExitBool { BoolString = "Busy" }], 0.05f, null, "Busy");
        host.Step(5);
        Assert.True(animator.GetBool("Busy"));
        animator.SetBool("Leave", true);
        host.Step(2);
        Assert.False(animator.GetBool("Busy"));
    }

    /// <summary>
    /// The rows make neighbouring values differ: the second separates enter from update and update
    /// from exit, the third separates update from both. The first checks that a parameter which
    /// starts true is cleared.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Set_bool_writes_its_enter_update_and_exit_values(bool enter, bool update, bool exit)
    {
        var values = new List<bool>();
        var behaviour = new m_AnimatorSetBool { BoolEnterValue = enter, BoolUpdate = update, BoolExitValue = exit };
        var (host, animator) = Rig([behaviour, new Recorder(values)], 0.05f, null, "StickToGround");

        host.Step(4);
        animator.SetBool("Leave", true);
        host.Step(2);

        // The recorder runs after the behaviour: on entry it sees the enter value, then the update value.
        Assert.Equal(enter, values[0]);
        Assert.All(values.Skip(1), v => Assert.Equal(update, v));
        // The recorder has no exit callback, so the exit value is read from the animator after the
        // state is left.
        Assert.Equal(exit, animator.GetBool("StickToGround"));
    }

    [Fact]
    public void Force_pushes_the_body_in_its_own_frame_only_inside_the_window()
    {
        var force = new m_Animator_Force { Range = new MinMax(0.5f, 1f), m_ForceMode = ForceMode.VelocityChange, Direction = new Vector3(0f, 0f, 0.1f) };
        var (host, animator) = Rig([force], 0.02f, character =>
        {
            // A yaw of 90 degrees turns the local +Z push into world +X, which tells a push in the
            // body's frame from one in world space. Gravity is off so that velocity can come only
            // from the behaviour.
            character.Transform.Rotation = MathX.Euler(new Vector3(0f, 90f, 0f));
            character.AddComponent<Rigidbody>().UseGravity = false;
        });
        var body = animator.GetComponent<Rigidbody>()!;

        // 20 frames of 0.02 s reach about 0.4, short of the window's start at 0.5, so the body
        // must not have moved at all.
        host.Step(20);
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime < 0.45f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        // 15 more frames reach about 0.7, with some ten of them inside the window. Pushes of 0.1
        // need only about half of those to pass 0.5.
        host.Step(15);
        var velocity = body.Velocity;
        Assert.True(velocity.X > 0.5f, $"velocity {velocity}");
        Assert.InRange(MathF.Abs(velocity.Z) + MathF.Abs(velocity.Y), 0f, 1e-3f);
    }

    /// <summary>
    /// Notes the bool on entry and on each update, so the first entry of the list is the enter
    /// value and the rest are update values.
    /// </summary>
    private sealed class Recorder(List<bool> values) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => values.Add(animator.GetBool("StickToGround"));

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => values.Add(animator.GetBool("StickToGround"));
    }
}
