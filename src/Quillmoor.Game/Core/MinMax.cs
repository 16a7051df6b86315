using Quillmoor.Engine;

/// <summary>A range of floats, both ends included.</summary>
public struct MinMax
{
    [SerializeField] private float min;
    [SerializeField] private float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public readonly float Min => min;

    public readonly float Max => max;

    /// <summary>A uniformly random value in [Min, Max], drawn from the game's seedable random source.</summary>
    public readonly float RandomValue => GameRandom.Range(min, max);

    public readonly float Clamp(float value) => value < min ? min : value > max ? max : value;
}
