using System.Diagnostics;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine;

/// <summary>The running program: quitting, the data folder, the frame-rate target, opening web addresses.</summary>
public static class Application
{
    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool QuitRequested { get; private set; }

    public static string PersistentDataPath => DataFolder.Path;

    public static event Action? Quitting;

    /// <summary>Opens web addresses; the default starts the desktop's opener, tests record the calls.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new SystemUrlOpener();

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// Opens an http or https address in the user's browser. Anything else is refused and logged, and the
    /// address is handed to the opener as one argument, never through a shell.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }
        return UrlOpener.Open(uri);
    }

    internal static void Reset()
    {
        TargetFrameRate = -1;
        QuitRequested = false;
        Quitting = null;
    }
}

public interface IUrlOpener
{
    bool Open(Uri address);
}

/// <summary>Starts xdg-open (or the platform's opener) with the address as its only argument.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(address.AbsoluteUri);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The address {address.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }
}
