using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Game.Tests.Core;

/// <summary>A temporary data folder for one test, with the log kept off the console and disk and collected.</summary>
public sealed class SaveFolder : IDisposable
{
    private readonly Action<LogLevel, string> collect;

    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("quillmoor-save-").FullName;
        DataFolder.Use(Path);
        Log.ToConsole = false;
        Log.ToFile = false;
        collect = (level, text) => Lines.Add((level, text));
        Log.Written += collect;
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, SaveLoadData.fileName);

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Warnings and errors: what a healthy run never logs.</summary>
    public IEnumerable<string> Problems => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text);

    public void Dispose()
    {
        Log.Written -= collect;
        DataFolder.Use(null);
        Directory.Delete(Path, recursive: true);
    }
}
