using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Moves a character from a move request: turns it towards the request, leans the model into the motion,
/// feeds the animation controller, and drives the rigid body, horizontally from the animation's root motion
/// (or fixed speeds) and vertically by jumping and gravity. A <see cref="Grounder"/> keeps it on the ground;
/// while grounded the body's height is frozen and the grounder alone places it. A ray ahead stops forward
/// motion at obstacles but never turning. The player's input manager and the AI controller both call <see cref="Move"/>.
/// </summary>
public sealed class CharacterController : Behaviour, IRootMotionReceiver, IAvatarModelReceiver
{
    private const float TurnDampTime = 0.1f;
    private const float LeanRate = 5f;
    private const float RunThreshold = 0.75f;
    private const float LandThreshold = 0.1f;
    private const float CrossFadeSeconds = 0.1f;
    private const float RisingCheckDistance = 0.01f;

    // Turns below this are not applied: each placement change makes the character's whole hierarchy work out
    // its world placement again, and a walk straight ahead would otherwise pay that every frame for nothing.
    private const float NegligibleDegrees = 1e-4f;

    /// <summary>The active character model's animator; only its local rotation is touched here (leaning).</summary>
    public Animator? m_Character;

    /// <summary>Grounded horizontal velocity comes from the animation's root motion; otherwise from the speeds below.</summary>
    public bool UseRootMotion = true;

    /// <summary>Ground speed without root motion when the forward amount is below 0.75.</summary>
    public float m_WalkMovementSpeed = 2f;

    /// <summary>Ground speed range without root motion at forward amount 0.75 and above.</summary>
    public MinMax m_RunMovementSpeed = new(2f, 5f);

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;

    /// <summary>Upward velocity given at a jump.</summary>
    public float m_JumpPower = 12f;

    /// <summary>Horizontal speed factor in the air.</summary>
    public float m_AirMovementSpeed = 5f;

    /// <summary>Scale of root-motion velocity.</summary>
    public float m_MoveSpeedMultiplier = 1f;

    /// <summary>Playback speed of the animation controller while grounded and moving.</summary>
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Leaning angle in degrees.</summary>
    public float m_LeanAngle = 10f;

    /// <summary>What counts as an obstacle ahead.</summary>
    public int ForwardMask;

    /// <summary>Height above the feet of the obstacle ray.</summary>
    public float ForwarCastHeight;

    /// <summary>Length of the obstacle ray.</summary>
    public float ForwarCastDistance;

    /// <summary>The ground tester; without it <see cref="Move"/> does nothing.</summary>
    public Grounder? m_Grounder;

    /// <summary>Gravity scale in the air.</summary>
    public float m_GravityMultiplier = 2f;

    /// <summary>Ground ray start height above the feet, also part of its length.</summary>
    public float m_GroundCheckDistance = 0.2f;

    /// <summary>Extra ground ray length below the feet.</summary>
    public float m_GroundCheckDistanceOffset = 0.1f;

    /// <summary>What counts as ground.</summary>
    public int GroundMask;

    private Rigidbody m_Rigidbody = null!;
    private Animator m_Animator = null!;
    private Transform m_Transform = null!;
    private GrounderIK? m_GrounderIK;
    private bool m_IsGrounded;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private float m_RunAmount;
    private float m_OrigGroundCheckDistance;
    private float m_OrigGroundCheckOffsetDistance;
    private float m_AngleDiff;
    private Vector3 m_MoveDirection;
    private bool m_Jumping;
    private bool hasMoveRequest;
    private bool ready;

    public bool IsGrounded => m_IsGrounded;

    /// <summary>The local forward part of the last move request (0 when an obstacle is ahead).</summary>
    public float ForwardAmount => m_ForwardAmount;

    /// <summary>The last turn request in radians, about the vertical axis.</summary>
    public float TurnAmount => m_TurnAmount;

    /// <summary>0 to 100 by the forward amount.</summary>
    public float RunAmount => m_RunAmount;

    /// <summary>Signed degrees from the facing to the move direction.</summary>
    public float AngleDiff => m_AngleDiff;

    public Vector3 MoveDirection => m_MoveDirection;

    /// <summary>Nothing of <see cref="ForwardMask"/> is close ahead.</summary>
    public bool CanMoveForward { get; private set; } = true;

    /// <summary>Set by the animation while the character interacts; move requests are ignored meanwhile.</summary>
    public bool Interacting { get; private set; }

    protected override void Awake()
    {
        m_Transform = Transform;
        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_GrounderIK = GetComponentInChildren<GrounderIK>();
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.UseGravity = true;
            m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        m_OrigGroundCheckOffsetDistance = m_GroundCheckDistanceOffset;
        if (m_Grounder is null) Log.Error("There is No Grounder Assign To this Object");
        // The body and the animation controller belong to the character prefab; without them there is nothing to move.
        ready = m_Rigidbody is not null && m_Animator is not null;
        if (!ready) Log.Error($"{GameObject.Name}: the character controller needs a Rigidbody and an Animator on its object.");
    }

    /// <summary>The game manager hands over the selected model: it becomes the leaning character, and its grounder IK is used.</summary>
    public void ReceiveModel(GameObject model)
    {
        m_Character = model.GetComponent<Animator>();
        m_GrounderIK = model.GetComponentInChildren<GrounderIK>(true) ?? m_GrounderIK;
    }

    /// <summary>One movement step; call it once per frame. Non-finite requests count as no request.</summary>
    public void Move(Vector3 move, bool jump)
    {
        if (m_Grounder is null || !ready) return;
        move = Bounded(move);
        if (Interacting) move = Vector3.Zero;

        m_MoveDirection = move.LengthSquared() > 0f ? move : m_Transform.Forward;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        hasMoveRequest = move.LengthSquared() > 0f;
        var local = m_Transform.InverseTransformDirection(move);

        m_IsGrounded = m_Grounder.Grounded(m_Transform, m_GroundCheckDistance, m_GroundCheckDistanceOffset, GroundMask, this);
        if (m_IsGrounded) HandleGroundedMovement(jump);
        else HandleAirborneMovement();

        CanMoveForward = CanMove(m_Transform.Forward);
        m_ForwardAmount = CanMoveForward ? local.Z : 0f;
        m_RunAmount = MathX.Lerp(0f, 100f, m_ForwardAmount);
        m_TurnAmount = MathF.Atan2(local.X, local.Z);

        ApplyExtraTurnRotation();
        m_AngleDiff = SharpTurnAngle();
        Lean(local);
        UpdateAnimator();

        var dt = Time.DeltaTime;
        if (m_GrounderIK is not null)
            m_GrounderIK.Weight = MathX.MoveTowards(m_GrounderIK.Weight, m_IsGrounded ? 1f : 0.5f, 2f * dt);

        m_Rigidbody.Constraints = m_IsGrounded
            ? RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY
            : RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>True when nothing of <see cref="ForwardMask"/> lies within <see cref="ForwarCastDistance"/> along <paramref name="moveDir"/> (trigger volumes ignored).</summary>
    public bool CanMove(Vector3 moveDir)
    {
        var origin = m_Transform.Position + Vector3.UnitY * ForwarCastHeight;
        return !Physics.Raycast(origin, moveDir, ForwarCastDistance, ForwardMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The root-motion hook: sets the body's horizontal velocity after each evaluation of the root's animation.</summary>
    public void OnAnimatorMove(Animator animator)
    {
        if (!ready) return;
        var dt = Time.DeltaTime;
        Vector3 horizontal;
        if (m_IsGrounded && !m_Jumping && dt > 0f)
        {
            if (UseRootMotion)
            {
                horizontal = animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
            }
            else
            {
                var speed = m_ForwardAmount < RunThreshold
                    ? m_WalkMovementSpeed
                    : MathX.Lerp(m_RunMovementSpeed.Min, m_RunMovementSpeed.Max, m_RunAmount);
                horizontal = m_Transform.Forward * (m_ForwardAmount * speed);
            }
        }
        else
        {
            horizontal = m_Transform.Forward * (m_AirMovementSpeed * m_ForwardAmount);
        }
        var velocity = m_Rigidbody.Velocity;
        var next = new Vector3(horizontal.X, velocity.Y, horizontal.Z);
        if (next == velocity) return;
        m_Rigidbody.Velocity = next;
        m_Rigidbody.WakeUp();
    }

    private void HandleGroundedMovement(bool jump)
    {
        if (!jump || !m_IsGrounded) return;
        m_Animator.CrossFadeInFixedTime("Jump", CrossFadeSeconds);
        m_GroundCheckDistance = 0f;
        m_GroundCheckDistanceOffset = 0f;
        m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        var velocity = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(velocity.X, m_JumpPower, velocity.Z);
        m_Rigidbody.WakeUp();
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
    }

    private void HandleAirborneMovement()
    {
        var gravity = Physics.Gravity;
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity);
        if (m_Rigidbody.Velocity.Y < 0f)
        {
            m_GroundCheckDistance = m_OrigGroundCheckDistance;
            m_GroundCheckDistanceOffset = m_OrigGroundCheckOffsetDistance;
        }
        else
        {
            m_GroundCheckDistance = RisingCheckDistance;
            m_GroundCheckDistanceOffset = RisingCheckDistance;
        }
    }

    private void ApplyExtraTurnRotation()
    {
        var turnSpeed = MathX.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        var degrees = m_TurnAmount * turnSpeed * Time.DeltaTime;
        if (MathF.Abs(degrees) > NegligibleDegrees) m_Transform.Rotate(new Vector3(0f, degrees, 0f));
    }

    private float SharpTurnAngle()
    {
        var forward = m_Transform.Forward;
        var facing = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        var wanted = MathF.Atan2(m_MoveDirection.X, m_MoveDirection.Z) * MathX.Rad2Deg;
        return MathX.DeltaAngle(facing, wanted);
    }

    private void Lean(Vector3 local)
    {
        if (!m_IsGrounded || !m_Character.Exists()) return;
        var lean = MathX.Euler(local.Z * m_LeanAngle * MathX.Clamp01(m_RunAmount), 0f, -local.X * m_LeanAngle);
        var model = m_Character!.Transform;
        var current = model.LocalRotation;
        var next = MathX.Slerp(current, lean, Time.DeltaTime * LeanRate);
        if (Noticeably(current, next)) model.LocalRotation = next;
    }

    private void UpdateAnimator()
    {
        var dt = Time.DeltaTime;
        var animator = m_Animator;
        m_Jumping = animator.GetBool("Jumping");
        Interacting = animator.GetBool("Interacting");

        animator.SetFloat("Walk", m_ForwardAmount);
        animator.SetFloat("Turn", m_TurnAmount, TurnDampTime, dt);
        animator.SetBool("OnGround", m_IsGrounded);
        animator.SetBool("CanMove", CanMoveForward);
        animator.SetFloat("JumpHeight", m_IsGrounded ? 0f : m_Rigidbody.Velocity.Y, TurnDampTime, dt);
        animator.SetFloat("JumpForward", m_ForwardAmount, TurnDampTime, dt);

        if (m_Jumping && m_IsGrounded)
        {
            var current = animator.GetCurrentStateInfo(0);
            if (m_ForwardAmount <= LandThreshold)
            {
                if (!current.IsName("Land")) animator.CrossFadeInFixedTime("Land", CrossFadeSeconds);
            }
            else if (!current.IsName("RunLand"))
            {
                animator.CrossFadeInFixedTime("RunLand", CrossFadeSeconds);
            }
        }

        animator.SetFloat("AngleDeltaRad", m_AngleDiff * MathX.Deg2Rad);
        animator.Speed = m_IsGrounded && hasMoveRequest ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>Whether two rotations differ by more than about 0.0002 degrees.</summary>
    private static bool Noticeably(Quaternion a, Quaternion b) =>
        MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z) + MathF.Abs(a.W - b.W) > NegligibleDegrees * MathX.Deg2Rad;

    /// <summary>
    /// A request with a non-finite part counts as none; a huge one is scaled down first (its direction kept), so
    /// that measuring and normalising it below cannot overflow.
    /// </summary>
    private static Vector3 Bounded(Vector3 move)
    {
        if (!float.IsFinite(move.X) || !float.IsFinite(move.Y) || !float.IsFinite(move.Z)) return Vector3.Zero;
        var largest = MathF.Max(MathF.Abs(move.X), MathF.Max(MathF.Abs(move.Y), MathF.Abs(move.Z)));
        return largest > 1f ? move / largest : move;
    }
}
