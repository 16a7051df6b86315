using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// An ordered list of no-argument callbacks, each a pair of an object and one of its operations (a delegate:
/// its target and method). Adding appends without a duplicate test, so an object that joins twice is called
/// twice per pass; removing takes out the last equal pair and ignores pairs that are not in the list.
/// A pass calls the list as it was when the pass began: changes made by a callback take effect from the next
/// pass. A callback that throws ends the pass (logged); the next pass starts again at the head.
/// </summary>
public class CallbackList
{
    private Action[] entries = new Action[16];
    private int count;
    private int passesRunning;
    private bool heldByPass;

    public int Count => count;

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (heldByPass || count == entries.Length)
        {
            // A running pass keeps walking the old array; this list continues on a copy.
            var grown = new Action[count == entries.Length ? entries.Length * 2 : entries.Length];
            Array.Copy(entries, grown, count);
            entries = grown;
            heldByPass = false;
        }
        entries[count++] = callback;
    }

    /// <summary>Removes the last pair equal to <paramref name="callback"/>; false if there was none.</summary>
    public bool Remove(Action callback)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (!entries[i].Equals(callback)) continue;
            if (heldByPass)
            {
                entries = (Action[])entries.Clone();
                heldByPass = false;
            }
            Array.Copy(entries, i + 1, entries, i, count - i - 1);
            entries[--count] = null!;
            return true;
        }
        return false;
    }

    /// <summary>Calls every pair once, in list order. An empty list is not run.</summary>
    public void Run()
    {
        if (count == 0) return;
        var pass = entries;
        var n = count;
        passesRunning++;
        heldByPass = true;
        var i = 0;
        try
        {
            for (; i < n; i++) pass[i]();
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}: {Describe(pass[i])} failed, the rest of this pass is skipped: {e}");
        }
        finally
        {
            if (--passesRunning == 0) heldByPass = false;
        }
    }

    private static string Describe(Action callback) =>
        callback.Target is null ? callback.Method.Name : $"{callback.Method.Name} of {callback.Target}";
}
