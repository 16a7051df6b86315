/*
 * Update compares the screen rectangles of the registered triggers pair by pair and remembers the
 * overlapping pairs between calls, so a lasting overlap is reported just once. Each call handles
 * exits first, then drops triggers that are no longer live, then looks for new overlaps. A trigger
 * registers through Add when enabled, and must do so again after being dropped.
 */
namespace Quillmoor.Engine;

/// <summary>Tracks which pairs of rect triggers overlap and reports the changes.</summary>
internal sealed class RectTriggers
{
    private readonly List<RectTrigger2D> triggers = [];
    private readonly List<(RectTrigger2D A, RectTrigger2D B)> touching = [];

    public void Add(RectTrigger2D trigger)
    {
        // A second entry would make the trigger overlap itself in the pair loop.
        if (!triggers.Contains(trigger)) triggers.Add(trigger);
    }

    public void Update()
    {
        // Pairs that stopped overlapping, or lost a member, report their exit first.
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var (a, b) = touching[i];
            if (Live(a) && Live(b) && Overlap(a, b)) continue;
            touching.RemoveAt(i);
            // A disabled member still hears the exit; only a destroyed one is skipped.
            if (!a.IsDestroyed) a.Notify(b, false);
            if (!b.IsDestroyed) b.Notify(a, false);
        }
        for (var i = triggers.Count - 1; i >= 0; i--)
            if (!Live(triggers[i])) triggers.RemoveAt(i);
        for (var i = 0; i < triggers.Count; i++)
        {
            for (var j = i + 1; j < triggers.Count; j++)
            {
                var a = triggers[i];
                var b = triggers[j];
                if (!Overlap(a, b) || IsTouching(a, b)) continue;
                // Recorded before notifying, so the pair is already known while handlers run.
                touching.Add((a, b));
                a.Notify(b, true);
                b.Notify(a, true);
            }
        }
    }

    private bool IsTouching(RectTrigger2D a, RectTrigger2D b)
    {
        for (var i = 0; i < touching.Count; i++)
        {
            var (x, y) = touching[i];
            if ((x == a && y == b) || (x == b && y == a)) return true;
        }
        return false;
    }

    private static bool Live(RectTrigger2D t) => t.IsActiveAndEnabled && !t.IsDestroyed;

    private static bool Overlap(RectTrigger2D a, RectTrigger2D b)
    {
        var ra = a.Rect;
        var rb = b.Rect;
        if (!ra.OnScreen || !rb.OnScreen) return false;
        var r1 = ra.ScreenRect;
        var r2 = rb.ScreenRect;
        // Strict comparisons: spans 0 to 100 and 100 to 200 share an edge but do not overlap.
        return r1.X < r2.Right && r2.X < r1.Right && r1.Y < r2.Bottom && r2.Y < r1.Bottom;
    }
}
