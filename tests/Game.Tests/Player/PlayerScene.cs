using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

/// <summary>
/// The real player in a small scene of its own: the enemy templates and manager, the player as the game
/// builds it, and a restart screen with its panel. No level, so only the enemies a test places are there.
/// Frames run at <see cref="Frame"/> seconds, each with exactly one physics step.
/// </summary>
public sealed class PlayerScene : IDisposable
{
    public const float Frame = 0.02f;

    public PlayerScene(float frame = Frame)
    {
        fixture = new GameFixture(boot: false);
        host.frameTime = frame;
        var w = world;
        EnemyContent.Register(w);
        w.BeginBatch();
        try
        {
            manager = EnemyContent.BuildManager(w);
            player = PlayerContent.Place(w);
            var screen = new SceneObject(w, "ReStartPanel");
            var panel = new SceneObject(w, "Panel", screen.transform);
            panel.SetActive(false);
            restart = screen.AddComponent<ReStartPanel>();
        }
        finally { w.EndBatch(); }
    }

    public GameFixture fixture { get; }
    public World world => fixture.world;
    public HeadlessHost host => fixture.host;
    public EnmManager manager { get; }
    public PlayerMove player { get; }
    public ReStartPanel restart { get; }
    public Transform model => player.transform.GetChild(0).GetChild(0);

    /// <summary>An enemy that stands where it is put and does not die of the player's water; registered after one frame.</summary>
    public AIEnm StandingEnemy(Vector3 at)
    {
        var o = world.Instantiate(world.templates.Load(EnemyContent.EnemyTemplate)!);
        o.transform.position = at;
        o.GetComponent<DestinationSetter>()!.speed = 0f;
        var unit = o.GetComponent<AIEnm>()!;
        unit.hpNum = 1_000_000;
        return unit;
    }

    public void Dispose() => fixture.Dispose();
}
