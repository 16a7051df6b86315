/*
 * Checks which resolutions the display reports and how it applies window sizes, using the one
 * raylib window that the test collection shares. Each test skips when the fixture has no window. A
 * requested size is read back only after a few empty frames, and Dispose restores the fixture's
 * size for the tests that follow.
 */
using Quillmoor.Desktop.Platform;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Tests;

/// <summary>The window as the engine's display, on a 1280×720 virtual monitor.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibDisplayTests(WindowFixture window) : IDisposable
{
    private readonly RaylibDisplay display = new();

    public void Dispose()
    {
        if (window.Unavailable is not null) return;
        display.SetResolution(WindowFixture.Width, WindowFixture.Height, false);
        PollWindow();
    }

    [SkippableFact]
    public void The_modes_offered_are_the_common_ones_that_fit_the_monitor_and_the_monitor_itself()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);

        // The refresh rate depends on the monitor, so it is overwritten with 60 and only width and
        // height decide the comparison.
        Assert.Equal(new Resolution(WindowFixture.ScreenWidth, WindowFixture.ScreenHeight), display.CurrentResolution with { RefreshRate = 60 });
        Assert.Equal([new(800, 600), new(1024, 576), new(1280, 720)], display.Resolutions.Select(r => r with { RefreshRate = 60 }));
    }

    [SkippableFact]
    public void A_window_size_is_applied_and_never_smaller_than_640_by_360()
    {
        Skip.If(window.Unavailable is not null, window.Unavailable);

        display.SetResolution(1000, 500, false);
        PollWindow();
        Assert.Equal((1000, 500), (display.Width, display.Height));

        display.SetResolution(100, 100, false);
        PollWindow();
        Assert.Equal((640, 360), (display.Width, display.Height));
        Assert.False(display.FullScreen);
    }

    /// <summary>One empty frame, so raylib reads the window's new size from the X server.</summary>
    private static void PollWindow()
    {
        // Raylib polls window events in EndDrawing, and a resize may need more than one poll to
        // arrive, so three frames are drawn.
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }
}
