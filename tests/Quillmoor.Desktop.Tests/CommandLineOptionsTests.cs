/*
 * Checks how command-line arguments become options, and what the program prints and returns when
 * they cannot. The first tests call CommandLineOptions.Parse directly and read the result; the
 * later ones go through Program.Run with string writers for its two output streams, so the exit
 * code and the text on each stream can be compared. The tests share no state.
 */
using Quillmoor.Desktop;
using Quillmoor.Desktop.Host;

namespace Quillmoor.Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLineOptions.Parse(
            ["--scene", "School", "--frames", "300", "--screenshot", "shots/last.png", "--width", "1600", "--height", "900", "--uncapped"], out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("School", options.Scene);
        Assert.Equal(300, options.Frames);
        // The relative path comes back absolute, resolved against the current directory, so the
        // expected value is built with the same call.
        Assert.Equal(Path.GetFullPath("shots/last.png"), options.Screenshot);
        Assert.Equal((1600, 900), (options.Width, options.Height));
        Assert.True(options.Uncapped);
        Assert.False(options.Headless);
    }

    [Fact]
    public void No_options_give_a_window_of_1280_by_720_in_the_default_scene_without_end()
    {
        var options = CommandLineOptions.Parse([], out _);

        Assert.NotNull(options);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        Assert.Null(options.Scene);
        Assert.Null(options.Frames);
        Assert.Null(options.Screenshot);
    }

    /// <summary>
    /// The rows include the edges: 99999999999 does not fit an int yet gets the same message as 0,
    /// and in "--scene --headless" the second option is not taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames abc", "--frames needs a whole number of at least 1, not 'abc'.")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames -5", "--frames needs a whole number of at least 1, not '-5'.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1, not '99999999999'.")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, not '1.5'.")]
    [InlineData("--width 320", "--width needs a whole number from 640 to 16384, not '320'.")]
    [InlineData("--height 100000", "--height needs a whole number from 360 to 16384, not '100000'.")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--scene --headless", "--scene needs a value.")]
    [InlineData("--screenshot shots/", "--screenshot: 'shots/' is not a usable file path.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window and cannot be used with --headless.")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'.")]
    [InlineData("School", "Unknown option 'School'.")]
    public void A_bad_command_line_is_explained_and_ends_with_exit_code_2(string commandLine, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        // Splitting on spaces turns "--frames abc" into two arguments, so a row cannot hold an
        // argument that itself contains a space.
        var exitCode = Program.Run(commandLine.Split(' '), output, errors);

        Assert.Equal(2, exitCode);
        // Only the start is compared, because the usage text follows the message on the same
        // writer.
        Assert.StartsWith(message + Environment.NewLine, errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("Usage: Quillmoor [options]", errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var output = new StringWriter();

        Assert.Equal(0, Program.Run(["--help"], output, new StringWriter()));
        Assert.Contains("--headless", output.ToString(), StringComparison.Ordinal);
    }
}
