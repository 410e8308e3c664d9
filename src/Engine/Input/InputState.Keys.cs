namespace SplashArena.Engine;

public sealed partial class InputState
{
    readonly bool[] _keyHeld = new bool[KeyNames.Count];
    readonly bool[] _keyHeldBefore = new bool[KeyNames.Count];
    readonly bool[] _keyPressed = new bool[KeyNames.Count];
    readonly bool[] _keyReleased = new bool[KeyNames.Count];
    readonly Key[] _pressOrder = new Key[KeyNames.Count];
    int _pressCount;
    bool _feedingKeys;

    public bool GetKey(Key key) => Index(key) is var i && i > 0 && _keyHeld[i];
    /// <summary>The key went down this frame (also when it is already up again).</summary>
    public bool GetKeyDown(Key key) => Index(key) is var i && i > 0 && _keyPressed[i];
    /// <summary>The key went up this frame.</summary>
    public bool GetKeyUp(Key key) => Index(key) is var i && i > 0 && _keyReleased[i];

    /// <summary>How many keys went down this frame, in the order they were pressed.</summary>
    public int pressedKeyCount => _pressCount;
    public Key PressedKey(int index) => (uint)index < (uint)_pressCount ? _pressOrder[index] : Key.None;

    static int Index(Key key) => (uint)key < KeyNames.Count ? (int)key : 0;

    /// <summary>Starts this frame's keys: every key counts as up until <see cref="HoldKey"/> says otherwise.</summary>
    public void BeginKeys()
    {
        Array.Copy(_keyHeld, _keyHeldBefore, _keyHeld.Length);
        Array.Clear(_keyHeld);
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
        _pressCount = 0;
        _feedingKeys = true;
    }

    /// <summary>The key is down now.</summary>
    public void HoldKey(Key key)
    {
        int i = Index(key);
        if (i > 0) _keyHeld[i] = true;
    }

    /// <summary>The key went down during the frame, from the window's press queue; it may be up again already.</summary>
    public void AddKeyPress(Key key)
    {
        int i = Index(key);
        if (i == 0 || _keyPressed[i]) return;
        _keyPressed[i] = true;
        _pressOrder[_pressCount++] = key;
    }

    /// <summary>Ends this frame's keys: a key held now that was up before went down, a key down before (or tapped) and up now went up.</summary>
    public void EndKeys()
    {
        if (!_feedingKeys) return;
        _feedingKeys = false;
        for (int i = 1; i < _keyHeld.Length; i++)
        {
            if (_keyHeld[i] && !_keyHeldBefore[i]) AddKeyPress((Key)i);
            if (!_keyHeld[i] && (_keyHeldBefore[i] || _keyPressed[i])) _keyReleased[i] = true;
        }
        if (_pressCount > 0) lastInput = InputSource.Keyboard;
    }

    /// <summary>One call for a whole frame: keys that went down, and those held now (the pressed ones count as held this frame).</summary>
    public void SetKeys(IEnumerable<Key> pressedThisFrame, IEnumerable<Key>? held = null)
    {
        BeginKeys();
        if (held != null) foreach (var k in held) HoldKey(k);
        foreach (var k in pressedThisFrame) { HoldKey(k); AddKeyPress(k); }
        EndKeys();
    }

    /// <summary>Presses of this frame are spent once the frame has run; held keys stay until the next snapshot.</summary>
    internal void ClearKeys()
    {
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
        _pressCount = 0;
        ClearPadEvents();
    }
}
