using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Fades a character model's look-at IK in while the camera is outside its view cone (seen from the side or
/// behind, where turning the head reads well) and out while the camera is in front or the player moves faster
/// than 1 unit per second, at 2 weight units per second. A tick-list member while enabled.
/// </summary>
public class LookAtIKHandler : ManagedBehaviour
{
    /// <summary>Above this speed of the avatar (units per second) the character does not look around.</summary>
    public const float StillSpeed = 1f;

    /// <summary>Weight change per second.</summary>
    public const float FadeRate = 2f;

    /// <summary>The viewing camera; the main camera when empty.</summary>
    public Transform? camera;

    /// <summary>Full width in degrees of the cone in front of the character in which the camera switches the look off.</summary>
    public float viewAngle = 90f;

    private LookAtIK? LIK;
    private Rigidbody? m_RigidBody;
    private bool look;
    private float w;

    protected override void Awake() => LIK = GetComponent<LookAtIK>();

    public override void TickUpdate()
    {
        var viewer = camera.Exists() ? camera : Camera.Main?.Transform;
        look = false;
        if (viewer is not null)
        {
            var direction = MathX.NormalizeSafe(viewer.Position - Transform.Position);
            look = MathX.Angle(Transform.Forward, direction) >= viewAngle * 0.5f;
        }
        if (!m_RigidBody.Exists()) m_RigidBody = GameManager.Instance?.Player?.GetComponent<Rigidbody>();
        float target;
        if (m_RigidBody is not null && m_RigidBody.Velocity.Length() > StillSpeed)
        {
            target = 0f;
            look = false;
        }
        else
        {
            target = look ? 1f : 0f;
        }
        w = MathX.MoveTowards(w, target, FadeRate * Time.DeltaTime);
        if (LIK.Exists()) LIK.Weight = w;
    }
}
