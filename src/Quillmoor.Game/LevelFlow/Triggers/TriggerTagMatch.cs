using Quillmoor.Engine;

/// <summary>How the trigger components match the tags they listen for.</summary>
internal static class TriggerTagMatch
{
    /// <summary>How many entries of <paramref name="tags"/> the collider's object carries (an entry listed twice counts twice).</summary>
    public static int Count(string[]? tags, Collider other)
    {
        if (tags is null || !other.Exists()) return 0;
        var matches = 0;
        for (var i = 0; i < tags.Length; i++)
            if (other.CompareTag(tags[i])) matches++;
        return matches;
    }
}
