using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// One frame of the "Dance_Demo" scene (living room, dancing student, three dance cameras, the dance interface)
/// while the handle runs along the bar.
/// </summary>
public sealed class DanceBenchmark : Benchmark
{
    public override string Name => "Dance";

    public override void Run(BenchReport report)
    {
        _ = new HeadlessHost(1f / 60f);
        Log.ToConsole = false;
        Log.ToFile = false;
        DanceDemo.Register();
        SceneManager.LoadScene(DanceDemo.Name);
        for (var i = 0; i < 60; i++) Runtime.Frame(1f / 60f);
        var manager = EngineObject.FindObjectOfType<Dancing_Manager>()!;

        // Slow enough that one run lasts the whole measurement.
        manager.Move_Speed = 3f;
        manager.Random_Pos();
        manager.Move_Test();
        var running = Measure(() => Runtime.Frame(1f / 60f));
        report.Add(Name, "dance frame, median", running.MedianMs, "ms", 1);
        report.Add(Name, "dance frame, 99th percentile", running.P99Ms, "ms");
        report.Add(Name, "dance allocated per frame", running.BytesPerRun, "bytes");
        Runtime.Reset();
    }
}
