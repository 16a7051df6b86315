using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Finds the ground below a point (the physics layer provides one for the scene's colliders).</summary>
public interface IGroundProbe
{
    /// <summary>Casts straight down from <paramref name="from"/> up to <paramref name="distance"/>; the hit point when there is ground.</summary>
    bool Probe(Vector3 from, float distance, out Vector3 point);
}

/// <summary>
/// Keeps the feet on uneven ground: each foot is raised onto ground above the plane the character stands on
/// (the model root's height), up to <see cref="MaxStep"/>, by solving the leg as two bones, knees forward.
/// Without a probe (its own or <see cref="DefaultProbe"/>) it leaves the legs as animated.
/// </summary>
public sealed class GrounderIK : IKComponent
{
    /// <summary>The probe used by grounders that have none of their own: the scene's colliders, through the physics layer.</summary>
    public static IGroundProbe? DefaultProbe { get; set; } = PhysicsGroundProbe.Shared;

    public IGroundProbe? Probe;

    public float Weight = 1f;

    /// <summary>Highest step in units that a foot is raised onto.</summary>
    public float MaxStep = 0.4f;

    public Transform? LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot;

    /// <summary>The plane the character stands on and its facing; the animator's model root when empty.</summary>
    public Transform? Body;

    private readonly BoneGuard[] guards = new BoneGuard[6];

    internal override IKStage Stage => IKStage.Ground;

    internal override void Solve()
    {
        if (LeftFoot is null && RightFoot is null) { if (!Searched) FindBones(); Searched = true; }
        SolveLeg(LeftUpperLeg, LeftLowerLeg, LeftFoot, 0);
        SolveLeg(RightUpperLeg, RightLowerLeg, RightFoot, 3);
    }

    internal override void Release()
    {
        for (var i = 0; i < guards.Length; i++) guards[i].Release();
    }

    private void SolveLeg(Transform? upper, Transform? lower, Transform? foot, int guard)
    {
        if (upper is null || lower is null || foot is null) return;
        guards[guard].Begin(upper);
        guards[guard + 1].Begin(lower);
        guards[guard + 2].Begin(foot);
        var probe = Probe ?? DefaultProbe;
        var weight = MathX.Clamp01(Weight);
        var body = Body ?? Transform;
        if (probe is not null && weight > 0f)
        {
            var footPosition = foot.Position;
            var step = Math.Max(0f, MaxStep);
            var from = new Vector3(footPosition.X, body.Position.Y + step, footPosition.Z);
            if (probe.Probe(from, step * 2f, out var ground))
            {
                var raise = Math.Clamp(ground.Y - body.Position.Y, 0f, step);
                if (raise > 1e-4f)
                {
                    var footRotation = foot.Rotation;
                    TwoBoneIK.Solve(upper, lower, foot, footPosition + Vector3.UnitY * raise, body.Forward, weight);
                    foot.Rotation = footRotation;
                }
            }
        }
        guards[guard].End();
        guards[guard + 1].End();
        guards[guard + 2].End();
    }

    private void FindBones()
    {
        var animator = FindAnimator();
        if (animator is null) return;
        Body ??= animator.ModelRoot;
        LeftUpperLeg = animator.GetBoneTransform(HumanBodyBones.LeftUpperLeg);
        LeftLowerLeg = animator.GetBoneTransform(HumanBodyBones.LeftLowerLeg);
        LeftFoot = animator.GetBoneTransform(HumanBodyBones.LeftFoot);
        RightUpperLeg = animator.GetBoneTransform(HumanBodyBones.RightUpperLeg);
        RightLowerLeg = animator.GetBoneTransform(HumanBodyBones.RightLowerLeg);
        RightFoot = animator.GetBoneTransform(HumanBodyBones.RightFoot);
    }
}
