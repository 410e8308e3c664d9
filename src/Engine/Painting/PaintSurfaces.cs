using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>The enabled paintable surfaces of one world, and stamping into every one a filter selects.</summary>
public sealed class PaintSurfaces
{
    static readonly ConditionalWeakTable<World, PaintSurfaces> All = new();

    readonly List<PaintableSurface> _surfaces = new();

    public static PaintSurfaces For(World world) => All.GetValue(world, static _ => new PaintSurfaces());

    public IReadOnlyList<PaintableSurface> surfaces => _surfaces;

    internal void Add(PaintableSurface s) { if (!_surfaces.Contains(s)) _surfaces.Add(s); }
    internal void Remove(PaintableSurface s) => _surfaces.Remove(s);

    /// <summary>Stamps every selected surface the stamp reaches; returns how many changed.</summary>
    public int Stamp(in PaintStamp stamp, in PaintFilter filter)
    {
        int changed = 0;
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var s = _surfaces[i];
            if (!filter.Selects(s)) continue;
            if (s.Stamp(stamp)) changed++;
        }
        return changed;
    }
}
