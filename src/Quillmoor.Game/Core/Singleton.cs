using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The class-wide instance slot of a scene-wide manager. An object claims the slot when it is created unless
/// the slot holds a live object (one that is destroyed, or left over from a run that was reset, counts as
/// empty); a second object neither replaces the first nor is destroyed. <see cref="Find"/> returns the slot,
/// first filling an empty slot with the first active object of the class in the loaded scenes (or none).
/// </summary>
public static class Singleton<T> where T : Component
{
    private static T? slot;

    /// <summary>Stores <paramref name="candidate"/> in the slot if the slot is empty; true if it did.</summary>
    public static bool Claim(T candidate)
    {
        if (IsLive(slot)) return false;
        slot = candidate;
        return true;
    }

    /// <summary>The slot, searched for in the loaded scenes when it is empty.</summary>
    public static T? Find()
    {
        if (!IsLive(slot)) slot = EngineObject.FindObjectOfType<T>();
        return slot;
    }

    /// <summary>The slot as it is, without a search (for managers whose lookup must not search).</summary>
    public static T? Current => IsLive(slot) ? slot : null;

    private static bool IsLive(T? held) => held.Exists() && held.GameObject.Scene is { IsLoaded: true };
}
