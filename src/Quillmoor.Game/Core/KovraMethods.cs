using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Small maths toolbox of the core framework: frame-rate independent smoothing, facing about the vertical
/// axis and nearest-object search. <see cref="CustomMethodes"/> offers the same operations to the combat code.
/// </summary>
public static class KovraMethods
{
    /// <summary>Blend factor 1 − e^(−rate × dt), clamped to [0, 1]: after one second at rate r, e^(−r) of the distance is left.</summary>
    public static float DampFactor(float rate, float dt) => MathX.Clamp01(1f - MathF.Exp(-rate * dt));

    public static float Damp(float source, float target, float speed, float dt) =>
        source + (target - source) * DampFactor(speed, dt);

    public static Vector3 Damp(Vector3 source, Vector3 target, float speed, float dt) =>
        source + (target - source) * DampFactor(speed, dt);

    /// <summary>Turns <paramref name="t"/> about the vertical axis only, to face <paramref name="target"/>.</summary>
    public static void LookAt(Vector3 target, Transform t) => t.Rotation = YawTowards(target, t);

    /// <summary>Turns <paramref name="t"/> part of the way towards facing <paramref name="target"/>, by the frame time and <paramref name="Smoothness"/>.</summary>
    public static void LookAt(Vector3 target, Transform t, float Smoothness) =>
        t.Rotation = MathX.Slerp(t.Rotation, YawTowards(target, t), DampFactor(Smoothness, Time.DeltaTime));

    /// <summary>The nearest element to <paramref name="from"/>'s position; ties keep the earlier one; none for an empty array.</summary>
    public static Transform? GetClosestTranfrom<T>(T[]? obj, Transform from) where T : Component =>
        GetClosestTranfrom(obj, from.Position);

    /// <summary>
    /// The transform of the element nearest to the point <paramref name="from"/> (for an array of transforms,
    /// the element itself; for colliders, the collider's transform). Ties keep the earlier element.
    /// </summary>
    public static Transform? GetClosestTranfrom<T>(T[]? obj, Vector3 from) where T : Component
    {
        if (obj is null) return null;
        Transform? closest = null;
        var best = float.PositiveInfinity;
        foreach (var element in obj)
        {
            if (!element.Exists()) continue;
            var distance = Vector3.Distance(element.Transform.Position, from);
            if (distance < best)
            {
                best = distance;
                closest = element.Transform;
            }
        }
        return closest;
    }

    public static T BoolCondition<T>(bool Condition, T p, T n) => Condition ? p : n;

    /// <summary><paramref name="target"/> takes the world position and rotation of <paramref name="AlighTo"/>.</summary>
    public static void Align(Transform target, Transform AlighTo) =>
        target.SetPositionAndRotation(AlighTo.Position, AlighTo.Rotation);

    // The look rotation with its x and z parts dropped is the turn about the vertical axis alone, which is the
    // look rotation along the level direction. A target straight above or below gives no heading: keep t's.
    private static Quaternion YawTowards(Vector3 target, Transform t)
    {
        var level = target - t.Position;
        level.Y = 0f;
        return level.LengthSquared() < 1e-12f ? t.Rotation : MathX.LookRotation(level);
    }
}
