using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Quillmoor.Engine;

/// <summary>
/// A volume of an object that other volumes touch and that ray casts and overlap tests find. A solid collider
/// under an object with a <see cref="Rigidbody"/> (on the same object or an ancestor) moves with that body as a
/// part of it; one with no rigid body above it is static level geometry. A trigger volume makes no contacts and
/// reports what enters and leaves it (<see cref="ITriggerHandler"/>). The collider's layer is its object's layer.
/// Sizes are in the object's local units and scale with <see cref="Transform.LossyScale"/>.
/// </summary>
public abstract class Collider : Component, IWorldPointerTarget
{
    private static int nextId;

    [SerializeField] private bool enabled = true;
    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector3 center;
    [SerializeField] private PhysicsMaterial? material;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal readonly List<RigidBodyShape> Shapes = [];
    internal PhysicsWorld? World;
    internal Rigidbody? Owner;
    internal RigidBody? StaticBody;
    internal bool NeedsBuild = true;
    internal int SyncedVersion = int.MinValue;
    internal Vector3 BuiltScale;
    internal ShapePlacement Placement;
    private bool warnedDegenerate;

    /// <summary>A disabled collider takes no part: no contacts, no triggers, not found by queries.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshRegistration();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; Changed(); } }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center != value) { center = MathX.Sanitize(value); Changed(); } }
    }

    /// <summary>The surface material; null for the default (friction 0.6, no bounce). Assign again after changing its values.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set { material = value; Changed(); }
    }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.EnsureStructure();
            return World is null ? null : Owner;
        }
    }

    internal float Friction => material?.Friction ?? PhysicsMaterial.DefaultFriction;

    internal float Bounciness => material?.Bounciness ?? 0f;

    /// <summary>Registered, not destroyed and with a shape in the world.</summary>
    internal bool IsLive => World is not null && !IsDestroyed && Shapes.Count > 0;

    /// <summary>The Jitter2 body the shapes belong to.</summary>
    internal RigidBody? Host => Owner?.Body ?? StaticBody;

    /// <summary>Mesh colliders cannot be part of a simulated (non-kinematic) body.</summary>
    internal virtual bool AllowedOnDynamicBody => true;

    /// <summary>Whether outside data the shapes are made from (a mesh) changed since the last build.</summary>
    internal virtual bool SourceChanged => false;

    /// <summary>Notes the outside data as built, whether or not shapes could be made from it.</summary>
    internal virtual void NoteSource() { }

    /// <summary>The convex shape at the given scale, or null when the size is degenerate.</summary>
    internal abstract RigidBodyShape? CreateConvex(Vector3 scale);

    /// <summary>Makes the shapes of this collider for a placement in its body's frame.</summary>
    internal virtual void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> into)
    {
        var convex = CreateConvex(placement.Scale);
        if (convex is null) return;
        var shape = new ColliderShape(convex, this);
        Place(shape, placement);
        into.Add(shape);
    }

    /// <summary>Moves built shapes to a new placement in the same body; false when they must be rebuilt.</summary>
    internal virtual bool TryMove(in ShapePlacement placement)
    {
        foreach (var shape in Shapes) Place((ColliderShape)shape, placement);
        return true;
    }

    internal void WarnDegenerate(string what)
    {
        if (warnedDegenerate) return;
        warnedDegenerate = true;
        Log.Warning($"{this}: {what}; the collider is ignored.");
    }

    /// <summary>Property changes rebuild the shapes at the next sync.</summary>
    protected void Changed()
    {
        NeedsBuild = true;
        warnedDegenerate = false;
        World?.MarkStructureDirty();
    }

    protected static bool IsUsable(float size) => float.IsFinite(size) && size > 1e-6f;

    internal override void OnHierarchyActiveChanged(bool active) => RefreshRegistration();

    internal override void OnRemoved() => RefreshRegistration();

    private void RefreshRegistration()
    {
        var shouldTakePart = enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldTakePart && World is null) Runtime.Service<PhysicsWorld>().Add(this);
        else if (!shouldTakePart && World is not null) World.Remove(this);
    }

    private void Place(ColliderShape shape, in ShapePlacement placement)
    {
        var offset = placement.Position + Vector3.Transform(center * placement.Scale, placement.Rotation);
        shape.Translation = JitterMath.ToJitter(offset);
        shape.Transformation = JitterMath.RotationMatrix(placement.Rotation);
    }
}

/// <summary>Where a collider sits in its body's frame, and the scale its sizes are multiplied by.</summary>
internal readonly record struct ShapePlacement(Vector3 Position, Quaternion Rotation, Vector3 Scale);
