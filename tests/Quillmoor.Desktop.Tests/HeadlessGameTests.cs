/*
 * Runs the game without a window for a few frames, then checks the exit code, the printed text and
 * the engine's global state: active scene, clock, camera and screen size. Because that state is
 * static and outlives a run, Dispose resets it after each test. Log messages are collected through
 * the Log.Written event.
 */
using Kovra;
using Quillmoor.Desktop.Host;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Tests;

public sealed class HeadlessGameTests : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> log = [];

    public HeadlessGameTests()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Log.Written += Record;
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // recording later tests' messages.
        Log.Written -= Record;
        Runtime.Reset();
    }

    [Fact]
    public void Runs_the_asked_number_of_frames_of_the_start_scene_with_a_fixed_frame_time()
    {
        var output = new StringWriter();

        var exitCode = HeadlessGame.Run(new CommandLineOptions { Headless = true, Frames = 90 }, output);

        Assert.Equal(0, exitCode);
        Assert.Equal("Ran 90 frames without a window." + Environment.NewLine, output.ToString());
        Assert.Equal(GameScenes.Default, SceneManager.GetActiveScene().Name);
        Assert.Equal(90, Time.FrameCount);
        // 90 frames of 1/60 s make 1.5 s, however long the run really took.
        Assert.Equal(1.5f, Time.TimeSinceStart, 3);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_default_scene_starts_instead()
    {
        HeadlessGame.Run(new CommandLineOptions { Headless = true, Frames = 2, Scene = "Nowhere" }, new StringWriter());

        // The message must name the scene asked for, and the run still goes on in the default one.
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Equal(GameScenes.Default, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void The_window_size_asked_for_is_the_headless_screen_size()
    {
        HeadlessGame.Run(new CommandLineOptions { Headless = true, Frames = 1, Width = 1600, Height = 900 }, new StringWriter());

        Assert.Equal((1600, 900), (Screen.Width, Screen.Height));
    }

    private void Record(LogLevel level, string message) => log.Add((level, message));
}
