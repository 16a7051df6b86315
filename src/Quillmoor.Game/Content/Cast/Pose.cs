using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// A key pose of the cast skeleton for authoring clips: Euler turns per bone (degrees, from standing straight)
/// and an offset of the hips. Clips are made from poses at times by <see cref="Clip"/>; a bone missing from a
/// pose is straight at that key.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, Vector3> turns = [];

    public Vector3 HipsOffset { get; private set; }

    public IEnumerable<string> Bones => turns.Keys;

    public Vector3 Turn(string bone) => turns.TryGetValue(bone, out var e) ? e : Vector3.Zero;

    public Pose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        turns[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Sets a left/right pair, mirrored: the right side gets (x, y, z), the left (x, -y, -z).</summary>
    public Pose Pair(string left, string right, float x, float y = 0f, float z = 0f)
    {
        turns[right] = new Vector3(x, y, z);
        turns[left] = new Vector3(x, -y, -z);
        return this;
    }

    public Pose Arms(float x, float z = 0f, float elbow = 0f) =>
        Pair(HumanoidRig.LeftUpperArm, HumanoidRig.RightUpperArm, x, 0f, z).Pair(HumanoidRig.LeftLowerArm, HumanoidRig.RightLowerArm, elbow);

    public Pose Legs(float x, float knee = 0f, float z = 0f) =>
        Pair(HumanoidRig.LeftUpperLeg, HumanoidRig.RightUpperLeg, x, 0f, z).Pair(HumanoidRig.LeftLowerLeg, HumanoidRig.RightLowerLeg, knee);

    public Pose Hips(float dy, float dz = 0f, float dx = 0f)
    {
        HipsOffset = new Vector3(dx, dy, dz);
        return this;
    }

    public Pose Copy()
    {
        var copy = new Pose { HipsOffset = HipsOffset };
        foreach (var (bone, turn) in turns) copy.turns[bone] = turn;
        return copy;
    }

    /// <summary>A clip through poses at times; the hips' height is keyed when any pose moves them.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = new List<string>();
        foreach (var (_, pose) in keys)
            foreach (var bone in pose.Bones)
                if (!bones.Contains(bone)) bones.Add(bone);
        foreach (var bone in bones)
        {
            var boneKeys = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++) boneKeys[i] = (keys[i].Time, keys[i].Pose.Turn(bone));
            clip.Rotate(bone, boneKeys);
        }
        var movesHips = false;
        foreach (var (_, pose) in keys) movesHips |= pose.HipsOffset != Vector3.Zero;
        if (movesHips)
        {
            var hipKeys = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++) hipKeys[i] = (keys[i].Time, new Vector3(0f, HumanoidRig.HipHeight, 0f) + keys[i].Pose.HipsOffset);
            clip.Move(HumanoidRig.Hips, hipKeys);
        }
        return clip;
    }
}
