using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The one humanoid skeleton every character of the cast is built on, its bone paths (what clips address)
/// and the avatar that maps humanoid bones to them. At rest every bone has no rotation, the character
/// faces +Z and the arms hang down, so clips are written as small turns from standing straight.
/// Student proportions: 1.6 units tall, the head a quarter of that.
/// </summary>
public static class HumanoidRig
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string LeftShoulder = Chest + "/LeftShoulder";
    public const string LeftUpperArm = LeftShoulder + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightShoulder = Chest + "/RightShoulder";
    public const string RightUpperArm = RightShoulder + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Hips + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Hips + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";

    /// <summary>Height of the hips above the feet at rest.</summary>
    public const float HipHeight = 0.72f;

    /// <summary>Radius of the head sphere; its centre is <see cref="HeadCentre"/> above the head bone.</summary>
    public const float HeadRadius = 0.19f;

    public static readonly Vector3 HeadCentre = new(0f, 0.16f, 0f);

    public static Avatar Avatar { get; } = new Avatar("Quillmoor Humanoid")
        .Map(HumanBodyBones.Hips, Hips)
        .Map(HumanBodyBones.Spine, Spine)
        .Map(HumanBodyBones.Chest, Chest)
        .Map(HumanBodyBones.Neck, Neck)
        .Map(HumanBodyBones.Head, Head)
        .Map(HumanBodyBones.LeftShoulder, LeftShoulder)
        .Map(HumanBodyBones.LeftUpperArm, LeftUpperArm)
        .Map(HumanBodyBones.LeftLowerArm, LeftLowerArm)
        .Map(HumanBodyBones.LeftHand, LeftHand)
        .Map(HumanBodyBones.RightShoulder, RightShoulder)
        .Map(HumanBodyBones.RightUpperArm, RightUpperArm)
        .Map(HumanBodyBones.RightLowerArm, RightLowerArm)
        .Map(HumanBodyBones.RightHand, RightHand)
        .Map(HumanBodyBones.LeftUpperLeg, LeftUpperLeg)
        .Map(HumanBodyBones.LeftLowerLeg, LeftLowerLeg)
        .Map(HumanBodyBones.LeftFoot, LeftFoot)
        .Map(HumanBodyBones.RightUpperLeg, RightUpperLeg)
        .Map(HumanBodyBones.RightLowerLeg, RightLowerLeg)
        .Map(HumanBodyBones.RightFoot, RightFoot);

    /// <summary>Local rest offsets of each bone from its parent, by path.</summary>
    private static readonly (string Path, Vector3 Offset)[] Bones =
    [
        (Hips, new Vector3(0f, HipHeight, 0f)),
        (Spine, new Vector3(0f, 0.08f, 0f)),
        (Chest, new Vector3(0f, 0.16f, 0f)),
        (Neck, new Vector3(0f, 0.25f, 0f)),
        (Head, new Vector3(0f, 0.05f, 0f)),
        (LeftShoulder, new Vector3(-0.07f, 0.2f, 0f)),
        (LeftUpperArm, new Vector3(-0.1f, 0f, 0f)),
        (LeftLowerArm, new Vector3(0f, -0.24f, 0f)),
        (LeftHand, new Vector3(0f, -0.22f, 0f)),
        (RightShoulder, new Vector3(0.07f, 0.2f, 0f)),
        (RightUpperArm, new Vector3(0.1f, 0f, 0f)),
        (RightLowerArm, new Vector3(0f, -0.24f, 0f)),
        (RightHand, new Vector3(0f, -0.22f, 0f)),
        (LeftUpperLeg, new Vector3(-0.085f, -0.04f, 0f)),
        (LeftLowerLeg, new Vector3(0f, -0.32f, 0f)),
        (LeftFoot, new Vector3(0f, -0.3f, 0f)),
        (RightUpperLeg, new Vector3(0.085f, -0.04f, 0f)),
        (RightLowerLeg, new Vector3(0f, -0.32f, 0f)),
        (RightFoot, new Vector3(0f, -0.3f, 0f)),
    ];

    /// <summary>Makes the bone transforms below a model root.</summary>
    public static void Build(Transform modelRoot)
    {
        foreach (var (path, offset) in Bones)
        {
            var cut = path.LastIndexOf('/');
            var parent = cut < 0 ? modelRoot : modelRoot.Find(path[..cut])!;
            var bone = new GameObject(path[(cut + 1)..]).Transform;
            bone.SetParent(parent, false);
            bone.LocalPosition = offset;
        }
    }
}
