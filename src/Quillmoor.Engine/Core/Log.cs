using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: standard output (errors to standard error) and the file "Quillmoor.log" in the data folder,
/// begun anew each run. Listeners (tests, the desktop console) can watch every line.
/// </summary>
public static class Log
{
    public const string FileName = "Quillmoor.log";

    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static bool fileFailed;

    /// <summary>Whether lines go to the console; tests turn it off to keep their output readable.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Whether lines go to the log file in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.Out.WriteLine(line);
            }
            if (ToFile) WriteToFile(line);
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Closes the log file (at quit, or before the data folder changes).</summary>
    public static void Close()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            fileFailed = false;
        }
    }

    private static void WriteToFile(string line)
    {
        if (fileFailed) return;
        try
        {
            file ??= new StreamWriter(new FileStream(Path.Combine(DataFolder.Path, FileName), FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk must not stop the game; say so once on the console.
            fileFailed = true;
            Console.Error.WriteLine($"[warning] The log file cannot be written: {e.Message}");
        }
    }
}
