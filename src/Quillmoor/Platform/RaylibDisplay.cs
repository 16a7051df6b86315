/*
 * Reports and changes the window's size and full-screen state through raylib, and builds the list
 * of resolutions to offer. Sizes and state are read from raylib on each call; only the mode list
 * is kept, and it is rebuilt when the current monitor's resolution differs from the one it was
 * built for.
 */
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Platform;

/// <summary>The game window as the engine sees it: its size, full screen (borderless), and the monitor's modes.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;

    private static readonly Resolution[] CommonModes =
    [
        new(800, 600), new(1024, 576), new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768),
        new(1440, 900), new(1600, 900), new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440),
        new(3840, 2160),
    ];

    private readonly List<Resolution> modes = [];
    private Resolution modesFor;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            // Raylib only offers a toggle, so calling it when the state already matches would
            // switch the wrong way.
            if (value != FullScreen) Raylib.ToggleBorderlessWindowed();
        }
    }

    public Resolution CurrentResolution
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var rate = Raylib.GetMonitorRefreshRate(monitor);
            // A refresh rate of 0 or less means raylib couldn't tell, and 60 is used.
            return new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), rate > 0 ? rate : 60);
        }
    }

    /// <summary>Common modes that fit the monitor, and the monitor's own, smallest first.</summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var monitor = CurrentResolution;
            if (monitor == modesFor && modes.Count > 0) return modes;
            modesFor = monitor;
            modes.Clear();
            // When the monitor's size is unknown, common modes up to 1920 by 1080 are offered and
            // no native mode is added.
            var known = monitor.Width > 0 && monitor.Height > 0;
            foreach (var mode in CommonModes)
                if (!known ? mode.Width <= 1920 && mode.Height <= 1080 : mode.Width <= monitor.Width && mode.Height <= monitor.Height)
                    modes.Add(mode with { RefreshRate = monitor.RefreshRate });
            // A 3440 by 1440 monitor gets its own entry; a 1920 by 1080 one is already in the
            // common list.
            if (known && !modes.Exists(m => m.Width == monitor.Width && m.Height == monitor.Height)) modes.Add(monitor);
            // Ordered by pixel count, so 1280 by 800 comes before 1366 by 768.
            modes.Sort(static (a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
            return modes;
        }
    }

    /// <summary>Full screen covers the monitor; a window takes the size asked, no smaller than the minimum.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen)
        {
            FullScreen = true;
            return;
        }
        // Leaves full screen first, so that the size applies to the window.
        FullScreen = false;
        Raylib.SetWindowSize(Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
    }

    public void ToggleFullScreen() => FullScreen = !FullScreen;
}
