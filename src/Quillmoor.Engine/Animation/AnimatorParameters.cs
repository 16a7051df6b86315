namespace Quillmoor.Engine;

/// <summary>One animator's parameter values (bools, ints and triggers as 0/1 or whole floats) and float damping state.</summary>
internal sealed class AnimatorParameters
{
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private ControllerLayout? layout;
    private float[] values = [];
    private float[] velocities = [];

    public void Reset(ControllerLayout? newLayout)
    {
        layout = newLayout;
        var n = newLayout?.Parameters.Length ?? 0;
        values = new float[n];
        velocities = new float[n];
        for (var i = 0; i < n; i++) values[i] = newLayout!.Parameters[i].DefaultValue;
    }

    public float this[int index]
    {
        get => values[index];
        set => values[index] = value;
    }

    public AnimatorParameterType TypeOf(int index) => layout!.Parameters[index].Type;

    /// <summary>The index of a parameter, or -1 (warned about once per name) when the controller lacks it.</summary>
    public int Find(string name, string owner)
    {
        if (layout is null) return -1;
        if (layout.ParameterIndex.TryGetValue(name, out var i)) return i;
        if (warned.Add(name)) Log.Warning($"Animator of {owner} has no parameter \"{name}\".");
        return -1;
    }

    public void Damp(int index, float target, float dampTime, float deltaTime)
    {
        if (!(dampTime > 0f) || !(deltaTime > 0f))
        {
            if (!(dampTime > 0f)) { values[index] = target; velocities[index] = 0f; }
            return;
        }
        // Critically damped spring, as a smooth follow that never overshoots.
        var omega = 2f / dampTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = values[index] - target;
        var temp = (velocities[index] + omega * change) * deltaTime;
        velocities[index] = (velocities[index] - omega * temp) * decay;
        values[index] = target + (change + temp) * decay;
    }

    public void SetDirect(int index, float value)
    {
        values[index] = value;
        velocities[index] = 0f;
    }
}
