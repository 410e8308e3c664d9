namespace SplashArena.Game;

/// <summary>
/// A small fixed sequence for laying out scenery, so every build of a level lays its props the same way, apart
/// from the game's random draws (it never touches the game's random source).
/// </summary>
internal sealed class PropPlacer(int seed)
{
    uint _s = (uint)(seed * 747796405 + 2891336453);

    public float Next()
    {
        _s = _s * 1664525u + 1013904223u;
        return (_s >> 8) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}
