/*
 * Runs the game in a raylib window and turns the outcome into an exit code. Run opens the window,
 * hands over to Play and closes the window whatever happens there. Play connects display, input,
 * fonts and sound to the engine, loads the first scene and then draws one engine frame per pass
 * until the window closes, the game quits or the frame limit is reached. The order matters: fonts
 * and renderer need the open window, and they are disposed when Play returns, before the window
 * goes.
 */
using System.Diagnostics;
using Quillmoor.Desktop.Interface;
using Quillmoor.Desktop.Platform;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Host;

/// <summary>The game in its window: opens it, wires the engine to raylib, runs the frames, and cleans up.</summary>
internal static class WindowedGame
{
    /// <summary>
    /// Tells a caller that no window could be opened; Play's own results are 0 and 1.
    /// </summary>
    public const int NoDisplayExitCode = 3;

    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        if (!OpenWindow(options, errors)) return NoDisplayExitCode;
        var exitCode = 0;
        try
        {
            exitCode = Play(options, output, errors);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>
    /// Returns true only with a window that is ready. On failure it has already written one line to
    /// the error output, so the caller adds none.
    /// </summary>
    private static bool OpenWindow(CommandLineOptions options, TextWriter errors)
    {
        var problem = DisplayProbe.Problem();
        if (problem is not null)
        {
            errors.WriteLine(NoDisplayMessage(problem));
            return false;
        }
        try
        {
            // Raylib's own start-up chatter stays quiet; a failure is told once, below.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            // Raylib reads these flags while creating the window, so they must be set before
            // InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(options.Width, options.Height, "Quillmoor");
            if (Raylib.IsWindowReady())
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                return true;
            }
            errors.WriteLine(NoDisplayMessage("no window could be opened (is DISPLAY set, with an OpenGL 3.3 driver?)"));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The native library is loaded at the first raylib call, so a missing or unsuitable
            // one shows up as an exception inside this try block.
            errors.WriteLine(NoDisplayMessage($"the graphics libraries could not be loaded ({e.GetType().Name})"));
        }
        return false;
    }

    public static string NoDisplayMessage(string reason) =>
        $"Quillmoor needs a graphical display: {reason}. Run with --headless to play without a window.";

    /// <summary>
    /// Returns 1 when a requested screenshot was not saved, else 0. Closing the window by hand
    /// before the last frame also gives 1, because the picture is taken only on that frame.
    /// </summary>
    private static int Play(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        Raylib.SetWindowMinSize(RaylibDisplay.MinimumWidth, RaylibDisplay.MinimumHeight);
        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        Runtime.Reset();
        // Registration must come before LoadFirst, which falls back to the default scene for a
        // name that is not registered.
        GameScenes.Register();
        Kovra.GameSounds.MakeAllInBackground();
        var display = new RaylibDisplay();
        Runtime.Display = display;
        Runtime.InputSource = new RaylibInput();
        using var fonts = new FontSet(FontSet.DefaultFolder);
        TextMetrics.Measurer = fonts;
        var audio = OpenAudio();
        if (audio is not null) Runtime.AudioOutput = audio;

        // Declared after the fonts it draws with, and therefore disposed before them.
        using var renderer = new FrameRenderer(fonts);
        GameScenes.LoadFirst(options.Scene);

        // Without a frame limit the 0 selects the buffer's default capacity.
        var times = new FrameTimes(options.Frames ?? 0);
        var drawn = 0;
        var screenshotSaved = options.Screenshot is null;
        var clock = new Stopwatch();
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                // Set anew for each frame, so a change of the game's target rate takes effect at
                // once. Raylib takes 0 as no limit, and a game rate of zero or less falls back to
                // 60.
                Raylib.SetTargetFPS(options.Uncapped ? 0 : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) display.ToggleFullScreen();
                clock.Restart();
                Raylib.BeginDrawing();
                // The first frame has no predecessor to measure, so it gets a fixed 1/60 s.
                Runtime.Frame(drawn == 0 ? 1f / 60f : Raylib.GetFrameTime(), renderer.Draw);
                drawn++;
                // With no limit, Frames is null and the comparison is false; with a limit of 3,
                // the third frame is the last.
                var last = drawn == options.Frames || Application.QuitRequested;
                // Taken before EndDrawing swaps the buffers, while the finished picture can still
                // be read back.
                if (last && options.Screenshot is not null) screenshotSaved = SaveScreenshot(options.Screenshot, errors);
                Raylib.EndDrawing();
                times.Add(clock.Elapsed.TotalMilliseconds);
                audio?.Update();
                // Leaves only after EndDrawing, so the last frame is shown and timed like the
                // others.
                if (last) break;
            }
        }
        finally
        {
            audio?.Dispose();
            if (audio is not null) Raylib.CloseAudioDevice();
            Runtime.AudioOutput = new SilentAudioOutput();
            TextMetrics.Measurer = new EstimatedTextMeasurer();
        }

        // The median is printed only for uncapped runs: otherwise the measured time includes the
        // wait for the target frame rate inside EndDrawing.
        output.WriteLine(times.Count > 0 && options.Uncapped
            ? $"Drew {drawn} frames (median frame time {times.Median():0.0} ms, {renderer.WorldDrawCalls} draw calls for the world)."
            : $"Drew {drawn} frames.");
        return screenshotSaved ? 0 : 1;
    }

    /// <summary>The sound device, or null (and one line in the log) when there is none.</summary>
    private static RaylibAudio? OpenAudio()
    {
        // Raylib's warning about a missing device would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        Log.Info("No audio device: the game runs silently.");
        return null;
    }

    private static bool SaveScreenshot(string path, TextWriter errors)
    {
        // Raylib queues its drawing; without this flush, the shapes still in the queue would be
        // missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // Reached when ExportImage reports failure by its return value instead of an exception.
        errors.WriteLine($"The screenshot could not be saved to {path}.");
        return false;
    }
}
