using System.Diagnostics;
using Quillmoor.Engine;

/// <summary>
/// Measures a scene where it is drawn: the time from the start of the scene's build to its second frame (the
/// build, the first frame and its drawing, which uploads the meshes), then the real time of every frame after
/// <see cref="WarmUp"/> until <see cref="Finish"/> (or <see cref="MaxFrames"/>), and writes the figures to the log;
/// with <see cref="QuitWhenFinished"/> the program ends there. The benchmark variant "House_Benchmark" carries one
/// and finishes it on the result panel; bench/house-window.sh reads its lines.
/// </summary>
public class FrameTimeProbe : Behaviour
{
    public int WarmUp = 30;
    public int MaxFrames = 20_000;
    public bool QuitWhenFinished = true;

    /// <summary>Started by the scene's builder before it builds.</summary>
    public Stopwatch? SinceBuild;

    private float[] times = [];
    private int frame, recorded;
    private bool finished;

    protected override void Awake() => times = new float[MaxFrames];

    protected override void Update()
    {
        frame++;
        if (frame == 2 && SinceBuild is not null)
            Log.Info($"[bench] scene build to second frame: {SinceBuild.Elapsed.TotalMilliseconds:F0} ms");
        if (finished || frame - 1 <= WarmUp) return;
        times[recorded++] = Time.UnscaledDeltaTime * 1000f;
        if (recorded == MaxFrames) Finish();
    }

    /// <summary>Writes the median, 99th percentile and worst of the frames recorded so far, once.</summary>
    public void Finish()
    {
        if (finished || recorded == 0) return;
        finished = true;
        var sorted = times[..recorded];
        Array.Sort(sorted);
        Log.Info($"[bench] {recorded} frames: median {sorted[recorded / 2]:F2} ms, 99th percentile {sorted[(int)(recorded * 0.99f)]:F2} ms, worst {sorted[^1]:F2} ms");
        if (QuitWhenFinished) Application.Quit();
    }
}
