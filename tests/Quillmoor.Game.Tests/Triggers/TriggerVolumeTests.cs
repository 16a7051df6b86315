/*
 * Drives the components that sit on a trigger volume by walking tagged bodies in and out of it.
 * TriggerScene supplies the volume at the origin, and its Enter and Leave move a walker and step
 * three frames so the physics can report the contact. Each test adds its component and walker and
 * steps twice before the first move, so the walker starts outside. Results are read from a log, a
 * counter or the transforms.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Triggers;

public sealed class TriggerVolumeTests
{
    /// <summary>
    /// Tags are matched entry by entry: two "Player" entries and one player give enter, enter, then
    /// exit, exit, while an "Enemy" walker against "Player" leaves the log empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Player" }, "Player", 1)]
    [InlineData(new[] { "Player", "Player" }, "Player", 2)] // each matching entry raises the events
    [InlineData(new[] { "Player" }, "Enemy", 0)]
    [InlineData(new[] { "Enemy", "Player" }, "Player", 1)]
    public void Enter_and_exit_events_run_once_per_matching_tag_entry(string[] tags, string walkerTag, int expected)
    {
        var scene = new TriggerScene();
        var trigger = scene.Volume.AddComponent<TriggerEvents>();
        trigger.TriggerTags = tags;
        var log = new List<string>();
        trigger.OnTriggerEnterEvent.AddListener(() => log.Add("enter"));
        trigger.OnTriggerExitEvent.AddListener(() => log.Add("exit"));
        var walker = scene.Walker(walkerTag);
        scene.Host.Step(2);

        scene.Enter(walker);
        Assert.Equal(Enumerable.Repeat("enter", expected), log);
        scene.Leave(walker);
        Assert.Equal(Enumerable.Repeat("enter", expected).Concat(Enumerable.Repeat("exit", expected)), log);
    }

    [Fact]
    public void Conditional_follow_ups_run_after_the_event_and_can_be_swapped_or_cleared_at_run_time()
    {
        var scene = new TriggerScene();
        var trigger = scene.Volume.AddComponent<TriggerEvents>();
        var first = new GameObject("First").AddComponent<ConditionalTriggerEvents>();
        var second = new GameObject("Second").AddComponent<ConditionalTriggerEvents>();
        var log = new List<string>();
        trigger.OnTriggerEnterEvent.AddListener(() => log.Add("enter"));
        trigger.OnTriggerExitEvent.AddListener(() => log.Add("exit"));
        first.OnTriggerEvent.AddListener(() => log.Add("first"));
        second.OnTriggerEvent.AddListener(() => log.Add("second"));
        var player = scene.Walker("Player");
        scene.Host.Step(2);

        trigger.AddOnEnterConditionalEvent(first);
        trigger.AddOnExitConditionalEvent(second);
        scene.Enter(player);
        scene.Leave(player);
        Assert.Equal(["enter", "first", "exit", "second"], log);

        log.Clear();
        // Adding replaces the earlier follow-up instead of joining it, so "first" no longer
        // appears on entry. With the exit follow-up removed, leaving logs its own event alone.
        trigger.AddOnEnterConditionalEvent(second);
        trigger.RemoveOnExitConditionalEvent();
        scene.Enter(player);
        scene.Leave(player);
        Assert.Equal(["enter", "second", "exit"], log);
    }

    [Fact]
    public void Leaving_the_volume_hides_the_armed_context_button()
    {
        var scene = new TriggerScene();
        var trigger = scene.Volume.AddComponent<TriggerEvents>();
        var assign = scene.Volume.AddComponent<ButtonEventsAssign>();
        var canvas = UIElement.Create<Canvas>("Canvas");
        assign.Button = UIElement.Create<Button>("Action", canvas.Transform);
        assign.Button.GameObject.SetActive(false);
        // Nothing is wired to the exit event here, so the hiding on exit has to come from the
        // components that share the volume object.
        trigger.OnTriggerEnterEvent.AddListener(assign.AssignEvents);
        var player = scene.Walker("Player");
        scene.Host.Step(2);

        scene.Enter(player);
        Assert.True(assign.Button.GameObject.ActiveSelf);
        scene.Leave(player);
        Assert.False(assign.Button.GameObject.ActiveSelf);
    }

    [Fact]
    public void Look_at_trigger_turns_its_lookers_about_the_vertical_axis_towards_the_newcomer()
    {
        var scene = new TriggerScene();
        var look = scene.Volume.AddComponent<LookAtTrigger>();
        var teacher = new GameObject("Teacher").Transform;
        // Starts with pitch and roll so that the check on forward.Y has something to catch: a turn
        // that kept the tilt would leave it away from zero.
        teacher.Rotation = MathX.Euler(20f, 0f, 10f);
        look.Looker = [teacher];
        var entered = 0;
        look.OnTriggerEnterEvent.AddListener(() => entered++);
        var player = scene.Walker("Player");
        scene.Host.Step(2);

        // Placed by hand because Enter would put the walker at the origin, where the teacher
        // stands, leaving no direction to face. The point is inside the box, which reaches 1 to
        // each side, and its height of 0.5 must not count, so the teacher ends up facing (1, 0,
        // 0).
        player.GetComponent<Rigidbody>()!.Position = new Vector3(0.8f, 0.5f, 0f);
        player.Transform.Position = new Vector3(0.8f, 0.5f, 0f);
        scene.Host.Step(3);

        Assert.Equal(1, entered);
        var forward = Vector3.Transform(Vector3.UnitZ, teacher.Rotation);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void Make_child_event_carries_the_newcomer_in_place_and_lets_it_go_to_the_top_level()
    {
        var scene = new TriggerScene();
        scene.Volume.Transform.Position = new Vector3(0f, 0f, 0f);
        var carrier = scene.Volume.AddComponent<MakeChildEvent>();
        var player = scene.Walker("Player");
        var holder = new GameObject("Holder").Transform;
        // Given a holder first, so the null parent at the end shows that leaving sends the walker
        // to the top level and not back to its old parent.
        player.Transform.SetParent(holder);
        scene.Host.Step(2);

        scene.Enter(player);
        Assert.Same(scene.Volume.Transform, player.Transform.Parent);
        // Positions are compared in world space, so a change of parent must not shift the walker.
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        scene.Leave(player);
        Assert.Null(player.Transform.Parent);
        Assert.Equal(new Vector3(10f, 0f, 0f), player.Transform.Position);
    }
}
