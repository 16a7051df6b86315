/*
 * Pins down when behaviour callbacks and coroutines run. Recorder writes each callback into Calls
 * in order, with Label in front, and the tests compare that list before and after stepping a
 * HeadlessHost by whole frames. The coroutine tests use a Recorder just as an owner, because a
 * sequence runs on a behaviour and ends with its object's activity.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = [];
        public string Label = "";

        protected override void Awake() => Calls.Add(Label + "Awake");
        protected override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected override void Start() => Calls.Add(Label + "Start");
        protected override void Update() => Calls.Add(Label + "Update");
        protected override void FixedUpdate() => Calls.Add(Label + "FixedUpdate");
        protected override void LateUpdate() => Calls.Add(Label + "LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + "OnDestroy");
    }

    [Fact]
    public void Callbacks_follow_the_frame_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var host = new HeadlessHost(0.02f);
        var r = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // step.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        EngineObject.Destroy(r.GameObject);
        // The object counts as destroyed at once, yet its callbacks wait for the frame. That last
        // frame brings no further Update, as the list below shows.
        Assert.True(r.IsDestroyed);
        Assert.Empty(r.Calls);
        host.Step();
        Assert.Equal(["OnDisable", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void Waking_waits_for_construction_and_for_the_first_activation()
    {
        _ = new HeadlessHost();
        Recorder? inner = null;
        Runtime.Construct(() =>
        {
            var go = new GameObject("b");
            go.SetActive(false);
            inner = go.AddComponent<Recorder>();
            // The label is set after AddComponent, so its "x" in the recorded calls proves that
            // waking came later.
            inner.Label = "x";
        });
        Assert.Empty(inner!.Calls);
        inner.GameObject.SetActive(true);
        Assert.Equal(["xAwake", "xOnEnable"], inner.Calls);
    }

    [Fact]
    public void Deactivating_ends_timed_sequences_but_disabling_the_behaviour_does_not()
    {
        var host = new HeadlessHost(0.1f);
        var r = new GameObject("c").AddComponent<Recorder>();
        var ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }

        r.StartCoroutine(Count());
        // StartCoroutine runs the body up to its first yield, giving 1 tick; two frames with the
        // behaviour disabled add 2 more.
        Assert.Equal(1, ticks);
        r.Enabled = false;
        host.Step(2);
        Assert.Equal(3, ticks);
        r.GameObject.SetActive(false);
        // Switching the object back on does not revive the sequence, so the count stays at 3.
        r.GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var host = new HeadlessHost(0.1f);
        var r = new GameObject("d").AddComponent<Recorder>();
        var scaledDone = false;
        var realDone = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaledDone = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); realDone = true; }
        r.StartCoroutine(Scaled());
        r.StartCoroutine(Real());

        Time.TimeScale = 0f;
        // Ten frames of 0.1 s make 1 s of real time, past the 0.5 s wait, while scaled time stands
        // still. The six frames after the scale returns to 1 give 0.6 s of scaled time.
        host.Step(10);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Time.TimeScale = 1f;
        host.Step(6);
        Assert.True(scaledDone);
    }
}
