/*
 * Runs the built game as a child process and judges it by exit code, printed text and the
 * screenshot it saves. One test gives it a virtual X server, the other takes every display away.
 * Each test has its own temporary folder, which serves as the game's data folder and is deleted
 * afterwards.
 */
using Raylib_cs;

namespace Quillmoor.Desktop.Tests;

/// <summary>The real program in a real window under a virtual X server; skipped where none can be started.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quillmoor-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_game_draws_the_frames_asked_for_and_saves_the_last_one()
    {
        Skip.If(ProgramProcess.XvfbRun is null, "xvfb-run is not installed, so no virtual X server can be started.");
        // The test does not create the "shots" folder, so the game has to do so for the screenshot
        // to appear.
        var screenshot = Path.Combine(folder, "shots", "last.png");

        var result = ProgramProcess.Run(underXvfb: true, folder, "--frames", "120", "--screenshot", screenshot);

        // Exit code 3 means the game found no usable display, which is the machine's lack, so it
        // skips before the code is required to be 0.
        Skip.If(result.ExitCode == 3, "The virtual X server started but offers no OpenGL: " + result.Errors);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.ErrorsWithoutAudioNoise}");
        Assert.Contains("Drew 120 frames.", result.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), "no screenshot was written");
        var (width, height, colours) = Inspect(screenshot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 50, $"the screenshot has only {colours} different colours: nothing was drawn");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_code_3()
    {
        var result = ProgramProcess.Run(underXvfb: false, folder, "--frames", "5");

        Assert.Equal(3, result.ExitCode);
        // Sound library messages and empty lines are filtered out first, so exactly one line must
        // be left.
        var message = Assert.Single(result.ErrorsWithoutAudioNoise.Split('\n'));
        Assert.StartsWith("Quillmoor needs a graphical display:", message, StringComparison.Ordinal);
        Assert.EndsWith("Run with --headless to play without a window.", message.TrimEnd(), StringComparison.Ordinal);
        // The unfiltered text is searched, so an exception cannot hide in a line that the filter
        // drops.
        Assert.DoesNotContain("Exception", result.Errors, StringComparison.Ordinal);
    }

    /// <summary>The picture's size and how many different colours a grid of samples over it finds.</summary>
    private static (int Width, int Height, int Colours) Inspect(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            var seen = new HashSet<(byte, byte, byte)>();
            // A sample every 12 pixels gives 107 × 60 = 6420 samples for a 1280×720 picture,
            // plenty to find more than 50 colours.
            for (var y = 0; y < image.Height; y += 12)
                for (var x = 0; x < image.Width; x += 12)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add((c.R, c.G, c.B));
                }
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
