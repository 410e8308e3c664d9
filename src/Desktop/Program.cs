/*
 * Passes the arguments to GameLauncher, whose result becomes the exit code.
 */
namespace SplashArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes first because .NET caches Console.Out and Console.Error once read.
        ParentConsole.Attach();
        return GameLauncher.Run(args, Console.Out, Console.Error);
    }
}
