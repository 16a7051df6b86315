using System.Diagnostics;

namespace Quillmoor.Bench;

/// <summary>One benchmark: measures something and adds its figures to the report.</summary>
public abstract class Benchmark
{
    public abstract string Name { get; }

    public abstract void Run(BenchReport report);

    /// <summary>Times an action: warm-up runs, then measured runs; the median, the 99th percentile and bytes allocated per run.</summary>
    public static Measurement Measure(Action action, int runs = 1000, int warmup = 200)
    {
        for (var i = 0; i < warmup; i++) action();
        var times = new double[runs];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Measurement(times[runs / 2], times[Math.Min(runs - 1, (int)(runs * 0.99))], allocated / (double)runs);
    }
}

/// <summary>A temporary data folder for one benchmark, with the log kept quiet; removed when disposed.</summary>
public sealed class BenchDataFolder : IDisposable
{
    public BenchDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("quillmoor-bench-").FullName;
        Quillmoor.Engine.Storage.DataFolder.Use(Path);
        Quillmoor.Engine.Log.ToConsole = false;
        Quillmoor.Engine.Log.ToFile = false;
    }

    public string Path { get; }

    public void Dispose()
    {
        Quillmoor.Engine.Runtime.Reset();
        Quillmoor.Engine.Storage.DataFolder.Use(null);
        Directory.Delete(Path, recursive: true);
    }
}

public readonly record struct Measurement(double MedianMs, double P99Ms, double BytesPerRun);

/// <summary>The figures of a bench run, printed as a table.</summary>
public sealed class BenchReport
{
    private readonly List<(string Bench, string Figure, string Value, string Target, bool? Met)> rows = [];

    public void Add(string bench, string figure, double value, string unit, double? below = null)
    {
        bool? met = below.HasValue ? value < below.Value : null;
        rows.Add((bench, figure, $"{value:0.###} {unit}", below.HasValue ? $"< {below.Value} {unit}" : "", met));
    }

    public bool AllMet => rows.TrueForAll(r => r.Met != false);

    public void Print(TextWriter output)
    {
        output.WriteLine("| benchmark | figure | value | target | met |");
        output.WriteLine("|---|---|---|---|---|");
        foreach (var r in rows)
            output.WriteLine($"| {r.Bench} | {r.Figure} | {r.Value} | {r.Target} | {(r.Met is null ? "" : r.Met.Value ? "yes" : "NO")} |");
    }
}
