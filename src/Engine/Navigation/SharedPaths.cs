using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// The last few paths found on a grid. A horde chasing one target asks for nearly the same way round a
/// wall over and over; a walker that can see the first corner of a fresh path to its own destination
/// takes a copy instead of searching.
/// </summary>
internal sealed class SharedPaths
{
    const int Slots = 16;
    /// <summary>A shared path serves destinations this close to the one it was found for.</summary>
    const float SameGoal = 1.5f;
    /// <summary>Paths older than this, in seconds of game time, are not handed out.</summary>
    const float FreshFor = 1f;

    readonly List<Vector3>[] _paths = new List<Vector3>[Slots];
    readonly Vector3[] _goals = new Vector3[Slots];
    readonly float[] _found = new float[Slots];
    readonly int[] _version = new int[Slots];
    int _next;

    public SharedPaths()
    {
        for (int i = 0; i < Slots; i++) { _paths[i] = new List<Vector3>(16); _found[i] = float.NegativeInfinity; }
    }

    public void Remember(Vector3 goal, List<Vector3> path, float now, int gridVersion)
    {
        if (path.Count < 2) return;
        var slot = _paths[_next];
        slot.Clear();
        slot.AddRange(path);
        _goals[_next] = goal;
        _found[_next] = now;
        _version[_next] = gridVersion;
        _next = (_next + 1) % Slots;
    }

    /// <summary>
    /// Copies a fresh path to <paramref name="goal"/> from the furthest of its corners in sight of
    /// <paramref name="from"/>, so a walker already past the first corners does not turn back for them.
    /// </summary>
    public bool TryShare(NavigationGrid grid, Vector3 from, Vector3 goal, float now, List<Vector3> into)
    {
        for (int k = 1; k <= Slots; k++)
        {
            int i = (_next - k + Slots) % Slots;
            if (now - _found[i] > FreshFor) break;   // slots go back in time from here
            if (_version[i] != grid.version || VectorMath.FlatDistance(_goals[i], goal) > SameGoal) continue;
            var p = _paths[i];
            for (int j = p.Count - 2; j >= 0; j--)
            {
                if (!grid.HasLineOfSight(from, p[j])) continue;
                into.Clear();
                for (int c = j; c < p.Count - 1; c++) into.Add(p[c]);
                into.Add(goal);
                return true;
            }
        }
        return false;
    }
}
