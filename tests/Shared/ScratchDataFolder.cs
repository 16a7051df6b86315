using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Tests;

/// <summary>
/// A temporary folder that is the data folder for one test, with the log kept off the console and disk and
/// collected. Shared by the test projects (linked into each).
/// </summary>
public class ScratchDataFolder : IDisposable
{
    private readonly Action<LogLevel, string> collect;

    public ScratchDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("quillmoor-test-").FullName;
        DataFolder.Use(Path);
        Log.ToConsole = false;
        Log.ToFile = false;
        collect = (level, text) => Lines.Add((level, text));
        Log.Written += collect;
    }

    public string Path { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Warnings and errors: what a healthy run never logs.</summary>
    public IEnumerable<string> Problems => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Log.Written -= collect;
        DataFolder.Use(null);
        Directory.Delete(Path, recursive: true);
        GC.SuppressFinalize(this);
    }
}
