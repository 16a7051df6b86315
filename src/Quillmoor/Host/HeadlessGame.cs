using Quillmoor.Engine;

namespace Quillmoor.Desktop.Host;

/// <summary>The same game loop without window or sound, at a fixed 1/60 s a frame and as fast as it goes.</summary>
internal static class HeadlessGame
{
    public const float FrameTime = 1f / 60f;

    public static int Run(CommandLineOptions options, TextWriter output)
    {
        Runtime.Reset();
        GameScenes.Register();
        Runtime.Display.SetResolution(options.Width, options.Height, false);
        GameScenes.LoadFirst(options.Scene);
        var frames = 0;
        while (!Application.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            Runtime.Frame(FrameTime);
            frames++;
        }
        output.WriteLine($"Ran {frames} frames without a window.");
        return 0;
    }
}
