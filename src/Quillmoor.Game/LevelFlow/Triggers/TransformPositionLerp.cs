using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Makes a prop follow a bone of a character (a phone in the hand, a bag on the back): once started it glides
/// onto the bone within a few frames and then stays on it, turned with the character. A tick-list member.
/// </summary>
public class TransformPositionLerp : ManagedBehaviour
{
    /// <summary>Catch-up rate reached after one second of following.</summary>
    public const float FullSpeed = 1000f;

    public bool IsPlayer;
    public bool MakeChild;
    public Animator? m_Animator;
    public HumanBodyBones BoneToFollow = HumanBodyBones.RightHand;
    public Vector3 PositionOffset;
    public Vector3 RotationOffset;

    private bool LerpPosition;
    private float PositionLerpTimer;
    private Transform? currentParent;
    private float speed;

    public bool IsFollowing => LerpPosition;

    public void StartLerp(bool value)
    {
        if (IsPlayer && !m_Animator.Exists()) m_Animator = GameManager.Instance?.Player;
        LerpPosition = value;
        if (MakeChild && m_Animator.Exists())
        {
            if (value)
            {
                currentParent = Transform.Parent;
                Transform.SetParent(m_Animator.Transform, worldPositionStays: true);
            }
            else if (currentParent.Exists())
            {
                Transform.SetParent(currentParent, worldPositionStays: true);
            }
        }
        speed = 0f;
        PositionLerpTimer = 0f;
    }

    public override void TickUpdate()
    {
        if (!LerpPosition || !m_Animator.Exists()) return;
        var dt = Time.DeltaTime;
        PositionLerpTimer += dt;
        if (PositionLerpTimer < 100f) speed = FullSpeed * MathF.Min(PositionLerpTimer, 1f);
        var bone = m_Animator.GetBoneTransform(BoneToFollow);
        if (bone is null) return;
        var target = bone.Position + Vector3.Transform(PositionOffset, Transform.Rotation);
        Transform.Position = Vector3.Lerp(Transform.Position, target, MathX.Clamp01(dt * speed));
        Transform.Rotation = m_Animator.Transform.Rotation * MathX.Euler(RotationOffset);
    }
}
