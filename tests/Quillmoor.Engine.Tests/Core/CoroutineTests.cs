/*
 * Checks when coroutines run, wait, stop and fail. A behaviour starts the sequences and the host's
 * steps drive them on, while lists and counters captured by the local iterators record how far
 * each has come. StartCoroutine itself runs a sequence up to its first wait, so counts include one
 * run before any step.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class CoroutineTests
{
    private sealed class Runner : Behaviour;

    [Fact]
    public void Sequences_run_to_their_first_wait_at_once_then_once_per_frame()
    {
        var host = new HeadlessHost(0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        var steps = new List<string>();
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner done");
        }
        IEnumerator Outer()
        {
            steps.Add("start");
            yield return Inner();
            steps.Add("after inner");
            // The wait begins during the first step. At 0.1 s a frame two more steps give 0.2 s,
            // too short, and the third passes 0.25 s.
            yield return new WaitForSeconds(0.25f);
            steps.Add("after wait");
        }
        r.StartCoroutine(Outer());
        Assert.Equal(["start", "inner"], steps);
        host.Step();
        Assert.Equal(["start", "inner", "inner done", "after inner"], steps);
        host.Step(2);
        Assert.Equal(4, steps.Count);
        host.Step();
        Assert.Equal("after wait", steps[^1]);
    }

    [Fact]
    public void Stopping_one_or_all_ends_only_those_and_waiting_on_a_sequence_resumes_when_it_ends()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var a = 0;
        var b = 0;
        var waiterDone = false;
        IEnumerator Forever(Action tick) { while (true) { tick(); yield return null; } }
        IEnumerator Short() { yield return null; yield return null; }
        var ca = r.StartCoroutine(Forever(() => a++));
        r.StartCoroutine(Forever(() => b++));
        var shortOne = r.StartCoroutine(Short());
        IEnumerator Waiter() { yield return shortOne; waiterDone = true; }
        r.StartCoroutine(Waiter());

        r.StopCoroutine(ca);
        host.Step(3);
        // Both counters reached 1 on starting. The stopped one stays there, and the other gains
        // one in each of three steps.
        Assert.Equal((1, 4), (a, b));
        Assert.True(waiterDone);
        r.StopAllCoroutines();
        host.Step(2);
        Assert.Equal(4, b);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        var errors = 0;
        Log.Written += (level, _) => { if (level == LogLevel.Error) errors++; };
        var r = new GameObject("r").AddComponent<Runner>();
        // Yields first, so the exception comes during a frame and not inside StartCoroutine. The
        // second step shows that a failed sequence is not run or logged again.
        IEnumerator Broken() { yield return null; throw new InvalidOperationException("boom"); }
        r.StartCoroutine(Broken());
        host.Step(2);
        Assert.Equal(1, errors);
    }
}
