using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// Resumes timed sequences once per frame, after the per-frame callbacks. A sequence waits on null (one frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForFixedUpdate"/>,
/// a <see cref="CustomYieldInstruction"/>, an <see cref="AsyncOperation"/> until it is done, or another
/// <see cref="Coroutine"/> until it ends. Nested enumerators run as sub-sequences.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> snapshot = [];
    private readonly Dictionary<Coroutine, Stack<IEnumerator>> nested = [];
    private long fixedStepCount;

    public int Count => running.Count;

    public Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because {owner} is inactive or destroyed.");
            return null;
        }
        var coroutine = new Coroutine(owner, routine);
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || !coroutine.IsRunning) return;
        coroutine.IsRunning = false;
        running.Remove(coroutine);
        nested.Remove(coroutine);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            var c = running[i];
            if (c.Owner != owner) continue;
            c.IsRunning = false;
            running.RemoveAt(i);
            nested.Remove(c);
        }
    }

    public void Clear()
    {
        foreach (var c in running) c.IsRunning = false;
        running.Clear();
        nested.Clear();
    }

    public void NoteFixedStep() => fixedStepCount++;

    /// <summary>Resumes every sequence whose wait is over. Sequences started during this pass wait for the next.</summary>
    public void ResumeAll()
    {
        snapshot.Clear();
        snapshot.AddRange(running);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var c = snapshot[i];
            if (c.IsRunning && IsReady(c)) Advance(c);
        }
        snapshot.Clear();
    }

    private bool IsReady(Coroutine c)
    {
        // Whatever it waits for, a sequence resumes at the earliest in the frame after it yielded.
        if (c.YieldFrame >= Time.FrameCount) return false;
        if (c.HasTimer) return (c.Realtime ? Time.RealNow : Time.Now) >= c.ResumeAt;
        return c.Waiting switch
        {
            null => true,
            CustomYieldInstruction custom => !custom.KeepWaiting,
            AsyncOperation op => op.IsDone,
            Coroutine other => !other.IsRunning,
            FixedStepMark mark => fixedStepCount > mark.Step,
            _ => true,
        };
    }

    private void Advance(Coroutine c)
    {
        c.HasTimer = false;
        c.Waiting = null;
        c.YieldFrame = Time.FrameCount;
        while (true)
        {
            var routine = CurrentRoutine(c);
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Coroutine of {c.Owner} failed: {e}");
                Stop(c);
                return;
            }
            if (!c.IsRunning) return; // stopped itself
            if (!moved)
            {
                if (nested.TryGetValue(c, out var stack) && stack.Count > 0)
                {
                    stack.Pop();
                    if (stack.Count == 0) nested.Remove(c);
                    continue; // the outer routine goes on in the same frame
                }
                Stop(c);
                return;
            }
            switch (routine.Current)
            {
                case WaitForSeconds w:
                    c.HasTimer = true; c.Realtime = false; c.ResumeAt = Time.Now + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.HasTimer = true; c.Realtime = true; c.ResumeAt = Time.RealNow + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    c.Waiting = new FixedStepMark(fixedStepCount);
                    return;
                case IEnumerator inner:
                    if (!nested.TryGetValue(c, out var s)) nested[c] = s = new Stack<IEnumerator>();
                    s.Push(inner);
                    continue;
                default:
                    c.Waiting = routine.Current;
                    return;
            }
        }
    }

    private IEnumerator CurrentRoutine(Coroutine c) =>
        nested.TryGetValue(c, out var stack) && stack.Count > 0 ? stack.Peek() : c.Routine;

    private sealed record FixedStepMark(long Step);
}
