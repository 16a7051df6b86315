/*
 * Turns the argument list into an immutable record of settings, or into null plus one error
 * message. Parse walks the list once and hands its index by reference to TakeValue and TakeNumber,
 * so an option and its value are consumed together. A recognised option replaces the record with a
 * changed copy, so a repeated option keeps its last value. Rules about a single value are checked
 * at the option, while the rule about a combination waits until the list is used up.
 */
using System.Globalization;
using Quillmoor.Desktop.Platform;

namespace Quillmoor.Desktop.Host;

/// <summary>What the player (or a script) asked for on the command line.</summary>
internal sealed record CommandLineOptions
{
    public const int MaximumSize = 16384;

    /// <summary>
    /// Null when the option is absent. Parse rejects only blank names; whether the scene exists is
    /// decided later, in GameScenes.LoadFirst.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of the PNG that receives the last frame.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>Draw as fast as possible instead of at the frame-rate target (for measuring frame time).</summary>
    public bool Uncapped { get; init; }

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>
    /// Parse records the wish and reads on, so a mistake after --help still makes it return null.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// The minimum sizes are written out here, while Parse takes them from RaylibDisplay: change
    /// both together.
    /// </summary>
    public const string Usage =
        """
        Usage: Quillmoor [options]
          --scene NAME        start in the named scene
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG file
          --headless          run the game loop without window or sound
          --width N           window width in pixels (at least 640)
          --height N          window height in pixels (at least 360)
          --uncapped          draw as fast as possible (for measuring frame time)
          --help              show this text
        """;

    /// <summary>Reads the arguments; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Matching is exact and case-sensitive, so "--Width" and "--width=800" both end in the
            // default case as unknown options.
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--uncapped": options = options with { Uncapped = true }; break;
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, out var scene, out error)) return null;
                    // TakeValue accepts an empty argument, so a blank name has to be caught here.
                    if (string.IsNullOrWhiteSpace(scene)) return Fail("--scene needs a scene name.", out error);
                    options = options with { Scene = scene };
                    break;
                case "--frames":
                    if (!TakeNumber(args, ref i, arg, 1, int.MaxValue, out var frames, out error)) return null;
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var path, out error)) return null;
                    // The path is made absolute here, against the current directory at the time of
                    // parsing.
                    if (!TryFullPath(path, out var full)) return Fail($"--screenshot: '{path}' is not a usable file path.", out error);
                    options = options with { Screenshot = full };
                    break;
                case "--width":
                    if (!TakeNumber(args, ref i, arg, RaylibDisplay.MinimumWidth, MaximumSize, out var width, out error)) return null;
                    options = options with { Width = width };
                    break;
                case "--height":
                    if (!TakeNumber(args, ref i, arg, RaylibDisplay.MinimumHeight, MaximumSize, out var height, out error)) return null;
                    options = options with { Height = height };
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Headless && options.Screenshot is not null)
            return Fail("--screenshot needs a window and cannot be used with --headless.", out error);
        return options;
    }

    /// <summary>
    /// Reads the argument after the option and leaves the index on it, so the loop's own increment
    /// then steps past the value.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, out string value, out string? error)
    {
        // Two leading dashes mark the next option, so "--screenshot --headless" reports a missing
        // value instead of saving to a file of that name. A single dash passes: "-5" is taken as a
        // value and fails later as a number.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{name} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static bool TakeNumber(IReadOnlyList<string> args, ref int i, string name, int min, int max, out int value, out string? error)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, out var text, out error)) return false;
        // NumberStyles.None admits digits alone, so "+5", " 5" and "1,000" fail, and a number too
        // large for an int fails as well. Both limits are inclusive.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        // A maximum of int.MaxValue means there is no real upper limit, so the message leaves it
        // out.
        error = max == int.MaxValue
            ? $"{name} needs a whole number of at least {min}, not '{text}'."
            : $"{name} needs a whole number from {min} to {max}, not '{text}'.";
        return false;
    }

    private static bool TryFullPath(string path, out string full)
    {
        full = "";
        // A trailing slash names a folder, not a file: "shots/" is refused, "shots/a.png" goes on.
        if (string.IsNullOrWhiteSpace(path) || path.EndsWith('/') || path.EndsWith('\\')) return false;
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sets the error and returns null in one expression, so that Parse can leave with a single
    /// return statement.
    /// </summary>
    private static CommandLineOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
