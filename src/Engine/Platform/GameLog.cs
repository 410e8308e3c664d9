using System.Text;

namespace SplashArena.Engine;

/// <summary>
/// The platform log: plain lines to the console and, once a folder is set, to a log file. Lines logged
/// before the file is opened (the saves are read first) are written to it when it opens. A log file that
/// cannot be written (full or read-only disk, a folder in its place) is reported once on stderr and the
/// game goes on; each later line tries the file again, so the log picks up once the disk has room. A link,
/// FIFO or device at the log's name is never written through.
/// </summary>
public sealed class GameLog : IDisposable
{
    const int RecentCapacity = 1000;

    readonly List<string> _recent = new();
    /// <summary>Stamped lines waiting for a file: all of them before one opens, the unwritten rest while it fails.</summary>
    readonly List<string> _waiting = new();
    FileStream? _file;
    string? _path;
    bool _failing;

    /// <summary>Lines are kept in memory too (the last 1000) so tests and the state dump can read them.</summary>
    public IReadOnlyList<string> recent => _recent;
    public int errorCount { get; private set; }
    public bool echoToConsole { get; set; } = true;
    /// <summary>Where the "cannot write the log" notice goes; stderr unless a test listens.</summary>
    public TextWriter notices { get; set; } = Console.Error;
    /// <summary>The log file's path once one was asked for.</summary>
    public string? filePath => _path;
    /// <summary>True while the log file cannot be written.</summary>
    public bool fileFailing => _failing;

    public void OpenFile(string path)
    {
        _file?.Dispose();
        _file = null;
        _path = path;
        _failing = false;
        // Made now, empty or not, so the file's presence says the game is up.
        try { _file = Open(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Failed(ex); return; }
        WriteWaiting();
    }

    public void Info(string line) => Write(line, false);

    public void Error(string line)
    {
        errorCount++;
        Write("ERROR " + line, true);
    }

    void Write(string line, bool error)
    {
        if (_recent.Count >= RecentCapacity) _recent.RemoveAt(0);
        _recent.Add(line);
        if (echoToConsole) (error ? Console.Error : Console.Out).WriteLine(line);
        if (_waiting.Count >= RecentCapacity) _waiting.RemoveAt(0);
        _waiting.Add($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}\n");
        if (_path != null) WriteWaiting();
    }

    void WriteWaiting()
    {
        if (_path == null || _waiting.Count == 0) return;
        try
        {
            _file ??= Open(_path);
            foreach (var l in _waiting) _file.Write(Encoding.UTF8.GetBytes(l));
            _file.Flush();
            _waiting.Clear();
            if (_failing) notices.WriteLine($"{PlatformServices.GameName}: the log {_path} is written again");
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Failed(ex); }
    }

    void Failed(Exception ex)
    {
        // A stream that failed a write may hold half a line; the next try opens afresh.
        try { _file?.Dispose(); } catch (IOException) { }
        _file = null;
        if (!_failing) notices.WriteLine($"{PlatformServices.GameName}: cannot write the log {_path} ({ex.Message}); playing on without it");
        _failing = true;
    }

    static FileStream Open(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Only a plain file of our own name: a link there is not written through, a FIFO or folder fails at once.
        return PlainFile.OpenWrite(path, PlainFile.Write.Append);
    }

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
        _path = null;
    }
}
