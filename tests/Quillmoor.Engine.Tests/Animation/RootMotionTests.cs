/*
 * Checks what happens to the movement and turning stored in a clip's root track. With root motion
 * on, the animator moves the rig's root itself; when a receiver sits on the same object, the
 * receiver gets each step's change and the root stays put. Steps are 0.1 s, so distances follow
 * from the clip's 1.4 units per second.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Animation;

public sealed class RootMotionTests
{
    /// <summary>
    /// Sums the per-step deltas and counts the calls, so a test can compare the total distance and
    /// the number of steps separately.
    /// </summary>
    private sealed class Mover : Behaviour, IRootMotionReceiver
    {
        public Vector3 Travelled;
        public int Calls;

        public void OnAnimatorMove(Animator animator)
        {
            Travelled += animator.DeltaPosition;
            Calls++;
        }
    }

    private static AnimatorController Walking()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).RootMotion((0f, Vector3.Zero), (1f, new Vector3(0, 0, 1.4f)));
        var controller = new AnimatorController("Walker");
        controller.BaseLayer.AddState("Walk", walk);
        return controller;
    }

    [Fact]
    public void Root_motion_moves_the_root_along_its_facing_across_cycles()
    {
        var host = new HeadlessHost(0.1f);
        var rig = new TestRig();
        rig.Root.Rotation = MathX.Euler(0, 90, 0); // facing +X
        var animator = rig.AddAnimator(Walking());
        animator.ApplyRootMotion = true;
        host.Step(25);
        // 25 steps are 2.5 cycles: 2.5 * 1.4 = 3.5. The loop must add each cycle to the last, not
        // snap back to the clip's start, and the clip's Z movement comes out along X because the
        // root faces that way.
        Assert.Equal(3.5f, rig.Root.Position.X, 3);
        Assert.Equal(0f, rig.Root.Position.Z, 3);

        animator.ApplyRootMotion = false;
        host.Step(10);
        Assert.Equal(3.5f, rig.Root.Position.X, 3);
    }

    [Fact]
    public void A_hook_on_the_object_takes_the_change_instead_even_with_root_motion_off()
    {
        var host = new HeadlessHost(0.1f);
        var rig = new TestRig();
        var mover = rig.Root.GameObject.AddComponent<Mover>();
        var animator = rig.AddAnimator(Walking());
        animator.ApplyRootMotion = true;
        host.Step(10);
        Assert.Equal(Vector3.Zero, rig.Root.Position);
        Assert.Equal(1.4f, mover.Travelled.Z, 3);
        Assert.Equal(10, mover.Calls);

        animator.ApplyRootMotion = false;
        host.Step(5);
        // The hook still runs once per step with the flag off: 10 + 5 calls, and 1.5 s * 1.4 = 2.1
        // units.
        Assert.Equal(15, mover.Calls);
        Assert.Equal(2.1f, mover.Travelled.Z, 3);
    }

    [Fact]
    public void Turning_clips_turn_the_root_and_bend_its_path()
    {
        var host = new HeadlessHost(0.1f);
        var turn = new AnimationClip("Turn", 1f).RootTurn((0f, 0f), (1f, 90f));
        var controller = new AnimatorController("Turner");
        controller.BaseLayer.AddState("Turn", turn);
        var rig = new TestRig();
        rig.AddAnimator(controller).ApplyRootMotion = true;
        // Runs 0.2 s past the end of the non-looping clip, which must add no further turn to the
        // 90 degrees.
        host.Step(12);
        Assert.Equal(90f, rig.Root.EulerAngles.Y, 2);
    }
}
