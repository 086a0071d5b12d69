using System.CommandLine;
using Stoneglove.Desktop.Hosting;

namespace Stoneglove.Desktop;

/// <summary>Entry point of the desktop build: reads the command line and hands the run to the host.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var command = new LaunchCommand();
        command.root.SetAction(parsed => GameHost.Run(command.Read(parsed)));
        var result = command.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }

        // A crash should end the process with its stack trace, not be turned into an exit code.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }
}
