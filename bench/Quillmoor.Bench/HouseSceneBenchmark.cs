using System.Diagnostics;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// The "House" scene headless: its load (the builder and the first frame) as the level selection starts it, and
/// 600 frames of level 1 played through by its rehearsal (cutscene, conversation, brushing, the dance). The drawn
/// figures in the real window come from bench/house-window.sh.
/// </summary>
public sealed class HouseSceneBenchmark : Benchmark
{
    public override string Name => "House";

    public override void Run(BenchReport report)
    {
        using var folder = new BenchDataFolder();
        _ = new HeadlessHost(1f / 60f);
        HouseScene.Register();

        // Warm the code paths once, then time a load from a quiet scene.
        SceneManager.LoadScene(HouseScene.Name);
        Runtime.Frame(1f / 60f);
        SceneManager.Register("Bench_Empty", _ => { });
        SceneManager.LoadScene("Bench_Empty");
        Runtime.Frame(1f / 60f);
        var load = Stopwatch.StartNew();
        SceneManager.LoadScene(LevelOneRehearsal.ScenePrefix + "Complete");
        Runtime.Frame(1f / 60f);
        report.Add(Name, "load: build and first frame", load.Elapsed.TotalMilliseconds, "ms", 500);

        var level = Measure(() => Runtime.Frame(1f / 60f), runs: 600, warmup: 30);
        report.Add(Name, "level 1 frame, median", level.MedianMs, "ms", 16.7);
        report.Add(Name, "level 1 frame, 99th percentile", level.P99Ms, "ms");
        report.Add(Name, "allocated per frame", level.BytesPerRun, "bytes");
        Time.TimeScale = 1f;
    }
}
