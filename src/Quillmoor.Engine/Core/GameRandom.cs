namespace Quillmoor.Engine;

/// <summary>The game's one source of random numbers; seed it to make a run repeatable.</summary>
public static class GameRandom
{
    private static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => Math.Min(1f, (float)source.NextDouble() * 1.0000001f);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Math.Min(1f, (float)source.NextDouble() * 1.0000001f);

    /// <summary>Integer in [min, max): the maximum is not included.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static bool Chance(float probability) => source.NextDouble() < probability;
}
