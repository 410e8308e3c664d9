using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The real game scene under the autoplay bot, as <c>--autoplay</c> runs it: the bot taps the start prompt and
/// the cards and circles the arena while a horde of 300 chases the player and the streams (the gun's and the
/// turret's) fire: hits, puddles, splats, deaths and respawns all in play. The player is kept alive and the
/// horde topped up, so play stays at full size; only frames of running play are timed.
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

        var bot = new AutoPlayer();
        host.beforeFrame = h =>
        {
            bot.Drive(h.world, out var p, out bool held);
            if (held) h.PointerDown(p);
            else
            {
                h.PointerMove(p);
                h.PointerUp();
            }
            player.hpNum = player.hpMax;
            // grow the horde: one spawn a frame until 300
            if (manager.enms.Count < Horde && manager.anmParentTrans != null) manager.SpawnEnm();
        };
        while (manager.enms.Count < Horde && world.time.frameCount < 2000) host.Step();
        Console.WriteLine($"horde {manager.enms.Count} after {world.time.frameCount} frames");

        int kills0 = manager.killCount, puddlesPeak = 0, paused = 0;
        var start = player.transform.position;
        float travelled = 0f;
        FrameSampler.Measure($"combat, {Horde} enemies, streams firing", () =>
        {
            // Paused screens (a card choice) are stepped through untimed by the caller's loop below.
            var before = player.transform.position;
            host.Step();
            travelled += (player.transform.position - before).Length();
            puddlesPeak = Math.Max(puddlesPeak, ColliderDestroy.liveCount);
        }, warmup: 300, samples: 1200, between: () =>
        {
            while (world.time.timeScale == 0f) { host.Step(); paused++; }
        });
        Console.WriteLine($"kills {manager.killCount - kills0}, enemies {manager.enms.Count}, live puddles peak {puddlesPeak}, " +
            $"colliders {world.physics.colliderCount}, walked {travelled:F0} units, paused frames skipped {paused}");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
