using Quillmoor.Desktop.Platform;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// One raylib window in this test process, on an Xvfb server of its own, shared by the tests that need a GL
/// context. Where none can be had, <see cref="Unavailable"/> says why and those tests skip.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>The virtual monitor is larger than the window, so the window can grow and modes can be listed.</summary>
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private readonly VirtualDisplay? display;
    private readonly bool open;

    public WindowFixture()
    {
        display = VirtualDisplay.Start(ScreenWidth, ScreenHeight);
        if (display is null)
        {
            Unavailable = "Xvfb is not installed or did not start.";
            return;
        }
        Unavailable = DisplayProbe.Problem();
        if (Unavailable is not null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, "Quillmoor renderer test");
        open = Raylib.IsWindowReady();
        if (!open) Unavailable = "The window did not open.";
    }

    /// <summary>Why no window is there, or null when it is.</summary>
    public string? Unavailable { get; }

    public void Dispose()
    {
        if (open) Raylib.CloseWindow();
        display?.Dispose();
        Runtime.Reset();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
