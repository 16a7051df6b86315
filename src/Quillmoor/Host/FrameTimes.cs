namespace Quillmoor.Desktop.Host;

/// <summary>Frame durations of a run, kept in a buffer sized up front so recording allocates nothing.</summary>
internal sealed class FrameTimes
{
    private const int DefaultCapacity = 4096;
    private readonly double[] samples;
    private int next;

    public FrameTimes(int expectedFrames) => samples = new double[expectedFrames > 0 ? Math.Min(expectedFrames, 1 << 20) : DefaultCapacity];

    public int Count { get; private set; }

    /// <summary>Adds a sample; once full, the oldest samples are overwritten.</summary>
    public void Add(double milliseconds)
    {
        samples[next] = milliseconds;
        next = (next + 1) % samples.Length;
        Count = Math.Min(Count + 1, samples.Length);
    }

    public double Median()
    {
        if (Count == 0) return 0;
        var sorted = samples[..Count];
        Array.Sort(sorted);
        return Count % 2 == 1 ? sorted[Count / 2] : (sorted[Count / 2 - 1] + sorted[Count / 2]) / 2;
    }
}
