/*
 * Follows an action trigger from SetAction to its end, in frames of 0.05 s. SetAction raises the
 * start event and gives the performer its action at once; with a spot it also joins the manager's
 * m_TickUpdate list, and the performer is then moved frame by frame until the time is up. The
 * tests read the length of that list to tell whether placing is still going on, and the animator's
 * states to see an action start, be replaced and stop.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Actions;

public sealed class ActionTriggerTests
{
    /// <summary>
    /// Nine frames make 0.45 s, still inside the half second; the tenth reaches 0.5 s and takes the
    /// trigger off the list.
    /// </summary>
    [Fact]
    public void Snapping_holds_the_performer_on_the_spot_for_half_a_second_then_leaves_the_tick_list()
    {
        var f = new ActionFixture();
        var spot = ActionFixture.Spot(3f, 4f, 90f);
        var trigger = f.Trigger("Wave", spot);
        var started = 0;
        trigger.OnActionStart.AddListener(() => started++);

        trigger.SetAction();
        Assert.Equal(1, started);
        Assert.Equal(1, f.Manager.m_TickUpdate.Count);

        // Snapped every frame: a push away is undone at the next tick, for 0.5 s of scaled time.
        for (var frame = 1; frame <= 9; frame++)
        {
            f.Character.Transform.Position = new Vector3(-1f, 0f, 0f);
            f.Host.Step();
            Assert.Equal(spot.Position, f.Character.Transform.Position);
            Assert.True(MathX.Angle(spot.Rotation, f.Character.Transform.Rotation) < 0.1f);
        }
        f.Host.Step();
        Assert.Equal(0, f.Manager.m_TickUpdate.Count);

        // Off the list, nothing pulls the performer back, so this push lasts.
        f.Character.Transform.Position = new Vector3(-1f, 0f, 0f);
        f.Host.Step(5);
        Assert.Equal(new Vector3(-1f, 0f, 0f), f.Character.Transform.Position);
    }

    [Fact]
    public void Placing_waits_for_scaled_time()
    {
        var f = new ActionFixture();
        var trigger = f.Trigger("Wave", ActionFixture.Spot(1f, 1f, 0f));
        trigger.SetAction();
        // With the scale at 0 the thirty frames add no time, so the trigger stays listed; at 1,
        // ten frames of 0.05 s finish the half second.
        Time.TimeScale = 0f;
        f.Host.Step(30);
        Assert.Equal(1, f.Manager.m_TickUpdate.Count);
        Time.TimeScale = 1f;
        f.Host.Step(10);
        Assert.Equal(0, f.Manager.m_TickUpdate.Count);
    }

    [Fact]
    public void Blending_moves_a_share_of_the_way_each_frame_for_two_seconds()
    {
        var f = new ActionFixture();
        var spot = ActionFixture.Spot(4f, 0f, 180f);
        var trigger = f.Trigger("Wave", spot, lerp: true);
        trigger.SetAction();

        f.Host.Step();
        // One frame of 0.05 s at the default rate 2: a tenth of the way.
        Assert.Equal(0.4f, f.Character.Transform.Position.X, 1e-4f);
        var frames = 1;
        // The cap of 100 frames ends the loop with a failed range check should the trigger stay on
        // the list.
        while (f.Manager.m_TickUpdate.Count > 0 && frames < 100)
        {
            f.Host.Step();
            frames++;
        }
        // 40 frames make 2 s; float sums of 0.05 may take one more.
        Assert.InRange(frames, 40, 41);
        // Each frame closes a tenth of what is left.
        Assert.Equal(4f * (1f - MathF.Pow(0.9f, frames)), f.Character.Transform.Position.X, 1e-3f);
        // The angle shrinks by the same factor: after 40 frames 0.9^40 is about 0.0148, which
        // leaves some 2.7° of the 180° and 0.06 of the 4 units.
        Assert.Equal(180f * MathF.Pow(0.9f, frames), MathX.Angle(spot.Rotation, f.Character.Transform.Rotation), 0.5f);
    }

    [Fact]
    public void Without_a_spot_the_trigger_never_joins_and_the_performer_stays()
    {
        var f = new ActionFixture();
        f.Character.Transform.Position = new Vector3(2f, 0f, 2f);
        // No spot means no placing, but the action itself still starts.
        f.Trigger("Wave").SetAction();
        f.Host.Step(5);
        Assert.Equal(0, f.Manager.m_TickUpdate.Count);
        Assert.Equal(new Vector3(2f, 0f, 2f), f.Character.Transform.Position);
        Assert.Equal("Wave", f.Actor.ActionPerforming);
    }

    [Fact]
    public void Restarting_while_placing_keeps_one_entry_and_switching_the_trigger_off_leaves_the_list()
    {
        var f = new ActionFixture();
        var trigger = f.Trigger("Wave", ActionFixture.Spot(1f, 0f, 0f));
        trigger.SetAction();
        f.Host.Step(3);
        // Three frames have used 0.15 s. Had the restart kept that time, the nine frames below
        // would reach 0.6 s and empty the list.
        trigger.SetAction();
        Assert.Equal(1, f.Manager.m_TickUpdate.Count);
        // The restart placed afresh: the full half second again.
        f.Host.Step(9);
        Assert.Equal(1, f.Manager.m_TickUpdate.Count);

        // Leaving happens in the switch-off itself, with no frame in between.
        trigger.GameObject.SetActive(false);
        Assert.Equal(0, f.Manager.m_TickUpdate.Count);
    }

    /// <summary>
    /// The trigger gets no Behavior of its own: with IsPlayer set, SetAction takes the one beside
    /// the manager's Player animator.
    /// </summary>
    [Fact]
    public void A_player_trigger_finds_the_avatar_behaviour_and_stop_returns_through_None_with_hand_ik_off()
    {
        HumanoidBehavior player = null!;
        StateIK ik = null!;
        var f = new ActionFixture(fixture =>
        {
            var root = new GameObject("Player");
            var animator = root.AddComponent<Animator>();
            animator.Controller = CastControllers.Player();
            var model = Kovra.Cast.Student(1, parent: root.Transform);
            model.SetActive(false);
            player = root.AddComponent<HumanoidBehavior>();
            fixture.Manager.Player = animator;
            ik = new GameObject("Hand IK").AddComponent<StateIK>();
            ik.Manual = true;
            ik.IsPlayer = true;
            // Only the position is asked for, so it is the right hand's position weight that goes
            // to 1 while the action runs.
            ik.EffectPostion = true;
            ik.RightHand = new GameObject("Grip").Transform;
        });
        var trigger = new GameObject("Player Trigger").AddComponent<ActionTrigger>();
        trigger.IsPlayer = true;
        trigger.ActionToPerform = "Talk";
        trigger.Ik = ik;
        var stops = 0;
        trigger.OnActionStop.AddListener(() => stops++);

        trigger.SetAction();
        Assert.Same(player, trigger.Behavior);
        Assert.Same(trigger, player.CurrentTrigger);
        var hands = f.Manager.Player!.GetComponentInChildren<FullBodyBipedIK>()!;
        Assert.Equal(1f, hands.RightHandEffector.PositionWeight);
        f.Host.Step(4);
        var root = f.Manager.Player!;
        Assert.Equal("Talk", root.GetCurrentStateInfo(0).Name);
        Assert.True(root.GetBool("Action"));

        // The event and the hand weight change within the call; the animator follows in the next
        // frame.
        trigger.StopAction();
        Assert.Equal(1, stops);
        Assert.Equal(0f, hands.RightHandEffector.PositionWeight);
        f.Host.Step();
        Assert.False(root.GetBool("Action"));
        Assert.Equal("None", root.GetNextStateInfo(0).Name);
        // A fade of 0.25 s: "None" is current after five frames of 0.05 s, then goes back to walking.
        f.Host.Step(4);
        Assert.Equal("None", root.GetCurrentStateInfo(0).Name);
        f.Host.Step(6);
        Assert.Equal("Grounded", root.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Any_trigger_stops_the_current_action_a_new_action_replaces_the_old_without_stopping_it()
    {
        var f = new ActionFixture();
        var wave = f.Trigger("Wave");
        var sad = f.Trigger("Sad");
        var waveStops = 0;
        wave.OnActionStop.AddListener(() => waveStops++);

        wave.SetAction();
        f.Host.Step(6);
        sad.SetAction();
        Assert.Same(sad, f.Actor.CurrentTrigger);
        Assert.Equal(0, waveStops);
        f.Host.Step(6);
        Assert.Equal("Sad", f.Animator.GetCurrentStateInfo(0).Name);

        // Wave is no longer current, yet its StopAction ends Sad: the stop acts on the performer's
        // running action, not on the trigger's own.
        wave.StopAction();
        f.Host.Step();
        Assert.Equal("None", f.Animator.GetNextStateInfo(0).Name);
        Assert.False(f.Animator.GetBool("Action"));
    }
}
