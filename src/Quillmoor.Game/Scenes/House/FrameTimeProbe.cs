using System.Diagnostics;
using Quillmoor.Engine;

/// <summary>
/// Measures a scene where it is drawn: the time from the start of the scene's build to its second frame (the
/// build, the first frame and its drawing, which uploads the meshes), then the real time of each of
/// <see cref="Frames"/> frames after <see cref="WarmUp"/>, and writes the figures to the log. The benchmark
/// variant "House_Benchmark" carries one; bench/house-window.sh reads its lines.
/// </summary>
public class FrameTimeProbe : Behaviour
{
    public int WarmUp = 30;
    public int Frames = 600;

    /// <summary>Started by the scene's builder before it builds.</summary>
    public Stopwatch? SinceBuild;

    private float[] times = [];
    private int frame;

    protected override void Awake() => times = new float[Frames];

    protected override void Update()
    {
        frame++;
        if (frame == 2 && SinceBuild is not null)
            Log.Info($"[bench] scene build to second frame: {SinceBuild.Elapsed.TotalMilliseconds:F0} ms");
        var at = frame - 1 - WarmUp;
        if (at < 0 || at >= Frames) return;
        times[at] = Time.UnscaledDeltaTime * 1000f;
        if (at < Frames - 1) return;
        Array.Sort(times);
        Log.Info($"[bench] {Frames} frames: median {times[Frames / 2]:F2} ms, 99th percentile {times[(int)(Frames * 0.99f)]:F2} ms, worst {times[^1]:F2} ms");
    }
}
