/*
 * Parses the command line and starts either the headless or the windowed game, whose result
 * becomes the exit code. Options that can't be parsed print the error and usage to the error
 * writer and return 2.
 */
using Quillmoor.Desktop.Host;

namespace Quillmoor.Desktop;

public static class Program
{
    public const int BadOptionsExitCode = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine(error);
            errors.WriteLine(CommandLineOptions.Usage);
            return BadOptionsExitCode;
        }
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        return options.Headless ? HeadlessGame.Run(options, output) : WindowedGame.Run(options, output, errors);
    }
}
