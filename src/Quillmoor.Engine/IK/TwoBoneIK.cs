using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Solves a limb of two bones (upper arm, forearm, hand; or thigh, shin, foot) so that its end reaches a
/// target, bending in the plane of a hint direction (where the elbow or knee should point). A target out of
/// reach stretches the limb straight towards it; a target at the root folds it as far as it folds.
/// </summary>
public static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, Vector3 bendHint, float weight)
    {
        weight = MathX.Clamp01(weight);
        if (!(weight > 0f) || !IsFinite(target) || !IsFinite(bendHint)) return;
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        if (upperLength < 1e-5f || lowerLength < 1e-5f) return;

        var toTarget = target - a;
        var distance = toTarget.Length();
        if (distance < 1e-5f) return;
        var direction = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);

        var bend = PerpendicularPart(bendHint, direction);
        if (bend.LengthSquared() < 1e-8f) bend = PerpendicularPart(b - a, direction);
        if (bend.LengthSquared() < 1e-8f) bend = PerpendicularPart(Vector3.UnitY, direction);
        if (bend.LengthSquared() < 1e-8f) bend = PerpendicularPart(Vector3.UnitX, direction);
        bend = Vector3.Normalize(bend);

        var cosAngle = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinAngle = MathF.Sqrt(MathF.Max(0f, 1f - cosAngle * cosAngle));
        var elbow = a + (direction * cosAngle + bend * sinAngle) * upperLength;
        var reached = a + direction * reach;

        var upperStart = upper.Rotation;
        upper.Rotation = MathX.Slerp(upperStart, MathX.FromToRotation(b - a, elbow - a) * upperStart, weight);

        var b2 = lower.Position;
        var lowerStart = lower.Rotation;
        lower.Rotation = MathX.Slerp(lowerStart, MathX.FromToRotation(end.Position - b2, reached - b2) * lowerStart, weight);
    }

    private static Vector3 PerpendicularPart(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
