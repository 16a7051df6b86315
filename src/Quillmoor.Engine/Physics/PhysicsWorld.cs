/*
 * Keeps the registered colliders and rigid bodies and mirrors them as Jitter2 bodies and shapes.
 * Registration and shape changes only set flags; EnsureStructure does the building later, before a
 * step or a query needs it. A step runs in a fixed order: Sync, PrepareStep for the bodies, the
 * Jitter2 step, FinishStep, then events. A transform's Version is compared with the SyncedVersion
 * noted here to tell a move made from outside from one the simulation wrote itself. Shapes join
 * and leave bodies without touching the mass, which ApplyBodyProperties works out afterwards for
 * bodies flagged PropertiesDirty.
 */
using System.Numerics;
using JitterWorld = Jitter2.World;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

/// <summary>
/// The physics simulation of a run, wrapping a Jitter2 world. Each fixed step it brings moved transforms and
/// changed colliders into the simulation, steps it by the fixed step, writes dynamic bodies back to their
/// transforms, then tells behaviours of trigger volumes and contacts that began or ended.
/// Static colliders (no rigid body above them) get one static Jitter2 body each; the colliders of a
/// <see cref="Rigidbody"/> become the shapes of its one body, placed relative to it.
/// </summary>
public sealed class PhysicsWorld : EngineService
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    /// <summary>
    /// Filled by a collider's BuildShapes and emptied again within one Rebuild; reused to spare a
    /// list per build.
    /// </summary>
    private readonly List<RigidBodyShape> shapeScratch = [];
    private readonly PhysicsEvents events;
    /// <summary>
    /// Set when a collider may need building or may have a new owner; until then EnsureStructure
    /// returns at once.
    /// </summary>
    private bool structureDirty;

    public PhysicsWorld()
    {
        // Two substeps keep each solver pass at 0.01 s (the library wants at most 1/60 s per pass); with them,
        // 4 solver and 2 relaxation iterations hold stacks as well as the default 6 and 4 do, for less time.
        Jitter = new JitterWorld
        {
            Gravity = JitterMath.ToJitter(DefaultGravity),
            SubstepCount = 2,
            SolverIterations = (4, 2),
            BroadPhaseFilter = new SolidPairFilter(),
        };
        Queries = new PhysicsQueries(this);
        events = new PhysicsEvents(this);
        Current = this;
    }

    public override int Order => -100;

    public Vector3 Gravity
    {
        get => JitterMath.ToNumerics(Jitter.Gravity);
        // A value with NaN or infinity is ignored and the old gravity stays.
        set { if (JitterMath.IsFinite(value)) Jitter.Gravity = JitterMath.ToJitter(value); }
    }

    /// <summary>Whether queries find trigger volumes when they do not say (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int ColliderCount => colliders.Count;

    public int RigidbodyCount => bodies.Count;

    /// <summary>The world of the current run, kept here so that queries need no service lookup.</summary>
    internal static PhysicsWorld? Current { get; private set; }

    internal JitterWorld Jitter { get; }

    internal PhysicsQueries Queries { get; }

    /// <summary>
    /// Finds the collider from a Jitter2 shape id. Rebuild adds the entries and Detach takes them
    /// out, so both must change together with the collider's Shapes.
    /// </summary>
    internal Dictionary<ulong, Collider> ShapeOwners { get; } = [];

    internal IReadOnlyList<Collider> Colliders => colliders;

    protected internal override void FixedStep() => Step(Time.FixedDeltaTime);

    protected internal override void Shutdown()
    {
        // A newer world may have taken the place already, and must keep it.
        if (Current == this) Current = null;
        Jitter.Dispose();
    }

    /// <summary>One simulation step of <paramref name="dt"/> seconds, with the callbacks it causes.</summary>
    internal void Step(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f) return;
        // Comes first, so that the step sees current places, shapes and masses.
        Sync(dt);
        for (var i = 0; i < bodies.Count; i++) PrepareStep(bodies[i], dt);
        // False keeps the simulation on the calling thread.
        Jitter.Step(dt, false);
        for (var i = 0; i < bodies.Count; i++) FinishStep(bodies[i]);
        // Runs after the bodies are written back, so callbacks read the transforms of this step.
        events.Collect();
        events.Dispatch();
    }

    /// <summary>
    /// Brings transforms moved since the last step into the simulation. Inside a step (<paramref name="stepDt"/>
    /// above 0) kinematic bodies get the velocity that carries them to their transform; outside they are placed there.
    /// </summary>
    internal void Sync(float stepDt)
    {
        EnsureStructure();
        for (var i = 0; i < bodies.Count; i++) SyncBody(bodies[i], stepDt);
        for (var i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        // Needed again after EnsureStructure, because a rebuild in SyncCollider flags its owner's
        // mass anew.
        ApplyDirtyBodyProperties();
    }

    /// <summary>Builds what registrations and property changes left pending, so that queries see every live collider.</summary>
    internal void EnsureStructure()
    {
        if (!structureDirty) return;
        // Cleared before the loop, so a mark set while building is kept for the next call.
        structureDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // The owner is looked up afresh because bodies come and go. If a parent gains a
            // Rigidbody, the owner changes from null to that body, and the collider gives up its
            // static body to join it.
            var owner = FindOwner(collider);
            if (owner != collider.Owner || collider.NeedsBuild || collider.SourceChanged) Rebuild(collider, owner);
        }
        ApplyDirtyBodyProperties();
    }

    internal void MarkStructureDirty() => structureDirty = true;

    /// <summary>
    /// Flags the colliders of a body for a rebuild without building yet. A change of IsKinematic
    /// needs this, as it decides whether mesh colliders may take part.
    /// </summary>
    internal void MarkBodyShapesDirty(Rigidbody body)
    {
        for (var i = 0; i < body.Colliders.Count; i++) body.Colliders[i].NeedsBuild = true;
        body.PropertiesDirty = true;
        structureDirty = true;
    }

    /// <summary>
    /// Only registers the collider; it has no shapes in the simulation until EnsureStructure or a
    /// Sync builds them.
    /// </summary>
    internal void Add(Collider collider)
    {
        collider.World = this;
        collider.NeedsBuild = true;
        collider.SyncedVersion = int.MinValue;
        colliders.Add(collider);
        structureDirty = true;
    }

    /// <summary>
    /// Leaves structureDirty alone, since no other collider is affected. If the collider had an
    /// owner, Detach flags that body, and the next Sync at the latest corrects its mass.
    /// </summary>
    internal void Remove(Collider collider)
    {
        // After a reset the old world is gone; a collider of the old run only forgets it.
        if (Jitter.IsDisposed)
        {
            collider.Shapes.Clear();
            collider.StaticBody = null;
            collider.Owner = null;
        }
        else
        {
            Detach(collider);
        }
        colliders.Remove(collider);
        collider.World = null;
        collider.NeedsBuild = true;
    }

    /// <summary>
    /// Creates the Jitter2 body at the transform's place, still without shapes.
    /// </summary>
    internal void Add(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        var body = Jitter.CreateRigidBody();
        body.Tag = rigidbody;
        body.Position = JitterMath.ToJitter(transform.Position);
        body.Orientation = JitterMath.ToJitter(transform.Rotation);
        rigidbody.ApplySettings(body);
        rigidbody.Body = body;
        rigidbody.World = this;
        // Noted so that the first Sync does not take the starting place for a move.
        rigidbody.SyncedVersion = transform.Version;
        rigidbody.PropertiesDirty = true;
        rigidbody.KinematicMoving = false;
        bodies.Add(rigidbody);
        // Colliders below may now sit in static bodies or in a body further up; the next build
        // hands them over.
        structureDirty = true;
    }

    /// <summary>
    /// Expects a registered body. Its colliders stay registered and are flagged, so the next build
    /// gives them to a body further up or makes them static.
    /// </summary>
    internal void Remove(Rigidbody rigidbody)
    {
        // Runs backwards because Detach removes the collider from this same list.
        for (var i = rigidbody.Colliders.Count - 1; i >= 0 && !Jitter.IsDisposed; i--)
        {
            var collider = rigidbody.Colliders[i];
            Detach(collider);
            collider.NeedsBuild = true;
        }
        rigidbody.Colliders.Clear();
        var body = rigidbody.Body!;
        if (!Jitter.IsDisposed)
        {
            // Must come before the body is removed, as the velocities are read from it.
            rigidbody.RememberVelocities(body);
            Jitter.Remove(body);
        }
        rigidbody.Body = null;
        rigidbody.World = null;
        bodies.Remove(rigidbody);
        structureDirty = true;
    }

    /// <summary>Puts a body where its transform is at once, keeping its velocity.</summary>
    internal void Teleport(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        var transform = rigidbody.Transform;
        body.Position = JitterMath.ToJitter(transform.Position);
        body.Orientation = JitterMath.ToJitter(transform.Rotation);
        // Drops a journey begun by Sync, so that FinishStep does not pull the body back to the old
        // target.
        rigidbody.KinematicMoving = false;
        rigidbody.SyncedVersion = transform.Version;
        for (var i = 0; i < rigidbody.Colliders.Count; i++) SyncCollider(rigidbody.Colliders[i]);
    }

    /// <summary>
    /// Walks up from the collider's own object to the nearest registered Rigidbody. One that is not
    /// in a world is passed over, and the search goes on above it. Null means that the collider is
    /// static.
    /// </summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && rigidbody.World is not null) return rigidbody;
        }
        return null;
    }

    /// <summary>
    /// The collider's place in its owner's frame, in world units: the owner's scale is not divided
    /// out, and the scale returned is the collider's full one. With an owner at (10, 0, 0) turned
    /// 90° about Y, a collider at (10, 0, -2) gets the position (2, 0, 0). Without an owner the
    /// place is zero, since the static body itself stands at the transform.
    /// </summary>
    private static ShapePlacement PlacementIn(Collider collider, Rigidbody? owner)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        if (owner is null || owner.Transform == transform) return new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale);
        var inverse = Quaternion.Inverse(owner.Transform.Rotation);
        var position = Vector3.Transform(transform.Position - owner.Transform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * transform.Rotation);
        return new ShapePlacement(position, rotation, scale);
    }

    /// <summary>
    /// Scale is not compared here; SyncCollider has checked it before. The sign of the dot product
    /// is dropped because q and -q are the same rotation.
    /// </summary>
    private static bool Near(in ShapePlacement a, in ShapePlacement b) =>
        Vector3.DistanceSquared(a.Position, b.Position) < 1e-12f && MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) > 1f - 1e-9f;

    /// <summary>Makes a collider's shapes afresh in the body it belongs to now.</summary>
    private void Rebuild(Collider collider, Rigidbody? owner)
    {
        // Must run before Owner changes, so that the shapes leave the body they are in now.
        Detach(collider);
        // The notes are taken before building, so a collider that yields no shapes is not tried
        // again at each step, but only after a change.
        collider.NeedsBuild = false;
        collider.NoteSource();
        collider.Owner = owner;
        var transform = collider.Transform;
        collider.SyncedVersion = transform.Version;
        collider.Placement = PlacementIn(collider, owner);
        collider.BuiltScale = collider.Placement.Scale;
        if (owner is not null)
        {
            // A collider joins the list even when it is refused below. That way
            // MarkBodyShapesDirty reaches it if the body becomes kinematic, and its shapes are
            // then built.
            owner.Colliders.Add(collider);
            owner.PropertiesDirty = true;
            if (!owner.IsKinematic && !collider.AllowedOnDynamicBody)
            {
                collider.WarnDegenerate("a mesh collider cannot be part of a dynamic rigid body");
                return;
            }
        }

        shapeScratch.Clear();
        collider.BuildShapes(collider.Placement, shapeScratch);
        // Without shapes no static body is made, so StaticBody stays null and SyncCollider has
        // nothing to move.
        if (shapeScratch.Count == 0) return;

        var host = owner?.Body;
        // An owner found by FindOwner is registered and has a body, so null here means a static
        // collider.
        if (host is null)
        {
            host = Jitter.CreateRigidBody();
            host.Tag = collider;
            host.MotionType = MotionType.Static;
            host.Position = JitterMath.ToJitter(transform.Position);
            host.Orientation = JitterMath.ToJitter(transform.Rotation);
            host.Friction = collider.Friction;
            host.Restitution = collider.Bounciness;
            collider.StaticBody = host;
        }
        for (var i = 0; i < shapeScratch.Count; i++)
        {
            var shape = shapeScratch[i];
            // Preserve leaves mass and inertia alone; for a rigid body ApplyBodyProperties sets
            // them once, after the shapes are in.
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            ShapeOwners[shape.ShapeId] = collider;
        }
        shapeScratch.Clear();
    }

    /// <summary>Takes a collider's shapes out of the simulation and the collider out of its body.</summary>
    private void Detach(Collider collider)
    {
        var host = collider.Host;
        foreach (var shape in collider.Shapes) ShapeOwners.Remove(shape.ShapeId);
        // A static body belongs to this collider alone and goes with it; a rigid body is shared
        // and loses just these shapes.
        if (collider.StaticBody is not null)
        {
            collider.StaticBody.ClearShapes(MassInertiaUpdateMode.Preserve);
            Jitter.Remove(collider.StaticBody);
            collider.StaticBody = null;
        }
        else if (host is not null && collider.Shapes.Count > 0)
        {
            host.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        }
        collider.Shapes.Clear();
        if (collider.Owner is not null)
        {
            collider.Owner.Colliders.Remove(collider);
            collider.Owner.PropertiesDirty = true;
            collider.Owner = null;
        }
    }

    /// <summary>
    /// Carries a moved transform into its body: a kinematic body inside a step gets a velocity, and
    /// other cases are placed directly with their velocity kept.
    /// </summary>
    private void SyncBody(Rigidbody rigidbody, float stepDt)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        if (transform.Version == rigidbody.SyncedVersion)
        {
            // The transform has stopped, so the velocity of the last journey is cleared; otherwise
            // the body would drift on.
            if (rigidbody.KinematicMoving && stepDt > 0f)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rigidbody.KinematicMoving = false;
            }
            return;
        }
        rigidbody.SyncedVersion = transform.Version;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (rigidbody.IsKinematic && stepDt > 0f)
        {
            var current = JitterMath.ToNumerics(body.Position);
            var currentRotation = JitterMath.ToNumerics(body.Orientation);
            // Measured from where the body is now. From x = 0 to 0.1 in a step of 0.02 s gives 5
            // units per second. The position is not set here: the step carries the body there, and
            // FinishStep lands it.
            body.Velocity = JitterMath.ToJitter((position - current) / stepDt);
            body.AngularVelocity = JitterMath.ToJitter(AngularVelocityBetween(currentRotation, rotation, stepDt));
            rigidbody.KinematicTargetPosition = position;
            rigidbody.KinematicTargetRotation = rotation;
            rigidbody.KinematicMoving = true;
            return;
        }
        // Compares squared distances, so a version change that left the place alone does not write
        // to the body.
        if (Vector3.DistanceSquared(JitterMath.ToNumerics(body.Position), position) > 1e-14f)
            body.Position = JitterMath.ToJitter(position);
        if (MathF.Abs(Quaternion.Dot(JitterMath.ToNumerics(body.Orientation), rotation)) < 1f - 1e-9f)
            body.Orientation = JitterMath.ToJitter(rotation);
        rigidbody.KinematicMoving = false;
    }

    /// <summary>
    /// Tries the cheapest answer first: nothing, moving the static body, moving the shapes within
    /// their owner, and last a full rebuild.
    /// </summary>
    private void SyncCollider(Collider collider)
    {
        if (collider.SourceChanged)
        {
            Rebuild(collider, FindOwner(collider));
            return;
        }
        var transform = collider.Transform;
        if (transform.Version == collider.SyncedVersion) return;
        collider.SyncedVersion = transform.Version;
        var owner = FindOwner(collider);
        // Scale is built into the shapes, so a change of it needs new ones, as does a change of
        // body.
        if (owner != collider.Owner || transform.LossyScale != collider.BuiltScale)
        {
            Rebuild(collider, owner);
            return;
        }
        if (owner is null)
        {
            var body = collider.StaticBody;
            if (body is null) return;
            body.Position = JitterMath.ToJitter(transform.Position);
            body.Orientation = JitterMath.ToJitter(transform.Rotation);
            return;
        }
        // A collider on the body's own object has zero offset wherever the body goes.
        if (owner.Transform == transform) return;
        var placement = PlacementIn(collider, owner);
        if (Near(placement, collider.Placement)) return;
        collider.Placement = placement;
        // TryMove returns false when the shapes cannot take the new placement, and they are then
        // made anew.
        if (!collider.TryMove(placement)) Rebuild(collider, owner);
    }

    private void ApplyDirtyBodyProperties()
    {
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].PropertiesDirty) ApplyBodyProperties(bodies[i]);
    }

    /// <summary>Mass and inertia from the solid shapes (triggers weigh nothing), and the first solid collider's material.</summary>
    private static void ApplyBodyProperties(Rigidbody rigidbody)
    {
        rigidbody.PropertiesDirty = false;
        var body = rigidbody.Body!;
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        Collider? surface = null;
        foreach (var collider in rigidbody.Colliders)
        {
            // Skipped colliders give neither mass nor material, so a trigger listed first does not
            // set the friction.
            if (collider.IsTrigger || collider.Shapes.Count == 0) continue;
            surface ??= collider;
            foreach (var shape in collider.Shapes)
            {
                if (shape is not ColliderShape) continue;
                // The shape's centre of mass is discarded: the body turns about its transform's
                // origin, wherever its shapes lie.
                shape.CalculateMassInertia(out var shapeInertia, out _, out var m);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                shapeMass += m;
            }
        }
        // The shapes give their own masses, and the sum is scaled to the mass asked for: shapes of
        // 8 in a body of mass 2 have their inertia multiplied by 0.25. The 0.1 below is 2/5 of the
        // squared radius 0.5 of a solid ball.
        var mass = rigidbody.Mass;
        // Without a solid shape the body spins like a ball of diameter 1.
        inertia = shapeMass > 1e-12f && float.IsFinite(shapeMass)
            ? JSymmetricMatrix.Multiply(inertia, mass / shapeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        // If the library refuses the summed inertia, the body falls back to that of the ball and
        // still has its mass.
        try
        {
            body.SetMassInertia(inertia, mass, false);
        }
        catch (ArgumentException)
        {
            body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass), mass, false);
        }
        body.Friction = surface?.Friction ?? PhysicsMaterial.DefaultFriction;
        body.Restitution = surface?.Bounciness ?? 0f;
    }

    private static void PrepareStep(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.Body!;
        if (rigidbody.IsKinematic) return;
        // Turns drag into the share of velocity to remove, which stays below 1 however large the
        // drag. Drag 5 at 0.02 s gives 0.1 / 1.1 = 0.091, leaving 1 / 1.1 of the velocity.
        var linear = rigidbody.Drag * dt / (1f + rigidbody.Drag * dt);
        var angular = rigidbody.AngularDrag * dt / (1f + rigidbody.AngularDrag * dt);
        if (body.Damping != (linear, angular)) body.Damping = (linear, angular);
        // Holds the sum of the AddForce calls since the last step, and is cleared once added so
        // that it acts just once.
        if (rigidbody.PendingVelocityChange != Vector3.Zero)
        {
            body.Velocity += JitterMath.ToJitter(rigidbody.PendingVelocityChange);
            rigidbody.PendingVelocityChange = Vector3.Zero;
        }
        if (rigidbody.PendingAngularVelocityChange != Vector3.Zero)
        {
            body.AngularVelocity += JitterMath.ToJitter(rigidbody.PendingAngularVelocityChange);
            rigidbody.PendingAngularVelocityChange = Vector3.Zero;
        }
    }

    private static void FinishStep(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        if (rigidbody.IsKinematic)
        {
            // Land exactly on the transform, whatever the solver and frozen axes did to the body.
            if (!rigidbody.KinematicMoving) return;
            if (Vector3.DistanceSquared(JitterMath.ToNumerics(body.Position), rigidbody.KinematicTargetPosition) > 1e-12f)
                body.Position = JitterMath.ToJitter(rigidbody.KinematicTargetPosition);
            if (MathF.Abs(Quaternion.Dot(JitterMath.ToNumerics(body.Orientation), rigidbody.KinematicTargetRotation)) < 1f - 1e-9f)
                body.Orientation = JitterMath.ToJitter(rigidbody.KinematicTargetRotation);
            return;
        }
        // A sleeping body has not moved, so its transform is left untouched.
        if (!body.IsActive) return;
        var transform = rigidbody.Transform;
        var position = JitterMath.ToNumerics(body.Position);
        var rotation = JitterMath.ToNumerics(body.Orientation);
        if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(rotation) || !JitterMath.IsFinite(JitterMath.ToNumerics(body.Velocity)))
        {
            // A blown-up body goes back to its last good placement at rest rather than spreading NaN.
            Log.Error($"{rigidbody}: the simulation produced an invalid placement; the body is put back at rest.");
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.Position = JitterMath.ToJitter(transform.Position);
            body.Orientation = JitterMath.ToJitter(transform.Rotation);
            return;
        }
        transform.SetPositionAndRotation(position, Quaternion.Normalize(rotation));
        // Noted after the write, or the next SyncBody would take the simulation's own result for a
        // move from outside.
        rigidbody.SyncedVersion = transform.Version;
    }

    /// <summary>
    /// The steady spin, in radians per second about a world axis, that turns one rotation into the
    /// other within dt. A quarter turn about Y in 0.02 s gives 1.571 / 0.02 = 78.5.
    /// </summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Picks the shorter way round: a turn of 270° becomes 90° in the other direction.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn there is no usable axis, and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
