namespace Quillmoor.Engine;

/// <summary>
/// Frame-rate independent exponential damping. A damping time of d seconds leaves 1% of a still target's
/// distance after d seconds, however the time is cut into frames.
/// </summary>
internal static class CameraDamping
{
    private static readonly float LogResidual = MathF.Log(0.01f);

    /// <summary>The part of <paramref name="distance"/> to cover in <paramref name="deltaTime"/> seconds.</summary>
    public static float Step(float distance, float dampingTime, float deltaTime)
    {
        if (!(dampingTime > 0f)) return distance;
        if (!(deltaTime > 0f)) return 0f;
        return distance * (1f - MathF.Exp(LogResidual * deltaTime / dampingTime));
    }
}
