using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Builds the game's scene in a fresh world: the one entry point hosts call.</summary>
public static class GameBoot
{
    /// <summary>Registers the templates and builds the scene; the start-up runs inside.</summary>
    public static void Start(World world)
    {
        world.MakeCurrent();
        _ = world.settings; // checked and the key bindings in place before anything reads them
        GameContext.StartOver(world);
        LevelContent.Register(world);

        using (world.Batch())
        {
            AddSun(world);
            var hud = HudContent.Build(world);
            EnemyContent.BuildManager(world);

            var root = new SceneObject(world, "Main");
            var main = root.AddComponent<MainControl>();
            main.level = root.AddComponent<LevelManager>();
            main.level.levelName = LevelContent.Prefix;
            main.prefeb = root.AddComponent<PrefebNeed>();
            main.ui = hud;

            // The player, with the main camera over it.
            var player = PlayerContent.Place(world);
            ProgressionContent.Build(world, hud, player);
            // After the start screen: the offline earnings panel takes the start screen's slot.
            CoinPanels.Build(world, hud);
            // last, so the pause and settings screens cover everything, the wallet and the gear included
            ProgressionContent.BuildPause(world, hud);
            main.prefeb.coinPF = BuildingContent.ZoneCoin(world);
            root.AddComponent<GAInitializer>();
            root.AddComponent<SoundDirector>();
            root.AddComponent<RebindFocusHold>();
        }
    }

    /// <summary>The light every scene of the game is lit by, the demos' included.</summary>
    internal static void AddSun(World world)
    {
        var sun = new SceneObject(world, "Sun");
        sun.transform.rotation = Rotation.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>();
    }
}
