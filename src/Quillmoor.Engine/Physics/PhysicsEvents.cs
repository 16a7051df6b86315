/*
 * Turns the state the simulation left behind into enter and exit calls on behaviours, in two
 * phases: Collect must run first to fill the queue, then Dispatch empties it by calling handlers.
 * Trigger pairs come from a bounding-box query on the dynamic tree, confirmed by an exact shape
 * test, while contact pairs are read from the solver's own contact records. Each kind keeps two
 * sets, this step's and the last one's, and their differences become queued events. Touching
 * points sit in one shared list that queued events refer to by range, so it has to stay untouched
 * until Dispatch is done.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

/// <summary>
/// Finds, after each step, which colliders overlap trigger volumes and which touch, compares that with the
/// step before, and tells behaviours of what began and ended. Pairs are worked out from scratch every step,
/// so a collider that is disabled, destroyed or asleep needs no special case: a removed collider is simply
/// missing from this step's pairs, a sleeping body keeps its pairs.
/// </summary>
internal sealed class PhysicsEvents(PhysicsWorld world)
{
    private enum Kind { TriggerEnter, TriggerExit, ContactEnter, ContactExit }

    /// <summary>
    /// ContactStart and ContactCount select a slice of contactPoints. If two new contacts have 4
    /// and 2 points, their slices are (0, 4) and (4, 2). Trigger events and contact exits use (0,
    /// 0).
    /// </summary>
    private readonly record struct Pending(Kind Kind, ColliderPair Pair, int ContactStart, int ContactCount);

    private readonly List<Pending> pending = [];
    private readonly List<(Vector3 Point, Vector3 Normal)> contactPoints = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<ITriggerHandler> triggerHandlers = [];
    private readonly List<IContactHandler> contactHandlers = [];
    /// <summary>
    /// The sets compare pairs by their two colliders only, so a change of owner while a pair still
    /// overlaps or touches raises no event by itself.
    /// </summary>
    private HashSet<ColliderPair> triggers = [];
    private HashSet<ColliderPair> lastTriggers = [];
    private HashSet<ColliderPair> contacts = [];
    private HashSet<ColliderPair> lastContacts = [];

    /// <summary>Works out this step's pairs and queues the changes since the last step, leavings first.</summary>
    public void Collect()
    {
        // Events that were collected but not dispatched are dropped here.
        pending.Clear();
        contactPoints.Clear();
        (triggers, lastTriggers) = (lastTriggers, triggers);
        // Clearing must follow the swap: the set now being emptied is the one from two steps ago,
        // and last step's pairs have just moved to the other set.
        triggers.Clear();
        (contacts, lastContacts) = (lastContacts, contacts);
        contacts.Clear();

        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTrigger && colliders[i].IsLive) FindTriggerPairs(colliders[i]);
        FindContactPairs();

        // Exits take their pair from last step's set, and with it the owners recorded then, which
        // may no longer be the colliders' current ones.
        foreach (var pair in lastTriggers)
            if (!triggers.Contains(pair)) pending.Add(new Pending(Kind.TriggerExit, pair, 0, 0));
        foreach (var pair in lastContacts)
            if (!contacts.Contains(pair)) pending.Add(new Pending(Kind.ContactExit, pair, 0, 0));
        foreach (var pair in triggers)
            if (!lastTriggers.Contains(pair)) pending.Add(new Pending(Kind.TriggerEnter, pair, 0, 0));
        // Contact enters must be queued last, because AlreadyQueued searches only the unbroken run
        // of them at the end of the queue.
        QueueContactEnters();
    }

    /// <summary>Calls the behaviours. Handlers may change the scene; the queue was settled before the first call.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            var pair = e.Pair;
            switch (e.Kind)
            {
                case Kind.TriggerEnter:
                case Kind.TriggerExit:
                    var enter = e.Kind == Kind.TriggerEnter;
                    DeliverTrigger(pair.First, pair.FirstOwner, pair.Second, enter);
                    DeliverTrigger(pair.Second, pair.SecondOwner, pair.First, enter);
                    break;
                default:
                    DeliverContact(e, pair.First, pair.FirstOwner, pair.Second, pair.SecondOwner, -1f);
                    DeliverContact(e, pair.Second, pair.SecondOwner, pair.First, pair.FirstOwner, 1f);
                    break;
            }
        }
        pending.Clear();
    }

    /// <summary>
    /// Adds the pairs of one trigger volume, shape by shape. The tree query only finds shapes whose
    /// bounding boxes meet, so each candidate still needs the exact test.
    /// </summary>
    private void FindTriggerPairs(Collider trigger)
    {
        var tree = world.Jitter.DynamicTree;
        foreach (var shape in trigger.Shapes)
        {
            var box = shape.WorldBoundingBox;
            candidates.Clear();
            tree.Query(candidates, in box);
            for (var i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not RigidBodyShape other || other is not IColliderShape { Collider: var collider }) continue;
                if (collider == trigger || !collider.IsLive) continue;
                // Like contacts, trigger events need a rigid body on at least one side, and never within one body.
                if (trigger.Owner is null && collider.Owner is null) continue;
                if (trigger.Owner is not null && trigger.Owner == collider.Owner) continue;
                var pair = new ColliderPair(trigger, collider);
                // The set lookup comes first to spare the exact test for a known pair. Two
                // overlapping triggers find each other twice, and a collider with several shapes
                // can turn up repeatedly, but each gives one pair.
                if (triggers.Contains(pair) || !Overlap(shape, other)) continue;
                triggers.Add(pair);
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>
    /// Contact records are kept per pair of shapes, so two colliders may have several, for instance
    /// one per mesh triangle; the set folds them into one pair. Records without a used point, or
    /// whose shapes have no known collider, are skipped.
    /// </summary>
    private void FindContactPairs()
    {
        var owners = world.ShapeOwners;
        foreach (ref var data in world.Jitter.RawData.Contacts)
        {
            if (data.UsageMask == 0) continue;
            if (!owners.TryGetValue(data.Key.Key1, out var a) || !owners.TryGetValue(data.Key.Key2, out var b)) continue;
            if (!a.IsLive || !b.IsLive || a.IsTrigger || b.IsTrigger) continue;
            contacts.Add(new ColliderPair(a, b));
        }
    }

    /// <summary>New contact pairs, with the touching points of their first manifold and normals from First towards Second.</summary>
    private void QueueContactEnters()
    {
        var owners = world.ShapeOwners;
        foreach (ref var data in world.Jitter.RawData.Contacts)
        {
            if (data.UsageMask == 0) continue;
            if (!owners.TryGetValue(data.Key.Key1, out var a) || !owners.TryGetValue(data.Key.Key2, out var b)) continue;
            var pair = new ColliderPair(a, b);
            // Membership in contacts also applies the live and non-trigger checks, since
            // FindContactPairs made them before adding the pair.
            if (!contacts.Contains(pair) || lastContacts.Contains(pair) || AlreadyQueued(pair)) continue;
            var start = contactPoints.Count;
            // The record's normal runs from a to b, and the pair is ordered by id. If a has id 9
            // and b has id 4, First is b, so the sign is -1 and the normal is flipped.
            var sign = ReferenceEquals(pair.First, a) ? 1f : -1f;
            var origin = JitterMath.ToNumerics(a.Host!.Position);
            AddPoint(data.UsageMask, ContactData.MaskContact0, data.Contact0, origin, sign);
            AddPoint(data.UsageMask, ContactData.MaskContact1, data.Contact1, origin, sign);
            AddPoint(data.UsageMask, ContactData.MaskContact2, data.Contact2, origin, sign);
            AddPoint(data.UsageMask, ContactData.MaskContact3, data.Contact3, origin, sign);
            pending.Add(new Pending(Kind.ContactEnter, pair, start, contactPoints.Count - start));
        }
    }

    /// <summary>
    /// Stops a pair with several contact records from being queued more than once; only the first
    /// record supplies points.
    /// </summary>
    private bool AlreadyQueued(ColliderPair pair)
    {
        for (var i = pending.Count - 1; i >= 0 && pending[i].Kind == Kind.ContactEnter; i--)
            if (pending[i].Pair.Equals(pair)) return true;
        return false;
    }

    private void AddPoint(uint usage, uint mask, in ContactData.Contact contact, Vector3 bodyOrigin, float sign)
    {
        // Each of the four slots has its own bit, and a slot whose bit is unset may not hold a
        // current point.
        if ((usage & mask) == 0) return;
        // The stored position is an offset from the first body's position, so adding that position
        // gives the world point.
        var point = bodyOrigin + JitterMath.ToNumerics(contact.RelativePosition1);
        var normal = JitterMath.ToNumerics(contact.Normal) * sign;
        contactPoints.Add((point, normal));
    }

    /// <summary>The pair's points as <paramref name="self"/> sees them: normals point from the other collider towards it.</summary>
    private ContactPoint[] Points(in Pending e, Collider self, Collider other, float sign)
    {
        if (e.ContactCount == 0) return [];
        var points = new ContactPoint[e.ContactCount];
        for (var i = 0; i < points.Length; i++)
        {
            var (point, normal) = contactPoints[e.ContactStart + i];
            // With First below Second the stored normal is (0, 1, 0). First is served with sign -1
            // and sees (0, -1, 0); Second, with sign 1, sees (0, 1, 0).
            points[i] = new ContactPoint(point, normal * sign, self, other);
        }
        return points;
    }

    private void DeliverTrigger(Collider self, Rigidbody? owner, Collider other, bool enter)
    {
        DeliverTrigger(self.GameObject, other, enter);
        // A collider on a child of its body's object informs both objects; when they are the same
        // object, the check prevents a second call.
        if (owner is not null && owner.GameObject != self.GameObject) DeliverTrigger(owner.GameObject, other, enter);
    }

    private void DeliverTrigger(GameObject target, Collider other, bool enter)
    {
        triggerHandlers.Clear();
        target.GetComponents(triggerHandlers);
        for (var i = 0; i < triggerHandlers.Count; i++)
        {
            var handler = triggerHandlers[i];
            // Tested just before each call, so a behaviour that an earlier handler has disabled is
            // passed over.
            if (handler is not Behaviour { IsActiveAndEnabled: true }) continue;
            // Catching per handler lets the remaining handlers and queued events go ahead after
            // one throws.
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {handler} failed: {ex}");
            }
        }
        triggerHandlers.Clear();
    }

    /// <summary>The contact as <paramref name="self"/> sees it; the record is made only if someone listens.</summary>
    private void DeliverContact(in Pending e, Collider self, Rigidbody? owner, Collider other, Rigidbody? otherOwner, float sign)
    {
        // Created on first need and passed by reference, so the collider's object and the body's
        // object receive the same Collision instance. The other side of the pair gets its own.
        Collision? collision = null;
        DeliverContact(self.GameObject, e, self, other, otherOwner, sign, ref collision);
        if (owner is not null && owner.GameObject != self.GameObject) DeliverContact(owner.GameObject, e, self, other, otherOwner, sign, ref collision);
    }

    private void DeliverContact(GameObject target, in Pending e, Collider self, Collider other, Rigidbody? otherOwner, float sign, ref Collision? collision)
    {
        var begin = e.Kind == Kind.ContactEnter;
        contactHandlers.Clear();
        target.GetComponents(contactHandlers);
        for (var i = 0; i < contactHandlers.Count; i++)
        {
            var handler = contactHandlers[i];
            if (handler is not Behaviour { IsActiveAndEnabled: true }) continue;
            collision ??= new Collision(other, otherOwner, Points(e, self, other, sign));
            try
            {
                if (begin) handler.OnCollisionEnter(collision);
                else handler.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Error($"{(begin ? "OnCollisionEnter" : "OnCollisionExit")} of {handler} failed: {ex}");
            }
        }
        // Emptying the shared list keeps it from holding on to components between deliveries.
        contactHandlers.Clear();
    }
}
