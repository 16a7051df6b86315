namespace Quillmoor.Engine;

/// <summary>
/// Frame timing. Scaled time follows <see cref="TimeScale"/> (0 freezes it); real time does not.
/// Inside fixed steps <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed steps run).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest scaled time one frame may advance, so that a stall does not run hundreds of fixed steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds since the run began.</summary>
    public static float TimeSinceStart => (float)Now;

    /// <summary>Real seconds since the run began.</summary>
    public static float RealtimeSinceStartup => (float)RealNow;

    public static float UnscaledTime => (float)RealNow;

    public static float FixedTime => (float)FixedNow;

    public static long FrameCount { get; private set; }

    public static bool InFixedStep { get; private set; }

    internal static double Now { get; private set; }
    internal static double RealNow { get; private set; }
    internal static double FixedNow { get; private set; }
    private static float frameDelta;

    internal static void Reset()
    {
        timeScale = 1f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 1f / 3f;
        DeltaTime = UnscaledDeltaTime = frameDelta = 0f;
        Now = RealNow = FixedNow = 0;
        FrameCount = 0;
        InFixedStep = false;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealNow += realDelta;
        frameDelta = Math.Min(realDelta, MaximumDeltaTime) * timeScale;
        DeltaTime = frameDelta;
        Now += frameDelta;
    }

    /// <summary>Whether scaled time has passed the next fixed step; if so, fixed time moves on by one step.</summary>
    internal static bool NextFixedStepDue()
    {
        if (FixedNow + FixedDeltaTime > Now + 1e-9) return false;
        FixedNow += FixedDeltaTime;
        return true;
    }

    internal static void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal static void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }
}
