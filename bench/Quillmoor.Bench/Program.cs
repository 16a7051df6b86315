using Quillmoor.Bench;
using Quillmoor.Engine;

// Runs every benchmark (or those whose names contain one of the arguments) and prints the figures.
// Usage: dotnet run --project bench/Quillmoor.Bench -c Release [name…]
Log.ToConsole = false;
Log.ToFile = false;
var benchmarks = typeof(Benchmark).Assembly.GetTypes()
    .Where(t => t.IsSubclassOf(typeof(Benchmark)) && !t.IsAbstract)
    .Select(t => (Benchmark)Activator.CreateInstance(t)!)
    .Where(b => args.Length == 0 || args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(b => b.Name)
    .ToList();
var report = new BenchReport();
foreach (var benchmark in benchmarks)
{
    Console.Error.WriteLine($"running {benchmark.Name}…");
    benchmark.Run(report);
}
report.Print(Console.Out);
return report.AllMet ? 0 : 1;
