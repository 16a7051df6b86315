using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// An Xvfb server of this test process's own, made the display of the process itself (the native
/// environment, which the windowing library reads), so a window can open inside the test.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly string? previousDisplay;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
        previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        _ = setenv("DISPLAY", name, 1);
    }

    public string Name { get; }

    /// <summary>Starts Xvfb on a free display number; null when Xvfb is not installed or does not start.</summary>
    public static VirtualDisplay? Start(int width, int height)
    {
        var xvfb = ProgramProcess.FindOnPath("Xvfb");
        if (xvfb is null || !OperatingSystem.IsLinux()) return null;
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        return new VirtualDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (previousDisplay is null) _ = unsetenv("DISPLAY");
        else _ = setenv("DISPLAY", previousDisplay, 1);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
