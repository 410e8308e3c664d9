namespace SplashArena.Engine;

/// <summary>
/// A set of object layers as bits (bit n = layer n). The value is a plain int, so a mask can also
/// carry a bare layer number where callers agree to pass one that way.
/// </summary>
public readonly record struct LayerMask(int value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask of the given layers (each 0 to 31).</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int v = 0;
        foreach (var layer in layers) v |= Bit(layer);
        return new LayerMask(v);
    }

    public bool Contains(int layer) => (value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(value | Bit(layer));
    public LayerMask Without(int layer) => new(value & ~Bit(layer));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.value | b.value);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.value & b.value);
    public static LayerMask operator ~(LayerMask a) => new(~a.value);
    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int value) => new(value);

    static int Bit(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        return 1 << layer;
    }

    public override string ToString() => $"LayerMask(0x{value:X8})";
}
