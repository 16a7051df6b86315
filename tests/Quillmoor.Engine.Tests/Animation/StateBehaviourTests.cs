/*
 * Checks the callbacks that behaviours attached to animator states receive, and who owns the
 * behaviour instances. Behaviours are added to the controller's states as templates, and each
 * animator runs its own copies. The test behaviours therefore report through lists, which the
 * copies share with their template by reference. One test fixes the callback order across a fade;
 * the other runs two animators on one controller and lets a behaviour request the next state.
 */
namespace Quillmoor.Engine.Tests.Animation;

public sealed class StateBehaviourTests
{
    /// <summary>
    /// Writes label and callback name to a list. Giving two recorders the same list puts their
    /// calls into one sequence, which is what makes the order between states testable.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public string Label = "";
        public List<string> Log = [];
        public List<Animator> Seen = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("Enter", animator);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("Update", animator);
        public override void OnStateMove(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("Move", animator);
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Record("Exit", animator);

        private void Record(string what, Animator animator)
        {
            Log.Add(Label + "." + what);
            if (!Seen.Contains(animator)) Seen.Add(animator);
        }
    }

    /// <summary>Remembers the one animator it serves; the shared list (copied by reference) collects every copy.</summary>
    private sealed class Owned : StateMachineBehaviour
    {
        public List<Owned> Copies = [];
        public Animator? Owner;
        public bool Shared;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // The first update claims this instance for its animator and registers it once. A
            // later update from a different animator would mean that two animators run the same
            // instance, and sets Shared.
            if (Owner is null)
            {
                Owner = animator;
                Copies.Add(this);
            }
            else if (Owner != animator) Shared = true;
        }
    }

    /// <summary>Chains into a follow-up state once past a point of its own state, as an attack combo does.</summary>
    private sealed class FollowUp : StateMachineBehaviour
    {
        public string Next = "";
        public float After;
        private bool done;
        public List<float> EnterTimes = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // Rearms the behaviour, so entering the state again can chain again.
            done = false;
            EnterTimes.Add(stateInfo.NormalizedTime);
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // After is a fraction of the state's length and must be exceeded, not just reached.
            // Without the done flag, every later update in this state would request the fade
            // again.
            if (done || stateInfo.NormalizedTime <= After) return;
            done = true;
            animator.CrossFadeInFixedTime(Next, 0.1f);
        }
    }

    [Fact]
    public void A_cross_fade_enters_the_new_state_before_the_old_one_exits_and_both_update_meanwhile()
    {
        var host = new HeadlessHost(0.1f);
        var log = new List<string>();
        var controller = new AnimatorController("Order");
        controller.BaseLayer.AddState("A", TestRig.SpineYaw("A", 0f)).AddBehaviour(new Recorder { Label = "A", Log = log });
        controller.BaseLayer.AddState("B", TestRig.SpineYaw("B", 90f)).AddBehaviour(new Recorder { Label = "B", Log = log });
        var animator = new TestRig().AddAnimator(controller);

        host.Step();
        Assert.Equal(["A.Enter", "A.Update", "A.Move"], log);
        // Clearing keeps the same list object, which the recorders still write to; a new list
        // would receive nothing.
        log.Clear();
        animator.CrossFadeInFixedTime("B", 0.2f);
        host.Step();
        // First step of the 0.2 s fade: B enters before anything updates, then both states update,
        // and both move after that.
        Assert.Equal(["B.Enter", "A.Update", "B.Update", "A.Move", "B.Move"], log);
        log.Clear();
        host.Step();
        // The fade completes in this step. A gets its exit between B's update and move, with no
        // last update or move of its own.
        Assert.Equal(["B.Update", "A.Exit", "B.Move"], log);
        log.Clear();
        host.Step();
        Assert.Equal(["B.Update", "B.Move"], log);
    }

    [Fact]
    public void Each_animator_works_on_its_own_copies_and_a_behaviour_can_chain_the_next_state()
    {
        var host = new HeadlessHost(0.1f);
        var controller = new AnimatorController("Combo");
        var template = new Owned();
        var first = controller.BaseLayer.AddState("First", TestRig.SpineYaw("First", 0f, 1f, loop: false));
        first.AddBehaviour(template);
        first.AddBehaviour(new FollowUp { Next = "Second", After = 0.5f });
        controller.BaseLayer.AddState("Second", TestRig.SpineYaw("Second", 45f, 1f, loop: false));
        var one = new TestRig("One").AddAnimator(controller);
        var two = new TestRig("Two").AddAnimator(controller);

        host.Step(6); // past 0.5 in this frame's update: the follow-up starts at the next evaluation
        Assert.True(one.GetCurrentStateInfo(0).IsName("First"));
        // The 0.1 s fade is as long as one step, so it starts and finishes here and Second is
        // already the current state.
        host.Step();
        Assert.True(one.GetCurrentStateInfo(0).IsName("Second"));
        Assert.True(two.GetCurrentStateInfo(0).IsName("Second"));
        Assert.Null(template.Owner); // the asset's template never runs
        // One copy per animator registered itself, and the template's list sees both because it is
        // the same list.
        Assert.Equal(2, template.Copies.Count);
        Assert.NotEqual(template.Copies[0].Owner, template.Copies[1].Owner);
        Assert.All(template.Copies, c => Assert.False(c.Shared));
    }
}
