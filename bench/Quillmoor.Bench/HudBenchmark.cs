using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// One frame of the "UI_Gallery" scene (classroom, cameras, the whole level HUD with its managers) in steady
/// state, and the same while a conversation is typed out and the controls fade.
/// </summary>
public sealed class HudBenchmark : Benchmark
{
    public override string Name => "Hud";

    public override void Run(BenchReport report)
    {
        using var folder = new BenchDataFolder();
        _ = new HeadlessHost(1f / 60f);
        UiGallery.Register();
        SceneManager.LoadScene(UiGallery.Name);
        for (var i = 0; i < 120; i++) Runtime.Frame(1f / 60f);

        var idle = Measure(() => Runtime.Frame(1f / 60f));
        report.Add(Name, "HUD frame, median", idle.MedianMs, "ms", 1);
        report.Add(Name, "HUD frame, 99th percentile", idle.P99Ms, "ms");
        // No target here: the camera brain's wall check allocates a little per frame (engine side), the HUD nothing.
        report.Add(Name, "HUD allocated per frame", idle.BytesPerRun, "bytes");

        var gallery = EngineObject.FindObjectOfType<UiGalleryKeys>()!;
        var frame = 0;
        var talking = Measure(() =>
        {
            // A new conversation every 60 frames keeps the typing going for the whole measurement.
            if (frame++ % 60 == 0) gallery.Open(KeyCode.D);
            Runtime.Frame(1f / 60f);
        }, runs: 600, warmup: 60);
        report.Add(Name, "frame while typing, median", talking.MedianMs, "ms", 1);
        report.Add(Name, "allocated per frame while typing", talking.BytesPerRun, "bytes");
    }
}
