/*
 * Parses the command line, prints a parse error itself, and otherwise runs the launcher through
 * the root command's action.
 */
using System.CommandLine.Help;
using Engine.Hosting;

namespace Tarnvale.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var commandLine = new DesktopCommandLine();
        commandLine.Root.SetAction(result => DesktopLauncher.Run(commandLine.Read(result), Console.Out, Console.Error));
        var parsed = commandLine.Root.Parse(args);
        // A help request still runs beside a parse error; otherwise the first error is printed and
        // nothing is launched.
        if (parsed.Errors.Count > 0 && parsed.Action is not HelpAction)
        {
            Console.Error.WriteLine($"error: {parsed.Errors[0].Message} (see --help)");
            return ExitCodes.Usage;
        }

        return parsed.Invoke();
    }
}
