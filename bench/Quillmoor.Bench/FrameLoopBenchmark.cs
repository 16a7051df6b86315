using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// One frame of a scene with 1,000 behaviours that each have a per-frame callback and 1,000 members of the
/// game manager's tick list: the cost of the engine's dispatch plus the game's own.
/// </summary>
public sealed class FrameLoopBenchmark : Benchmark
{
    private const int Count = 1000;

    public override string Name => "FrameLoop";

    public override void Run(BenchReport report)
    {
        var host = new HeadlessHost(1f / 60f);
        SceneManager.Register("FrameLoopBench", _ =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            for (var i = 0; i < Count; i++)
            {
                new GameObject($"Updater {i}").AddComponent<Updater>();
                new GameObject($"Member {i}").AddComponent<Member>();
            }
        });
        SceneManager.LoadScene("FrameLoopBench");
        host.Step();
        if (Runtime.UpdateCount != Count + 1 || GameManager.Instance?.m_TickUpdate.Count != Count)
            throw new InvalidOperationException("The bench scene is not as intended.");

        var frame = Measure(() => Runtime.Frame(1f / 60f));
        report.Add(Name, "frame, median", frame.MedianMs, "ms", 0.2);
        report.Add(Name, "frame, 99th percentile", frame.P99Ms, "ms");
        report.Add(Name, "allocated per frame", frame.BytesPerRun, "bytes", 1);
        Runtime.Reset();
    }

    private sealed class Updater : Behaviour
    {
        private float spin;

        protected override void Update() => spin += Time.DeltaTime;
    }

    private sealed class Member : ManagedBehaviour
    {
        private float spin;

        public override void TickUpdate() => spin += Time.DeltaTime;
    }
}
