namespace Quillmoor.Engine;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>: taken when all conditions hold and,
/// with <see cref="HasExitTime"/>, once the source state has played to <see cref="ExitTime"/> (normalised;
/// below 1 on a looping state it is met at that point of every cycle). A transition with neither conditions
/// nor an exit time is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>Cross-fade length: seconds with <see cref="HasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float Duration { get; set; } = 0.25f;

    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(ConditionMode mode, string parameter, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Sets exit time and duration in one call (fluent authoring).</summary>
    public AnimatorTransition Timing(float duration, float? exitTime = null, bool fixedDuration = true)
    {
        Duration = duration;
        HasFixedDuration = fixedDuration;
        HasExitTime = exitTime.HasValue;
        if (exitTime.HasValue) ExitTime = exitTime.Value;
        return this;
    }
}
