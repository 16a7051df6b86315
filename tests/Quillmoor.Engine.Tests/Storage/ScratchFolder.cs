using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine.Tests.Storage;

/// <summary>A temporary folder that is also the data folder, with the log kept off the console and disk and collected.</summary>
public sealed class ScratchFolder : IDisposable
{
    private readonly Action<LogLevel, string> collect;

    public ScratchFolder()
    {
        Path = Directory.CreateTempSubdirectory("quillmoor-storage-").FullName;
        DataFolder.Use(Path);
        Log.ToConsole = false;
        Log.ToFile = false;
        collect = (level, text) => Lines.Add((level, text));
        Log.Written += collect;
    }

    public string Path { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Log.Written -= collect;
        DataFolder.Use(null);
        Directory.Delete(Path, recursive: true);
    }
}
