using System.Collections.Concurrent;
using System.Reflection;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// A behaviour whose per-frame (and per-physics-step) work is dispatched by the game manager's tick lists.
/// A class that overrides <see cref="TickUpdate"/> joins <see cref="GameManager.m_TickUpdate"/> when it is
/// enabled and leaves it when disabled; one that overrides <see cref="FixedTickUpdate"/> does the same with
/// <see cref="GameManager.m_FixedTickUpdate"/>. A class with no such work never joins. A member that joins
/// on its own schedule instead overrides <see cref="JoinsTickListsWhileEnabled"/> and calls
/// <see cref="AddUpdate"/> and <see cref="RemoveUpdate"/> itself. Subclasses that override OnEnable or
/// OnDisable call the base.
/// </summary>
public abstract class ManagedBehaviour : Behaviour, IUpdateOptimizer, IFixedUpdateOptimizer
{
    private static readonly ConcurrentDictionary<Type, (bool Tick, bool FixedTick)> Overrides = new();

    private Action? tick;
    private Action? fixedTick;

    /// <summary>Whether enabling and disabling join and leave the tick lists; true unless a subclass says otherwise.</summary>
    protected virtual bool JoinsTickListsWhileEnabled => true;

    public virtual void TickUpdate() { }

    public virtual void FixedTickUpdate() { }

    // The delegates are made once, so that leaving compares the very pair that joined. Leaving looks only in
    // the slot: a member can only be in the list of the manager that holds it, and while a scene is torn down
    // a search of the scene for every leaving member would be wasted.
    public void AddUpdate() => ManagerToJoin()?.m_TickUpdate.Add(tick ??= TickUpdate);

    public void RemoveUpdate() => Singleton<GameManager>.Current?.m_TickUpdate.Remove(tick ??= TickUpdate);

    public void AddFixedUpdate() => ManagerToJoin()?.m_FixedTickUpdate.Add(fixedTick ??= FixedTickUpdate);

    public void RemoveFixedUpdate() => Singleton<GameManager>.Current?.m_FixedTickUpdate.Remove(fixedTick ??= FixedTickUpdate);

    protected override void OnEnable()
    {
        if (!JoinsTickListsWhileEnabled) return;
        var (ticks, fixedTicks) = OverridesOf(GetType());
        if (ticks) AddUpdate();
        if (fixedTicks) AddFixedUpdate();
    }

    protected override void OnDisable()
    {
        if (!JoinsTickListsWhileEnabled) return;
        var (ticks, fixedTicks) = OverridesOf(GetType());
        if (ticks) RemoveUpdate();
        if (fixedTicks) RemoveFixedUpdate();
    }

    private GameManager? ManagerToJoin()
    {
        var manager = GameManager.Instance;
        if (manager is null) Log.Warning($"{this} is not ticked: there is no game manager in the scene.");
        return manager;
    }

    private static (bool Tick, bool FixedTick) OverridesOf(Type type) =>
        Overrides.GetOrAdd(type, static t => (Overridden(t, nameof(TickUpdate)), Overridden(t, nameof(FixedTickUpdate))));

    private static bool Overridden(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(ManagedBehaviour);
}
