namespace SplashArena.Engine;

/// <summary>The timeline of a sequence: its parts with their start times. Pooled with the sequence slots.</summary>
internal sealed class SequenceData
{
    internal struct Part
    {
        /// <summary>Slot of a tween part, or −1 for a callback.</summary>
        public int slot;
        public int generation;
        public float start;
        public float length;
        public Action? callback;
        /// <summary>Reached its end (or, for a callback, was called) in the present cycle.</summary>
        public bool done;
    }

    public Part[] parts = new Part[8];
    public int count;
    public float duration;
    /// <summary>Start of the part added last; <c>Join</c> starts there.</summary>
    public float lastStart;
    public int cycle;

    public void Add(in Part part)
    {
        if (count == parts.Length) Array.Resize(ref parts, parts.Length * 2);
        parts[count++] = part;
        lastStart = part.start;
        float end = part.start + part.length;
        if (end > duration) duration = end;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++) parts[i] = default;
        count = 0;
        duration = lastStart = 0f;
        cycle = 0;
    }
}
