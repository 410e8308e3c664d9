using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The real game scene with a horde of 300 enemies chasing a player who walks in circles while the water
/// streams fire: hits, puddles, splats, deaths and respawns all in play. The player is kept alive so the
/// run never stops on the restart screen.
/// </summary>
public sealed class CombatBenchmark : IBenchmark
{
    public string name => "combat";

    const int Horde = 300;

    public void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sa-bench-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { dataFolder = dir, seed = 11 });
        world.log.echoToConsole = false;
        GameBoot.Start(world);
        var host = new HeadlessHost(world);
        var player = PlayerMove.instance;
        var manager = EnmManager.instance;
        if (player.transform.childCount > 2) player.transform.GetChild(2).sceneObject.SetActive(true);

        // a thumb on the joystick, going round and round: the player walks in wide circles
        var centre = new Vector2(world.screen.width * 0.5f, world.screen.height * 0.3f);
        float angle = 0f;
        host.PointerDown(centre);
        host.beforeFrame = h =>
        {
            angle += 0.008f;
            h.PointerMove(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 45f);
            world.time.timeScale = 1f;
            player.hpNum = player.hpMax;
            while (manager.enms.Count < Horde && manager.anmParentTrans != null) { manager.SpawnEnm(); break; }
        };
        // grow the horde: one spawn a frame until 300
        while (manager.enms.Count < Horde && world.time.frameCount < 2000) host.Step();
        Console.WriteLine($"horde {manager.enms.Count} after {world.time.frameCount} frames");

        int kills0 = manager.killCount, puddlesPeak = 0;
        FrameSampler.Measure($"combat, {Horde} enemies, streams firing", () =>
        {
            host.Step();
            puddlesPeak = Math.Max(puddlesPeak, ColliderDestroy.liveCount);
        }, warmup: 300, samples: 1200);
        Console.WriteLine($"kills {manager.killCount - kills0}, enemies {manager.enms.Count}, live puddles peak {puddlesPeak}, colliders {world.physics.colliderCount}");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
