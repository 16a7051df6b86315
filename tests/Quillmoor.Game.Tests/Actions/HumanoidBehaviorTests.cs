/*
 * Checks what the humanoid behaviour does for its character: starting a default action, passing
 * clip markers on and turning towards a target. A marker goes from the clip to ActionEvents on the
 * character and from there to the receiver the current trigger handed over, which raises the first
 * entry of that name.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Actions;

public sealed class HumanoidBehaviorTests
{
    [Fact]
    public void The_default_action_starts_with_the_character()
    {
        var f = new ActionFixture(fixture =>
        {
            var idle = new GameObject("Default").AddComponent<ActionTrigger>();
            idle.ActionToPerform = "Sad";
            idle.Behavior = fixture.Actor;
            // Set before the first frame, since the fixture steps once before it returns.
            fixture.Actor.DefaultAction = idle;
        });
        f.Host.Step(4);
        Assert.Equal("Sad", f.Actor.ActionPerforming);
        Assert.Equal("Sad", f.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Only_the_first_receiver_entry_of_a_marker_name_is_raised_and_clip_markers_reach_it_through_the_character()
    {
        var raised = new List<string>();
        AnimationEventTriggers receiver = null!;
        var clip = new AnimationClip("Knock", 1f, false).Event(0.3f, nameof(HumanoidBehavior.ActionEvents), "Hit");
        var f = new ActionFixture(fixture =>
        {
            // The state bears the action's name, so a trigger for "Knock" plays this clip.
            fixture.Animator.Controller!.BaseLayer.AddState("Knock", clip);
            receiver = new GameObject("Markers").AddComponent<AnimationEventTriggers>();
            receiver.AnimationCallBacks = [Entry("Hit", () => raised.Add("first")), Entry("Hit", () => raised.Add("second")), Entry("Done", () => raised.Add("done"))];
        });

        receiver.EventTrigger("Hit");
        receiver.EventTrigger("Missing");
        Assert.Equal(["first"], raised);

        raised.Clear();
        var trigger = f.Trigger("Knock");
        trigger.AnimationEvents = receiver;
        trigger.SetAction();
        Assert.Same(receiver, f.Actor.AnimationTriggers);
        // Ten frames are 0.5 s: past the marker at 0.3 s, short of the clip's 1 s, so it fires
        // once.
        f.Host.Step(10);
        Assert.Equal(["first"], raised);
    }

    [Fact]
    public void LookAt_turns_about_the_vertical_axis_by_frame_time_times_the_rate()
    {
        var f = new ActionFixture();
        var target = new GameObject("Target").Transform;
        // The height of 3 must not tilt the character; only X and Z count.
        target.Position = new Vector3(5f, 3f, 0f);

        f.Actor.LookAt(target, 10f);
        // Between the frames Time.DeltaTime is the last frame's 0.05 s: half way from facing +Z to facing +X.
        var forward = f.Character.Transform.Forward;
        Assert.Equal(0f, forward.Y, 1e-4f);
        Assert.Equal(45f, MathX.Angle(Vector3.UnitZ, forward), 0.1f);

        // A null target leaves the character as it stands.
        f.Actor.LookAt(null, 10f);
        Assert.Equal(45f, MathX.Angle(Vector3.UnitZ, f.Character.Transform.Forward), 0.1f);
    }

    private static AnimationEvents Entry(string name, Action call)
    {
        var entry = new AnimationEvents { EventCallBack = name };
        entry.OnEventCallBack.AddListener(call);
        return entry;
    }
}
