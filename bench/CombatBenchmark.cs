using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// The real game scene under the autoplay bot, as <c>--autoplay</c> runs it: the bot taps the start prompt and
/// the cards and circles the arena while a horde chases the player and the streams (the gun's and the
/// turret's) fire: hits, puddles, splats, deaths, stragglers left behind and respawns all in play. The horde is
/// filled before the clock starts and topped up to its size every frame; the player is kept alive, so play
/// stays at full size; only frames of running play are timed.
/// </summary>
public abstract class CombatBenchmark : IBenchmark
{
    /// <summary>Spawns a frame while the horde fills (more for the biggest hordes): quick, yet not all on the ring in one frame.</summary>
    const int FillPerFrame = 100;
    const int FillFrameLimit = 2000;
    /// <summary>
    /// Frames played before the clock starts: the horde spawns 18 units out and first-level monsters walk about
    /// 2 units a second, so the fight is in full swing (deaths, corpses, puddles, heals) only after some 10 s.
    /// </summary>
    const int Warmup = 900, Samples = 1200;
    /// <summary>Wall time the warm-up lasts at least: the runtime compiles hot code again, optimised, after a few seconds of it.</summary>
    const double WarmupSeconds = 5;

    protected CombatBenchmark(int horde) => this.horde = horde;

    public abstract string name { get; }
    public int horde { get; }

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

        var gauge = new HordeGauge(world);

        var bot = new AutoPlayer();
        int perFrame = Math.Max(FillPerFrame, horde / 20);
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
            // A spawn registers in its start hook during this frame, so the count is exact by the next one.
            if (manager.anmParentTrans == null) return;
            for (int n = Math.Min(horde - manager.enms.Count, perFrame); n > 0; n--) manager.SpawnEnm();
        };
        // the level's own enemies register on the first frame; then the pools are sized and the horde filled
        host.Step();
        HordeCapacity.Reserve(world, horde);
        while (manager.enms.Count < horde && world.time.frameCount < FillFrameLimit) host.Step();
        Console.WriteLine($"horde {manager.enms.Count} after {world.time.frameCount} frames");
        // Held from here: what dies or straggles off comes back, a few a frame, as in long play.
        perFrame = int.MaxValue;

        using var allocations = AllocationSampler.StartIfAsked();
        int kills0 = manager.killCount, strays0 = manager.strayCount, puddlesPeak = 0, paused = 0, smallest = int.MaxValue;
        bool timing = false;
        float travelled = 0f;
        FrameSampler.Measure($"{name}, {horde} enemies, streams firing", () =>
        {
            var before = player.transform.position;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            // under the sampler, each timed frame that allocated is named, to line up with what the game did then
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            if (allocations != null && bytes > 0 && timing) allocations.NoteFrame(world.time.frameCount, bytes);
            travelled += (player.transform.position - before).Length();
            puddlesPeak = Math.Max(puddlesPeak, ColliderDestroy.liveCount);
            smallest = Math.Min(smallest, manager.enms.Count);
            gauge.Sample();
        }, warmup: Warmup,
            // the sampler sees about one allocation in 100 KB: give it more frames to see
            samples: allocations == null ? Samples : Samples * 4,
            // Paused screens (a card choice) are stepped through untimed.
            between: () => { while (world.time.timeScale == 0f) { host.Step(); paused++; } },
            warmupSeconds: WarmupSeconds,
            // what grows or allocates from here on counts
            timingStarts: () =>
            {
                timing = true;
                gauge.Start();
                allocations?.Begin();
            });
        allocations?.Print();
        gauge.Print();
        Console.WriteLine($"kills {manager.killCount - kills0}, strays {manager.strayCount - strays0}, enemies {manager.enms.Count} (least {smallest}), live puddles peak {puddlesPeak}, " +
            $"colliders {world.physics.colliderCount}, walked {travelled:F0} units, paused frames skipped {paused}, level {LevelManager.Level}");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

public sealed class Combat300Benchmark() : CombatBenchmark(300)
{
    public override string name => "combat";
}

public sealed class Combat1000Benchmark() : CombatBenchmark(1000)
{
    public override string name => "combat-1000";
}

public sealed class Combat2000Benchmark() : CombatBenchmark(2000)
{
    public override string name => "combat-2000";
}

public sealed class Combat4000Benchmark() : CombatBenchmark(4000)
{
    public override string name => "combat-4000";
}

public sealed class Combat10000Benchmark() : CombatBenchmark(10000)
{
    public override string name => "combat-10000";
}
