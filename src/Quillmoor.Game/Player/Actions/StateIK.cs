using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Hand IK for an action, on a prop or a spot: points the hand effectors of a full-body IK at the hand targets
/// (position and/or rotation weight 1 while on, 0 while off), poses the fingers of one hand, and lets the
/// object's bone follower follow or stop. Unless <see cref="Manual"/>, it switches on and off with the object.
/// </summary>
public class StateIK : Behaviour
{
    /// <summary>When false, enabling the object switches the IK on and disabling switches it off.</summary>
    public bool Manual;

    /// <summary>Use the player model's full-body IK when <see cref="Body"/> is empty.</summary>
    public bool IsPlayer;

    public FullBodyBipedIK? Body;

    public bool EffectPostion;

    public bool EffectRotation;

    public Transform? RightHand;

    public Transform? LeftHand;

    public HandPoser? RightHandPoser;

    public HandPoser? LeftHandPoser;

    public Transform? RightHandPoseTransfrom;

    public Transform? LeftHandPoseTransForm;

    private IBoneFollower? m_lerp;
    private Vector3 DefaultPos;
    private Quaternion DefaultRot = Quaternion.Identity;

    protected override void Awake()
    {
        DefaultPos = Transform.Position;
        DefaultRot = Transform.Rotation;
    }

    protected override void OnEnable()
    {
        if (!Manual) SetIk(true);
    }

    protected override void OnDisable()
    {
        if (!Manual) SetIk(false);
    }

    public void SetIk(bool status)
    {
        m_lerp ??= GetComponent<IBoneFollower>();
        if (IsPlayer && !Body.Exists()) Body = GameManager.Instance?.Player?.GetComponentInChildren<FullBodyBipedIK>();
        m_lerp?.StartLerp(status);

        if (Body.Exists())
        {
            if (LeftHand.Exists()) Drive(Body.LeftHandEffector, LeftHand, status);
            if (RightHand.Exists()) Drive(Body.RightHandEffector, RightHand, status);
        }

        if (RightHandPoser.Exists()) Pose(RightHandPoser, RightHandPoseTransfrom, status);
        else if (LeftHandPoser.Exists()) Pose(LeftHandPoser, LeftHandPoseTransForm, status);
    }

    /// <summary>Switches the IK off and puts the object back where it was created.</summary>
    public void Reset()
    {
        SetIk(false);
        Transform.SetPositionAndRotation(DefaultPos, DefaultRot);
    }

    private void Drive(IKEffector effector, Transform target, bool status)
    {
        var weight = status ? 1f : 0f;
        effector.Target = target;
        if (EffectPostion) effector.PositionWeight = weight;
        if (EffectRotation) effector.RotationWeight = weight;
    }

    private static void Pose(HandPoser poser, Transform? poseRoot, bool status)
    {
        poser.PoseRoot = status ? poseRoot : null;
        poser.Enabled = status;
    }
}
