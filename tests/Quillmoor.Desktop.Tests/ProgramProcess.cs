using System.Diagnostics;

namespace Quillmoor.Desktop.Tests;

/// <summary>Runs the built game as a child process, optionally inside a virtual X server, and collects what it printed.</summary>
internal static class ProgramProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quillmoor.dll");

    /// <summary>Where xvfb-run is, or null when it is not installed.</summary>
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs the game; with <paramref name="underXvfb"/> inside xvfb-run at 1280×720, else with no display at all.</summary>
    public static Result Run(bool underXvfb, string dataFolder, params string[] gameArguments)
    {
        var info = underXvfb ? new ProcessStartInfo(XvfbRun!) : new ProcessStartInfo("dotnet");
        if (underXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(GameDll);
        foreach (var a in gameArguments) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;
        info.UseShellExecute = false;
        info.Environment["QUILLMOOR_DATA_DIR"] = dataFolder;
        if (!underXvfb)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish within three minutes.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    internal sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Standard error without the sound library's complaints about a missing device.</summary>
        public string ErrorsWithoutAudioNoise =>
            string.Join('\n', Errors.Split('\n').Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal) && !l.Contains("AUDIO:", StringComparison.Ordinal) && l.Length > 0));
    }
}
