namespace SplashArena.Engine;

/// <summary>The platform log: plain lines to the console and, once a folder is set, to a log file.</summary>
public sealed class GameLog : IDisposable
{
    readonly List<string> _recent = new();
    StreamWriter? _file;

    /// <summary>Lines are kept in memory too (the last 1000) so tests and the state dump can read them.</summary>
    public IReadOnlyList<string> recent => _recent;
    public int errorCount { get; private set; }
    public bool echoToConsole { get; set; } = true;

    public void OpenFile(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _file?.Dispose();
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Info(string line) => Write(line, false);

    public void Error(string line)
    {
        errorCount++;
        Write("ERROR " + line, true);
    }

    void Write(string line, bool error)
    {
        if (_recent.Count >= 1000) _recent.RemoveAt(0);
        _recent.Add(line);
        if (echoToConsole) (error ? Console.Error : Console.Out).WriteLine(line);
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
    }

    public void Dispose() { _file?.Dispose(); _file = null; }
}
