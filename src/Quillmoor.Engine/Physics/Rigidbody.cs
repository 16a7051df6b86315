using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

/// <summary>
/// Puts an object under the physics simulation. The colliders on its object and below it (down to another rigid
/// body) form the body's shape. A dynamic body moves under gravity, forces and contacts and writes its placement
/// back to the transform after every fixed step; moving its transform teleports it and keeps its velocity.
/// A kinematic body follows its transform: when the transform moves between steps, the body travels there within
/// the next step at the matching velocity, so it pushes dynamic bodies out of its way.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float mass = 1f;
    [SerializeField] private float drag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private bool useGravity = true;
    [SerializeField] private bool isKinematic;
    [SerializeField] private bool continuousCollision;
    [SerializeField] private RigidbodyConstraints constraints;

    internal RigidBody? Body;
    internal PhysicsWorld? World;
    internal readonly List<Collider> Colliders = [];
    internal bool PropertiesDirty = true;
    internal int SyncedVersion = int.MinValue;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularVelocityChange;
    internal bool KinematicMoving;
    internal Vector3 KinematicTargetPosition;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms (default 1); values at or below zero are raised to a tiny positive mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            var safe = float.IsFinite(value) ? MathF.Max(value, 1e-6f) : 1f;
            if (mass == safe) return;
            mass = safe;
            PropertiesDirty = true;
        }
    }

    /// <summary>Air drag: the velocity shrinks by the factor 1 / (1 + drag·dt) each step. 0 by default.</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Drag on the spin, applied like <see cref="Drag"/>. 0.05 by default.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic bodies follow their transform and ignore forces; switching back to dynamic starts from rest.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            KinematicMoving = false;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            // Mesh colliders may join kinematic bodies only, so the shapes are worked out again.
            World?.MarkBodyShapesDirty(this);
        }
    }

    /// <summary>Sweeps the body between steps so that a fast body does not pass through thin geometry (costs more).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body is not null) Body.EnableCcd = value;
        }
    }

    /// <summary>Frozen world axes: frozen position axes keep their coordinate, frozen rotation axes their angle.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value) return;
            constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : JitterMath.ToNumerics(Body.Velocity);
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            velocity = value;
            if (Body is not null && !isKinematic) Body.Velocity = JitterMath.ToJitter(value);
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : JitterMath.ToNumerics(Body.AngularVelocity);
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            angularVelocity = value;
            if (Body is not null && !isKinematic) Body.AngularVelocity = JitterMath.ToJitter(value);
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform at once.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : JitterMath.ToNumerics(Body.Position);
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    /// <summary>The body's rotation; setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Quaternion.Normalize(JitterMath.ToNumerics(Body.Orientation));
        set
        {
            if (!JitterMath.IsFinite(value)) return;
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Moves the body through its transform: a kinematic body travels there in the next step, a dynamic one is teleported.</summary>
    public void MovePosition(Vector3 position)
    {
        if (JitterMath.IsFinite(position)) Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (JitterMath.IsFinite(rotation)) Transform.Rotation = rotation;
    }

    /// <summary>Adds to the velocity of a dynamic body at the next step, by the rule of the mode. Ignored for kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic || !JitterMath.IsFinite(force)) return;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (Time.FixedDeltaTime / mass),
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
        Body.SetActivationState(true);
    }

    /// <summary>A force given in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds to the spin at the next step; torque and angular impulse act through the body's inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic || !JitterMath.IsFinite(torque)) return;
        PendingAngularVelocityChange += mode switch
        {
            ForceMode.Force => ThroughInertia(torque) * Time.FixedDeltaTime,
            ForceMode.Acceleration => torque * Time.FixedDeltaTime,
            ForceMode.Impulse => ThroughInertia(torque),
            _ => torque,
        };
        Body.SetActivationState(true);
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    internal override void OnHierarchyActiveChanged(bool active) => RefreshRegistration();

    internal override void OnRemoved() => RefreshRegistration();

    internal void ApplySettings(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = continuousCollision;
        body.AllowedMotion = AllowedMotion(constraints);
        if (!isKinematic)
        {
            body.Velocity = JitterMath.ToJitter(velocity);
            body.AngularVelocity = JitterMath.ToJitter(angularVelocity);
        }
    }

    /// <summary>Keeps the last velocities so that a body switched off and on again resumes with them.</summary>
    internal void RememberVelocities(RigidBody body)
    {
        velocity = JitterMath.ToNumerics(body.Velocity);
        angularVelocity = JitterMath.ToNumerics(body.AngularVelocity);
    }

    private Vector3 ThroughInertia(Vector3 worldVector)
    {
        var body = Body!;
        var orientation = body.Orientation;
        var v = JitterMath.ToJitter(worldVector);
        var local = JVector.ConjugatedTransform(v, orientation);
        var inverseInertia = body.InverseInertia;
        var scaled = JVector.Transform(local, inverseInertia);
        return JitterMath.ToNumerics(JVector.Transform(scaled, orientation));
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    private void RefreshRegistration()
    {
        var shouldTakePart = !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldTakePart && World is null) Runtime.Service<PhysicsWorld>().Add(this);
        else if (!shouldTakePart && World is not null) World.Remove(this);
    }
}
