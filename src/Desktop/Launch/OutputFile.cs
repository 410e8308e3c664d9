using System.Text;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// A file named on the command line (--dump-state, --record, --write-icon, --screenshot), written where it
/// leads: through a link, into a pipe someone reads, to /dev/stdout. It is never waited on: a FIFO nobody
/// reads fails at once. Whatever refuses the write costs one line on stderr and exit code 1.
/// </summary>
internal static class OutputFile
{
    public static FileStream Open(string path) => PlainFile.OpenWrite(path, PlainFile.Write.Replace, followLink: true, streams: true);

    /// <summary>Writes <paramref name="text"/> as the whole file; false with one line on <paramref name="stderr"/> when it cannot.</summary>
    public static bool TryWrite(string what, string path, string text, TextWriter stderr)
    {
        try
        {
            using var file = Open(path);
            file.Write(Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"SplashArena: could not write the {what} {LaunchPaths.Cut(path)}: {ex.Message}");
            return false;
        }
    }
}
