using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Remembers the rotation a solver found on a bone and the one it wrote. If at the next solve the bone still
/// holds what was written, no animation touched it in between, and it is put back first: the solver always
/// starts from the animated (or rest) pose.
/// </summary>
internal struct BoneGuard
{
    private Transform? bone;
    private Quaternion source;
    private Quaternion written;
    private bool holds;

    public void Begin(Transform target)
    {
        if (!ReferenceEquals(bone, target))
        {
            bone = target;
            holds = false;
        }
        if (holds && target.LocalRotation == written) target.LocalRotation = source;
        source = target.LocalRotation;
    }

    public void End()
    {
        if (bone is null) return;
        written = bone.LocalRotation;
        holds = true;
    }

    public void Release()
    {
        if (holds && bone is not null && bone.LocalRotation == written) bone.LocalRotation = source;
        holds = false;
    }
}
