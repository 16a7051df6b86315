/*
 * Each method forwards its arguments unchanged to KovraMethods and keeps no state, so a change of
 * behaviour made there reaches callers of both classes.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>The combat code's maths toolbox: the operations of <see cref="KovraMethods"/>, plus colour and float choices.</summary>
public static class CustomMethodes
{
    /// <summary>
    /// With speed 2 and dt 0.5 the result lies 1 − e^(−1), about 63%, of the way to target.
    /// </summary>
    public static float Damp(float source, float target, float speed, float dt) => KovraMethods.Damp(source, target, speed, dt);

    public static Vector3 Damp(Vector3 source, Vector3 target, float speed, float dt) => KovraMethods.Damp(source, target, speed, dt);

    public static void LookAt(Vector3 target, Transform t) => KovraMethods.LookAt(target, t);

    /// <summary>
    /// Reads Time.DeltaTime itself, so one call turns only part of the way.
    /// </summary>
    public static void LookAt(Vector3 target, Transform t, float Smoothness) => KovraMethods.LookAt(target, t, Smoothness);

    public static Transform? GetClosestTranfrom<T>(T[]? obj, Transform from) where T : Component => KovraMethods.GetClosestTranfrom(obj, from);

    /// <summary>
    /// Skips elements that no longer exist; null if none remain.
    /// </summary>
    public static Transform? GetClosestTranfrom<T>(T[]? obj, Vector3 from) where T : Component => KovraMethods.GetClosestTranfrom(obj, from);

    public static float BoolToFloat(bool value, float p, float n) => KovraMethods.BoolCondition(value, p, n);

    public static Color BoolToColor(bool value, Color p, Color n) => KovraMethods.BoolCondition(value, p, n);
}
