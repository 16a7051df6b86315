namespace Quillmoor.Engine;

/// <summary>
/// The game-wide texture resolution limit (the settings screen's texture quality). Hosts upload every texture
/// at its size divided by <see cref="MaxSizeDivisor"/>, never below one pixel, so a low setting saves memory
/// and upload time on small machines; the engine's own pixels are never touched.
/// </summary>
public static class TextureQuality
{
    private static int maxSizeDivisor = 1;

    /// <summary>1 full size, 2 half, 4 a quarter, … (values below 1 count as 1).</summary>
    public static int MaxSizeDivisor
    {
        get => maxSizeDivisor;
        set => maxSizeDivisor = Math.Max(1, value);
    }

    /// <summary>The divisor for a quality level that halves the resolution with each step (0 full size).</summary>
    public static int DivisorForLevel(int level) => 1 << Math.Clamp(level, 0, 16);

    /// <summary>The size a side of <paramref name="size"/> pixels is uploaded at.</summary>
    public static int Limit(int size) => Math.Max(1, size / maxSizeDivisor);

    public static void Reset() => maxSizeDivisor = 1;
}
