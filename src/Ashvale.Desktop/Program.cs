/*
 * Passes the arguments to CommandLine.Run with callbacks for playing and checking, and returns its
 * result as exit code.
 */
namespace Ashvale.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Run(args,
            options => GameLauncher.Play(options, Console.Out, Console.Error),
            content => GameLauncher.Check(content, Console.Out, Console.Error),
            Console.Out, Console.Error);
}
