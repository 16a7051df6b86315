namespace Quillmoor.Engine;

/// <summary>A display mode: width, height and refresh rate.</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 60)
{
    public override string ToString() => $"{Width} x {Height}";
}

/// <summary>What the host's display offers: the window's size, full screen, the monitor's modes.</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; set; }
    Resolution CurrentResolution { get; }
    IReadOnlyList<Resolution> Resolutions { get; }
    void SetResolution(int width, int height, bool fullScreen);
}

/// <summary>The display of a run without a window: a fixed size that scripts and tests may change.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; set; }
    public Resolution CurrentResolution => new(1920, 1080);
    public IReadOnlyList<Resolution> Resolutions { get; set; } = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FullScreen = fullScreen;
    }
}

/// <summary>The game's view of the screen, in pixels; screen coordinates start at the top-left corner.</summary>
public static class Screen
{
    public static int Width => Runtime.Display.Width;

    public static int Height => Runtime.Display.Height;

    public static bool FullScreen
    {
        get => Runtime.Display.FullScreen;
        set => Runtime.Display.FullScreen = value;
    }

    public static Resolution CurrentResolution => Runtime.Display.CurrentResolution;

    public static IReadOnlyList<Resolution> Resolutions => Runtime.Display.Resolutions;

    public static void SetResolution(int width, int height, bool fullScreen) => Runtime.Display.SetResolution(width, height, fullScreen);

    /// <summary>Seconds of no input before the screen may sleep; negative keeps it awake. Hosts may honour it.</summary>
    public static int SleepTimeout { get; set; } = -2;
}

/// <summary>Facts about the machine.</summary>
public static class SystemInfo
{
    /// <summary>Memory in megabytes that the process may use.</summary>
    public static int SystemMemorySize { get; set; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
