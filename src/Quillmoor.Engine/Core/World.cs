/*
 * Drives behaviours through their life: Wake calls Awake, RefreshLive enters them into the update
 * lists and calls OnEnable, FlushStarts calls Start, and the Run methods call the per-frame
 * callbacks. RefreshLive is the one place where a behaviour joins or leaves those lists, and Live
 * records which side it is on. Destruction has two steps: Destroy marks the target at once, and
 * ProcessDestroys tears it down later. Callbacks may change the world while it is being walked, so
 * the loops recheck state, and flags are set before the call they describe.
 */
namespace Quillmoor.Engine;

/// <summary>
/// The live state of one run of the engine: which behaviours get which callbacks, start-up and destruction
/// queues, and the timed sequences. <see cref="Runtime"/> owns one and replaces it on reset.
/// </summary>
internal sealed class World
{
    /// <summary>
    /// Compact moves entries, and these write the new index back into the behaviour, which needs it
    /// to remove itself later. An index of -1 means it is not in that list.
    /// </summary>
    private static readonly Action<Behaviour, int> SetUpdateSlot = static (b, i) => b.UpdateSlot = i;
    private static readonly Action<Behaviour, int> SetFixedSlot = static (b, i) => b.FixedSlot = i;
    private static readonly Action<Behaviour, int> SetLateSlot = static (b, i) => b.LateSlot = i;

    private readonly BehaviourList updates = new();
    private readonly BehaviourList fixedUpdates = new();
    private readonly BehaviourList lateUpdates = new();
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> startBatch = [];
    private readonly List<Behaviour> pendingAwake = [];
    /// <summary>
    /// Due times are in scaled time, so a TimeScale of 0 holds these back as well.
    /// </summary>
    private readonly List<(EngineObject Target, double At)> delayedDestroys = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<Component> destroyScratch = [];
    private int constructionDepth;
    private long nextCreationIndex;

    public CoroutineScheduler Coroutines { get; } = new();

    public int LiveUpdateCount => updates.Count;

    public void Register(GameObject gameObject) => gameObject.CreationIndex = nextCreationIndex++;

    /// <summary>While a construction scope is open, new behaviours wait to be woken until it closes.</summary>
    public void BeginConstruction() => constructionDepth++;

    /// <summary>
    /// Scopes nest, and only closing the outermost one wakes what has gathered.
    /// </summary>
    public void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Wake in creation order: objects first, then their components in the order they were added.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var behaviour = pendingAwake[i];
            // An Awake earlier in this loop may have destroyed, woken or deactivated a behaviour
            // still waiting, so its state is checked again here.
            if (!behaviour.IsDestroyed && !behaviour.Awoken && behaviour.GameObject.ActiveInHierarchy) Wake(behaviour);
        }
        pendingAwake.Clear();
    }

    /// <summary>
    /// A component added to an inactive object gets no call now.
    /// </summary>
    public void ComponentAdded(Component component)
    {
        if (component is Behaviour behaviour && component.GameObject.ActiveInHierarchy) AwakeOrQueue(behaviour);
        else if (component.GameObject.ActiveInHierarchy) component.OnHierarchyActiveChanged(true);
    }

    public void AwakeOrQueue(Behaviour behaviour)
    {
        if (behaviour.Awoken || behaviour.IsDestroyed) return;
        if (constructionDepth > 0)
        {
            // An object may be switched on more than once within a scope, yet it must wait in the
            // queue only once.
            if (!pendingAwake.Contains(behaviour)) pendingAwake.Add(behaviour);
            return;
        }
        Wake(behaviour);
    }

    private void Wake(Behaviour behaviour)
    {
        // Set before the call, so an Awake that activates its own object does not wake it a second
        // time. A failed Awake counts as done, and the behaviour still goes live.
        behaviour.Awoken = true;
        Guard(behaviour, static b => b.CallAwake(), "Awake");
        RefreshLive(behaviour);
    }

    /// <summary>Brings a behaviour's callbacks in line with its enabled flag and its object's activation.</summary>
    public void RefreshLive(Behaviour behaviour)
    {
        if (!behaviour.Awoken) return;
        var shouldLive = behaviour.Enabled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy;
        if (shouldLive == behaviour.Live)
        {
            // A behaviour that was already disabled sees no change when its object is deactivated,
            // but its sequences must still end.
            if (!behaviour.GameObject.ActiveInHierarchy) Coroutines.StopAll(behaviour);
            return;
        }
        // Set before the callbacks, so a nested call from OnEnable or OnDisable compares against
        // the new state.
        behaviour.Live = shouldLive;
        if (shouldLive)
        {
            // The slots are filled before OnEnable runs, so a behaviour that disables itself there
            // is taken out again by the nested call.
            if (behaviour.Kind.HasUpdate) behaviour.UpdateSlot = updates.Add(behaviour);
            if (behaviour.Kind.HasFixedUpdate) behaviour.FixedSlot = fixedUpdates.Add(behaviour);
            if (behaviour.Kind.HasLateUpdate) behaviour.LateSlot = lateUpdates.Add(behaviour);
            if (!behaviour.Started && !pendingStart.Contains(behaviour)) pendingStart.Add(behaviour);
            Guard(behaviour, static b => b.CallOnEnable(), "OnEnable");
        }
        else
        {
            if (behaviour.UpdateSlot >= 0) { updates.RemoveAt(behaviour.UpdateSlot); behaviour.UpdateSlot = -1; }
            if (behaviour.FixedSlot >= 0) { fixedUpdates.RemoveAt(behaviour.FixedSlot); behaviour.FixedSlot = -1; }
            if (behaviour.LateSlot >= 0) { lateUpdates.RemoveAt(behaviour.LateSlot); behaviour.LateSlot = -1; }
            // Deactivating the object ends its sequences; switching only the behaviour off does not.
            if (!behaviour.GameObject.ActiveInHierarchy || behaviour.IsDestroyed) Coroutines.StopAll(behaviour);
            Guard(behaviour, static b => b.CallOnDisable(), "OnDisable");
        }
    }

    /// <summary>Runs Start for behaviours that have become live since the last call.</summary>
    public void FlushStarts()
    {
        // A Start that brings new behaviours to life fills pendingStart again, and the loop runs
        // those in the same call.
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                var b = startBatch[i];
                // One that is no longer live is dropped here; RefreshLive queues it again when it
                // next becomes live, as Started is still false.
                if (b.Started || !b.Live) continue;
                b.Started = true;
                Guard(b, static x => x.CallStart(), "Start");
            }
            startBatch.Clear();
        }
    }

    public void RunFixedUpdates()
    {
        // The number of slots is fixed at the start, so slots appended by a callback are not
        // visited in this pass.
        var n = fixedUpdates.SlotCount;
        for (var i = 0; i < n; i++)
        {
            var b = fixedUpdates[i];
            if (b is not null && b.Started && !b.IsDestroyed) Guard(b, static x => x.CallFixedUpdate(), "FixedUpdate");
        }
        // Compacting waits until the loop is over, because moving entries during it would skip
        // some or call them twice.
        fixedUpdates.Compact(SetFixedSlot);
    }

    public void RunUpdates()
    {
        var n = updates.SlotCount;
        for (var i = 0; i < n; i++)
        {
            var b = updates[i];
            // An empty slot belongs to a behaviour that left the list. One that went live after
            // the last FlushStarts waits, so Update does not come before Start.
            if (b is not null && b.Started && !b.IsDestroyed) Guard(b, static x => x.CallUpdate(), "Update");
        }
        updates.Compact(SetUpdateSlot);
    }

    public void RunLateUpdates()
    {
        var n = lateUpdates.SlotCount;
        for (var i = 0; i < n; i++)
        {
            var b = lateUpdates[i];
            if (b is not null && b.Started && !b.IsDestroyed) Guard(b, static x => x.CallLateUpdate(), "LateUpdate");
        }
        lateUpdates.Compact(SetLateSlot);
    }

    /// <summary>
    /// With a delay, the target is not marked and works as usual until its time: at 10 seconds, a
    /// delay of 2 makes it due at 12. Without one, IsDestroyed is true as soon as this returns,
    /// though OnDisable and OnDestroy come later.
    /// </summary>
    public void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform) throw new InvalidOperationException("Destroy the object, not its transform.");
        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((target, Time.Now + delaySeconds));
            return;
        }
        MarkDestroyed(target);
        destroyQueue.Add(target);
    }

    /// <summary>
    /// Marks the whole tree below an object, so behaviours on its children also get no further
    /// updates this frame.
    /// </summary>
    private static void MarkDestroyed(EngineObject target)
    {
        target.IsDestroyed = true;
        if (target is GameObject go)
        {
            foreach (var c in go.Components) c.IsDestroyed = true;
            foreach (var child in go.Transform.Children) MarkDestroyed(child.GameObject);
        }
    }

    /// <summary>Removes what was destroyed this frame: OnDisable, OnDestroy, then out of the hierarchy.</summary>
    public void ProcessDestroys()
    {
        // Runs backwards so that removing an entry does not shift those still to be visited. A
        // target destroyed by other means in the meantime is ignored by Destroy.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].At > Time.Now) continue;
            var target = delayedDestroys[i].Target;
            delayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
        // Count is read again on each turn, so objects destroyed from an OnDestroy join the queue
        // and go in the same pass.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: RemoveComponent(c); break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Tears an object down at once (used by scene unloads and by the end-of-frame pass).</summary>
    public void DestroyNow(GameObject go)
    {
        MarkDestroyed(go);
        // Each child takes itself out of the list, hence the backward loop. Children must be
        // finished before destroyScratch is filled, because the nested calls use the same list.
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(go.Transform.GetChild(i).GameObject);
        destroyScratch.Clear();
        // Copied, because RemoveComponent takes entries out of the object's own list. Going
        // backwards removes the latest component first.
        destroyScratch.AddRange(go.Components);
        for (var i = destroyScratch.Count - 1; i >= 0; i--) RemoveComponent(destroyScratch[i]);
        destroyScratch.Clear();
        // The scene is still needed to leave its roots, so SetScene(null) comes last.
        go.Scene?.RemoveRoot(go);
        go.Transform.DetachForDestroy();
        go.SetScene(null);
    }

    private void RemoveComponent(Component component)
    {
        // Must be set before RefreshLive, which then finds that the behaviour should not live,
        // takes it off the lists and calls OnDisable.
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            RefreshLive(behaviour);
            // Repeated here because RefreshLive returns early for a behaviour that never woke, and
            // OnDisable may have started a new sequence.
            Coroutines.StopAll(behaviour);
            pendingStart.Remove(behaviour);
            // OnDestroy is paired with Awake: a behaviour that never woke gets neither.
            if (behaviour.Awoken) Guard(behaviour, static b => b.CallOnDestroy(), "OnDestroy");
        }
        component.OnRemoved();
        if (component is not Transform) component.GameObject.RemoveComponentForDestroy(component);
    }

    /// <summary>
    /// A failing callback is logged and the frame goes on, as a game engine does: one broken behaviour
    /// must not stop the others.
    /// </summary>
    private static void Guard(Behaviour behaviour, Action<Behaviour> call, string what)
    {
        try
        {
            // The exception stops here, so the caller's next steps still run; after a failed
            // OnDisable, for instance, RemoveComponent goes on to OnDestroy.
            call(behaviour);
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {behaviour} failed: {e}");
        }
    }
}
