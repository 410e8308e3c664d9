using System.Text;

namespace SplashArena.Engine;

/// <summary>
/// Plays a recorded run into a world: handed to the world as its frame observer, it replaces each frame's input and
/// frame time with the recorded ones and checks the recorded state hashes as it goes. A file cut short plays up to
/// its last whole frame; a damaged or foreign file is refused when it is opened, with one line saying why.
/// </summary>
public sealed class ReplayPlayer : IFrameObserver
{
    readonly byte[] _data;
    readonly int _firstRecord;
    readonly FrameInput _frame = new();
    long _played;

    ReplayPlayer(byte[] data, ReplayHeader header, int firstRecord, long frameCount, bool truncated, List<(long frame, string text)> marks, (int, int) startScreen)
    {
        this.startScreen = startScreen;
        _data = data;
        this.header = header;
        _firstRecord = firstRecord;
        this.frameCount = frameCount;
        this.truncated = truncated;
        this.marks = marks;
    }

    public ReplayHeader header { get; }
    /// <summary>Whole frames in the file.</summary>
    public long frameCount { get; }
    /// <summary>The file ends inside a record: the run was cut off (a crash) and plays up to its last whole frame.</summary>
    public bool truncated { get; }
    /// <summary>Marks in the file, by the frame they precede.</summary>
    public IReadOnlyList<(long frame, string text)> marks { get; }
    public long framesPlayed => _played;
    /// <summary>The window size of the first frame: playback opens its window at it.</summary>
    public (int width, int height) startScreen { get; }
    /// <summary>The frame the latest mark precedes (0 without marks): where watching the last level begins.</summary>
    public long lastMarkFrame => marks.Count > 0 ? Math.Min(marks[^1].frame, frameCount) : 0;
    public bool finished => _played >= frameCount;
    /// <summary>Set when a recorded state hash did not match the replayed state: the frame and what differed.</summary>
    public string? divergence { get; private set; }
    /// <summary>Hashes checked so far.</summary>
    public int hashesChecked { get; private set; }

    public static ReplayPlayer Load(string path)
    {
        byte[] data;
        try
        {
            using var stream = PlainFile.OpenRead(path);
            if (stream.Length > ReplayFormat.MaxBytes) throw new ReplayException($"replay '{path}' is {stream.Length} bytes, more than any recording");
            data = SaveFileReader.ReadCapped(stream, ReplayFormat.MaxBytes);
        }
        catch (FileNotFoundException) { throw new ReplayException($"replay '{path}' does not exist"); }
        catch (DirectoryNotFoundException) { throw new ReplayException($"replay '{path}' does not exist"); }
        catch (NotPlainFileException ex) { throw new ReplayException($"replay '{path}' {ex.what}"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new ReplayException($"cannot read replay '{path}': {ex.Message}"); }
        return Load(data);
    }

    public static ReplayPlayer Load(byte[] data)
    {
        var reader = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
        ReplayHeader header;
        try
        {
            var magic = reader.ReadBytes(ReplayFormat.Magic.Length);
            if (!magic.AsSpan().SequenceEqual(ReplayFormat.Magic)) throw new ReplayException("not a SplashArena replay");
            ushort format = reader.ReadUInt16();
            if (format is not (ReplayFormat.Version or ReplayFormat.VersionWithoutScreen))
                throw new ReplayException($"replay format {format} is not one this build reads (it reads {ReplayFormat.VersionWithoutScreen} and {ReplayFormat.Version})");
            string version = reader.ReadString();
            string build = reader.ReadString();
            int seed = reader.ReadInt32();
            long ticks = reader.ReadInt64();
            if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayException("replay is damaged: its start time is out of range");
            int screenWidth = 0, screenHeight = 0;
            if (format != ReplayFormat.VersionWithoutScreen)
            {
                screenWidth = reader.ReadInt32();
                screenHeight = reader.ReadInt32();
                if (screenWidth is < 0 or > 1 << 16 || screenHeight is < 0 or > 1 << 16) throw new ReplayException("replay is damaged: its screen size is out of range");
            }
            int count = reader.ReadInt32();
            if (count < 0 || count > ReplayFormat.MaxFiles) throw new ReplayException("replay is damaged: its saved files are unreadable");
            var files = new List<(string, byte[])>(count);
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                int length = reader.ReadInt32();
                if (length < 0 || length > ReplayFormat.MaxFileBytes || !IsPlainFileName(name)) throw new ReplayException("replay is damaged: its saved files are unreadable");
                var bytes = reader.ReadBytes(length);
                if (bytes.Length != length) throw new EndOfStreamException();
                files.Add((name, bytes));
            }
            header = new ReplayHeader(version, seed, new DateTime(ticks, DateTimeKind.Local), files, build, screenWidth, screenHeight);
        }
        catch (Exception ex) when (ex is EndOfStreamException or DecoderFallbackException or FormatException or IOException)
        {
            throw new ReplayException("replay is cut short or damaged in its header");
        }

        int first = (int)reader.BaseStream.Position;
        var scan = new FrameInput();
        var marks = new List<(long, string)>();
        long frames = 0;
        bool truncated = false;
        (int, int) screen = (0, 0);
        // One pass over the records with the header's reader: counts whole frames, collects marks, finds a cut end.
        while (reader.BaseStream.Position < data.Length)
        {
            try
            {
                byte tag = reader.ReadByte();
                switch (tag)
                {
                    case ReplayFormat.FrameRecord:
                        if (!ReadFrame(reader, scan)) throw new ReplayException($"replay is damaged after frame {frames}");
                        if (frames++ == 0) screen = (scan.screenWidth, scan.screenHeight);
                        break;
                    case ReplayFormat.HashRecord: reader.ReadInt64(); reader.ReadUInt64(); break;
                    case ReplayFormat.MarkRecord: { long at = reader.ReadInt64(); marks.Add((at, reader.ReadString())); break; }
                    default: throw new ReplayException($"replay is damaged after frame {frames}");
                }
            }
            catch (Exception ex) when (ex is EndOfStreamException or DecoderFallbackException or IOException)
            {
                truncated = true;
                break;
            }
        }
        return new ReplayPlayer(data, header, first, frames, truncated, marks, screen);
    }

    static bool IsPlainFileName(string name) =>
        name.Length is > 0 and < 64 && name.IndexOfAny(['/', '\\', '\0']) < 0 && name != "." && name != "..";

    /// <summary>Reads one frame record into <paramref name="f"/>; false when it holds values no recorder writes (damage, not a cut end).</summary>
    static bool ReadFrame(BinaryReader r, FrameInput f)
    {
        var c = (ReplayFormat.Changes)r.ReadByte();
        if ((c & ~ReplayFormat.Changes.All) != 0) return false;
        if ((c & ReplayFormat.Changes.Delta) != 0) f.delta = r.ReadSingle();
        if ((c & ReplayFormat.Changes.PointerPosition) != 0) f.pointer = new(r.ReadSingle(), r.ReadSingle());
        if ((c & ReplayFormat.Changes.PointerButtons) != 0) f.pointerBits = (FrameInput.PointerFlags)r.ReadByte();
        if ((c & ReplayFormat.Changes.Keys) != 0)
        {
            f.heldCount = ReadKeys(r, f.heldKeys);
            f.pressedCount = ReadKeys(r, f.pressedKeys);
            if (f.heldCount < 0 || f.pressedCount < 0) return false;
        }
        if ((c & ReplayFormat.Changes.Pads) != 0)
        {
            byte mask = r.ReadByte();
            for (int s = 0; s < f.pads.Length; s++)
            {
                if ((mask & (1 << s)) == 0) continue;
                var p = f.pads[s];
                p.connected = r.ReadBoolean();
                p.stick = new(r.ReadSingle(), r.ReadSingle());
                p.held = (PadButtons)r.ReadUInt16();
                p.pressed = (PadButtons)r.ReadUInt16();
                string name = r.ReadString();
                // Names repeat every frame a pad is in; keep the one we have when it is the same text.
                p.name = name.Length == 0 ? null : p.name == name ? p.name : name;
            }
        }
        if ((c & ReplayFormat.Changes.Screen) != 0)
        {
            f.screenWidth = r.ReadInt32();
            f.screenHeight = r.ReadInt32();
            byte flags = r.ReadByte();
            f.fullscreen = (flags & 1) != 0;
            f.focused = (flags & 2) != 0;
            f.minimized = (flags & 4) != 0;
            f.dpiScale = r.ReadSingle();
        }
        return true;
    }

    static int ReadKeys(BinaryReader r, Key[] into)
    {
        int n = r.ReadByte();
        if (n > into.Length) return -1;
        for (int i = 0; i < n; i++) into[i] = (Key)r.ReadByte();
        return n;
    }

    // Playback reads the bytes in place: a record is decoded straight from the array, with no reader per frame.
    BinaryReader? _reader;

    BinaryReader Reader()
    {
        if (_reader == null)
        {
            _reader = new BinaryReader(new MemoryStream(_data, writable: false), Encoding.UTF8);
            _reader.BaseStream.Position = _firstRecord;
        }
        return _reader;
    }

    public bool replacesInput => true;

    public float BeforeFrame(World world, float realDelta)
    {
        if (finished) return realDelta;
        var r = Reader();
        while (true)
        {
            byte tag = r.ReadByte();
            if (tag == ReplayFormat.FrameRecord) { ReadFrame(r, _frame); break; }
            if (tag == ReplayFormat.HashRecord) { r.ReadInt64(); r.ReadUInt64(); continue; }
            r.ReadInt64(); r.ReadString();
        }
        _frame.Apply(world);
        return _frame.delta;
    }

    public void AfterFrame(World world)
    {
        _played++;
        var r = Reader();
        long at = r.BaseStream.Position;
        try { CheckHashes(world, r, ref at); }
        catch (EndOfStreamException) { } // a record cut off at the end of a crashed run
        r.BaseStream.Position = at;
    }

    void CheckHashes(World world, BinaryReader r, ref long at)
    {
        while (at < _data.Length && _data[at] != ReplayFormat.FrameRecord)
        {
            byte tag = r.ReadByte();
            if (tag == ReplayFormat.HashRecord)
            {
                long frame = r.ReadInt64();
                ulong expected = r.ReadUInt64();
                if (frame == _played && divergence == null)
                {
                    hashesChecked++;
                    ulong actual = StateHash.Of(world);
                    if (actual != expected) divergence = $"replay diverged at frame {_played}: the game's state no longer matches the recording";
                }
            }
            else if (tag == ReplayFormat.MarkRecord) { r.ReadInt64(); r.ReadString(); }
            else break;
            at = r.BaseStream.Position;
        }
    }
}
