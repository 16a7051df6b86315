/*
 * Checks that markers on an animation clip call same-named public methods on a component beside
 * the animator. Each test puts a clip into a one-state controller, attaches a listener to the
 * rig's root and steps the host by 0.1 s. The listener's list shows which markers fired, in what
 * order and with which argument.
 */
namespace Quillmoor.Engine.Tests.Animation;

public sealed class ClipEventTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = [];

        public void Step() => Heard.Add("Step");
        public void Say(string text) => Heard.Add("Say " + text);
        public void Count(int n) => Heard.Add("Count " + n);
        public void Scale(float f) => Heard.Add("Scale " + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Markers_call_the_named_operations_with_their_arguments_once_per_pass_and_again_each_cycle()
    {
        var host = new HeadlessHost(0.1f);
        var clip = new AnimationClip("Cycle", 1f, loop: true)
            .Event(0f, "Step")
            .Event(0.25f, "Say", "hi")
            .Event(0.5f, "Count", 3)
            .Event(0.75f, "Scale", 1.5f)
            .Event(0.8f, "NobodyListens");
        var controller = new AnimatorController("Events");
        controller.BaseLayer.AddState("Cycle", clip);
        var rig = new TestRig();
        rig.AddAnimator(controller);
        var listener = rig.Root.GameObject.AddComponent<Listener>();

        host.Step(); // 0 → 0.1: the marker at the start fires
        Assert.Equal(["Step"], listener.Heard);
        // The marker at 0.5 fires on the step that lands on it, so the end of a step's interval
        // counts as reached.
        host.Step(4); // → 0.5
        Assert.Equal(["Step", "Say hi", "Count 3"], listener.Heard);
        // Covers 0.5 to 1.1: the marker at 0.75 fires, then the wrap at 1.0 fires the start marker
        // again.
        host.Step(6); // → 1.1, across the loop
        Assert.Equal(["Step", "Say hi", "Count 3", "Scale 1.5", "Step"], listener.Heard);
    }

    [Fact]
    public void Markers_of_a_non_looping_clip_fire_once_even_as_the_state_plays_on()
    {
        var host = new HeadlessHost(0.1f);
        var clip = new AnimationClip("Once", 0.5f).Event(0.5f, "Step");
        var controller = new AnimatorController("Events");
        controller.BaseLayer.AddState("Once", clip);
        var rig = new TestRig();
        rig.AddAnimator(controller);
        var listener = rig.Root.GameObject.AddComponent<Listener>();
        // Plays 2 s of a 0.5 s clip, so a marker on the very end would repeat if the finished clip
        // kept reporting it.
        host.Step(20);
        Assert.Equal(["Step"], listener.Heard);
    }
}
