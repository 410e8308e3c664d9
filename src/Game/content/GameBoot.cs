using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Builds the game's scene in a fresh world: the one entry point hosts call.</summary>
public static class GameBoot
{
    /// <summary>Registers the templates and builds the scene; the start-up runs inside.</summary>
    public static void Start(World world)
    {
        world.MakeCurrent();
        StaticState.ResetAll();
    }
}
