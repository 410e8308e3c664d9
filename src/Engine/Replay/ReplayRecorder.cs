/*
 * Turns each frame's input into a compact record and appends it to a stream in the layout
 * ReplayPlayer reads back. The constructor writes the header; BeforeFrame then captures the input
 * and writes its difference from the previous frame, and AfterFrame counts the frame and
 * periodically adds a state hash. Call the two in that order, once each per frame, because the
 * frame numbers depend on it. After a write failure _failed stays set and later calls add no
 * records.
 */
namespace SplashArena.Engine;

/// <summary>
/// Writes a run down as it is played, frame by frame, only what changed. Handed to a world as its frame observer.
/// Flushes to the file every second so a crash loses at most the last one; a full or failing disk ends the
/// recording with one log line and the game goes on.
/// </summary>
public sealed class ReplayRecorder : IFrameObserver, IDisposable
{
    const int FlushEvery = 60;

    readonly Stream _file;
    readonly BinaryWriter _out;
    readonly GameLog? _log;
    /// <summary>
    /// Two buffers that trade places each frame, so comparing frames allocates no new FrameInput.
    /// </summary>
    FrameInput _before = new(), _now = new();
    long _frame;
    bool _first = true, _failed;

    public ReplayRecorder(Stream file, ReplayHeader header, GameLog? log = null)
    {
        _file = file;
        _log = log;
        _out = new BinaryWriter(new BufferedStream(file, 1 << 16));
        try
        {
            // BinaryWriter picks the byte layout from each argument's type, and ReplayPlayer.Load
            // reads the same types in the same order, so changing either here changes the format.
            _out.Write(ReplayFormat.Magic);
            _out.Write(ReplayFormat.Version);
            _out.Write(header.gameVersion);
            _out.Write(header.build);
            _out.Write(header.seed);
            // The DateTime kind is not stored; the player reads the ticks back as local time.
            _out.Write(header.startClock.Ticks);
            _out.Write(header.screenWidth);
            _out.Write(header.screenHeight);
            _out.Write(header.files.Count);
            foreach (var (name, bytes) in header.files)
            {
                _out.Write(name);
                _out.Write(bytes.Length);
                _out.Write(bytes);
            }
            _out.Flush();
        }
        catch (Exception ex) when (IsWriteFailure(ex)) { Fail(ex); }
    }

    /// <summary>Frames written so far.</summary>
    public long frames => _frame;
    public bool failed => _failed;

    public bool replacesInput => false;

    public float BeforeFrame(World world, float realDelta)
    {
        if (_failed) return realDelta;
        _now.Capture(world, realDelta);
        // The first frame has no predecessor, so it carries every field and gives the player a
        // full starting state.
        var changes = _first ? ReplayFormat.Changes.All : Diff(_before, _now);
        try { WriteFrame(changes, _now, _first); }
        catch (Exception ex) when (IsWriteFailure(ex)) { Fail(ex); }
        // The swap must follow WriteFrame, which still compares pads with _before.
        _first = false;
        (_before, _now) = (_now, _before);
        return realDelta;
    }

    public void AfterFrame(World world)
    {
        if (_failed) return;
        // Counting comes first because the player also raises its count before comparing: the
        // first hash carries 180 and describes the state after 180 frames.
        _frame++;
        if (_frame % ReplayFormat.HashInterval == 0)
        {
            ulong hash = StateHash.Of(world);
            try { _out.Write(ReplayFormat.HashRecord); _out.Write(_frame); _out.Write(hash); }
            catch (Exception ex) when (IsWriteFailure(ex)) { Fail(ex); }
        }
        // Comes after the hash, so at frame 180 the hash leaves in the same flush.
        if (_frame % FlushEvery == 0) Flush();
    }

    /// <summary>Notes a moment worth seeking to (a level starting), tied to the next frame.</summary>
    public void Mark(string text)
    {
        if (_failed) return;
        // After three finished frames this stores 3, the zero-based index of the fourth.
        try { _out.Write(ReplayFormat.MarkRecord); _out.Write(_frame); _out.Write(text); }
        catch (Exception ex) when (IsWriteFailure(ex)) { Fail(ex); }
    }

    public void Flush()
    {
        if (_failed) return;
        try { _out.Flush(); _file.Flush(); }
        catch (Exception ex) when (IsWriteFailure(ex)) { Fail(ex); }
    }

    static ReplayFormat.Changes Diff(FrameInput a, FrameInput b)
    {
        var c = ReplayFormat.Changes.None;
        if (a.delta != b.delta) c |= ReplayFormat.Changes.Delta;
        if (a.pointer != b.pointer) c |= ReplayFormat.Changes.PointerPosition;
        if (a.pointerBits != b.pointerBits) c |= ReplayFormat.Changes.PointerButtons;
        if (!a.SameKeys(b)) c |= ReplayFormat.Changes.Keys;
        for (int s = 0; s < a.pads.Length; s++) if (!a.pads[s].SameAs(b.pads[s])) { c |= ReplayFormat.Changes.Pads; break; }
        if (!a.SameScreen(b)) c |= ReplayFormat.Changes.Screen;
        return c;
    }

    void WriteFrame(ReplayFormat.Changes c, FrameInput f, bool all)
    {
        // Fields follow the order ReplayPlayer.ReadFrame expects. A clear bit means the player
        // keeps its previous value, so an unchanged frame takes two bytes.
        _out.Write(ReplayFormat.FrameRecord);
        _out.Write((byte)c);
        if ((c & ReplayFormat.Changes.Delta) != 0) _out.Write(f.delta);
        if ((c & ReplayFormat.Changes.PointerPosition) != 0) { _out.Write(f.pointer.X); _out.Write(f.pointer.Y); }
        if ((c & ReplayFormat.Changes.PointerButtons) != 0) _out.Write((byte)f.pointerBits);
        if ((c & ReplayFormat.Changes.Keys) != 0)
        {
            _out.Write((byte)f.heldCount);
            for (int i = 0; i < f.heldCount; i++) _out.Write((byte)f.heldKeys[i]);
            _out.Write((byte)f.pressedCount);
            for (int i = 0; i < f.pressedCount; i++) _out.Write((byte)f.pressedKeys[i]);
        }
        if ((c & ReplayFormat.Changes.Pads) != 0)
        {
            byte mask = 0;
            // One bit per pad slot: changes in slots 0 and 2 give 1 | 4 = 5.
            for (int s = 0; s < f.pads.Length; s++) if (all || !_before.pads[s].SameAs(f.pads[s])) mask |= (byte)(1 << s);
            _out.Write(mask);
            for (int s = 0; s < f.pads.Length; s++)
            {
                if ((mask & (1 << s)) == 0) continue;
                var p = f.pads[s];
                _out.Write(p.connected);
                _out.Write(p.stick.X);
                _out.Write(p.stick.Y);
                _out.Write((ushort)p.held);
                _out.Write((ushort)p.pressed);
                // BinaryWriter throws on a null string, and IsWriteFailure does not cover that
                // exception.
                _out.Write(p.name ?? "");
            }
        }
        if ((c & ReplayFormat.Changes.Screen) != 0)
        {
            _out.Write(f.screenWidth);
            _out.Write(f.screenHeight);
            // A focused fullscreen window gives 1 | 2 = 3.
            _out.Write((byte)((f.fullscreen ? 1 : 0) | (f.focused ? 2 : 0) | (f.minimized ? 4 : 0)));
            _out.Write(f.dpiScale);
        }
    }

    static bool IsWriteFailure(Exception ex) => ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    void Fail(Exception ex)
    {
        _failed = true;
        _log?.Error($"replay: recording stopped, the file could not be written ({ex.Message}); the game goes on");
    }

    public void Dispose()
    {
        Flush();
        // Also closes the stream passed to the constructor, even after a failure, when Flush does
        // nothing.
        try { _out.Dispose(); } catch (Exception ex) when (IsWriteFailure(ex)) { }
    }
}
