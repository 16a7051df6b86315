namespace Quillmoor.Engine;

/// <summary>White noise from a seeded xorshift generator, so a sound made twice is the same sound.</summary>
public struct NoiseGenerator
{
    private uint state;

    public NoiseGenerator(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>The next value, uniform in [0, 1).</summary>
    public float NextUnit()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();
}
