namespace Quillmoor.Engine;

/// <summary>
/// Poses a hand like another: each descendant of this object takes the local rotation of the descendant at
/// the same place below <see cref="PoseRoot"/> (same child indices), blended by <see cref="Weight"/>.
/// No pose root, no posing.
/// </summary>
public sealed class HandPoser : IKComponent
{
    public Transform? PoseRoot;

    public float Weight = 1f;

    private readonly List<(Transform Bone, Transform Pose)> pairs = [];
    private BoneGuard[] guards = [];
    private Transform? pairedWith;

    internal override IKStage Stage => IKStage.Fingers;

    internal override void Solve()
    {
        if (PoseRoot is null || !PoseRoot.Exists())
        {
            Release();
            return;
        }
        if (pairedWith != PoseRoot) Pair();
        var weight = MathX.Clamp01(Weight);
        for (var i = 0; i < pairs.Count; i++)
        {
            var (bone, pose) = pairs[i];
            guards[i].Begin(bone);
            if (weight > 0f) bone.LocalRotation = MathX.Slerp(bone.LocalRotation, pose.LocalRotation, weight);
            guards[i].End();
        }
    }

    internal override void Release()
    {
        for (var i = 0; i < guards.Length; i++) guards[i].Release();
    }

    private void Pair()
    {
        Release();
        pairs.Clear();
        pairedWith = PoseRoot;
        Collect(Transform, PoseRoot!);
        guards = new BoneGuard[pairs.Count];
    }

    private void Collect(Transform bone, Transform pose)
    {
        for (var i = 0; i < bone.ChildCount && i < pose.ChildCount; i++)
        {
            pairs.Add((bone.GetChild(i), pose.GetChild(i)));
            Collect(bone.GetChild(i), pose.GetChild(i));
        }
    }
}
