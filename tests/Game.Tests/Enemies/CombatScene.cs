using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

/// <summary>
/// A small combat scene in a fresh world: the enemy templates and manager, a bare player (body, model,
/// camera), and optionally a level with its floor and first enemies. Frames run at 50 per second so every
/// frame takes exactly one physics step.
/// </summary>
public sealed class CombatScene : IDisposable
{
    public const float Frame = 0.02f;
    /// <summary>A level whose monsters walk at full pace.</summary>
    public static int FullStrength => EnemyPace.ByLevel.Length;

    /// <param name="gameLevel">Stored level number the scene plays; 0 leaves a fresh save (level 1).</param>
    public CombatScene(bool level = false, int seed = 7, int gameLevel = 0)
    {
        fixture = new GameFixture(boot: false, seed: seed,
            seedPrefs: gameLevel > 0 ? p => p.SetInt(LevelManager.LevelKey, gameLevel) : null);
        fixture.host.frameTime = Frame;
        var w = world;
        EnemyContent.Register(w);
        LevelContent.Register(w);
        w.BeginBatch();
        try
        {
            manager = EnemyContent.BuildManager(w);
            player = BarePlayer(w);
        }
        finally { w.EndBatch(); }
        if (level) levelRoot = w.Instantiate(w.templates.Load(LevelContent.Prefix + 1)!);
    }

    public GameFixture fixture { get; }
    public World world => fixture.world;
    public HeadlessHost host => fixture.host;
    public EnmManager manager { get; }
    public PlayerMove player { get; }
    public SceneObject? levelRoot { get; }
    public Transform holder => levelRoot!.transform.Find(LevelContent.HolderName)!;
    public FloorControl floor => levelRoot!.GetComponent<FloorControl>()!;

    static PlayerMove BarePlayer(World w)
    {
        var root = new SceneObject(w, "Player") { layer = ColliderDestroy.PlayerLayer };
        var body = new SceneObject(w, "Body", root.transform);
        var model = new SceneObject(w, "Model", body.transform);
        _ = new SceneObject(w, "Look", model.transform);
        var cam = new SceneObject(w, "Camera", root.transform) { tag = Camera.MainCameraTag };
        cam.transform.localPosition = new Vector3(0f, 16f, -10f);
        cam.transform.LookAt(new Vector3(0f, 0f, 1.5f));
        cam.AddComponent<Camera>();
        return root.AddComponent<PlayerMove>();
    }

    /// <summary>An ordinary enemy (or the boss) under <paramref name="parent"/> at a world position, registered after one frame.</summary>
    public AIEnm Enemy(Vector3 at, Transform? parent = null, bool boss = false)
    {
        var o = world.Instantiate(world.templates.Load(boss ? EnemyContent.BossTemplate : EnemyContent.EnemyTemplate)!, parent);
        o.transform.position = at;
        var unit = o.GetComponent<AIEnm>()!;
        // keep it where it was put
        o.GetComponent<DestinationSetter>()!.speed = 0f;
        return unit;
    }

    /// <summary>
    /// Lets the level start, then holds the manager's own spawning off and spawns one ordinary monster as play
    /// would; it is registered when this returns.
    /// </summary>
    public AIEnm SpawnOnly()
    {
        host.Step();
        manager.lastSpawnTime = 1e9f;
        manager.SpawnEnm();
        host.Step();
        return manager.enms[^1];
    }

    /// <summary>Steps until game time has advanced by <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => fixture.Dispose();
}
