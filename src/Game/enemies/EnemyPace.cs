using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// How tough the monsters of a level are: the hit points of the ordinary ones and how they all walk. The first levels
/// send soft, sluggish monsters that drift past a player who keeps moving, so a first game can be won;
/// from the fourth level on they are at full strength and turn on a coin. The boss walks slower on the first
/// levels too, but keeps its own hit points. Applied each time a monster
/// comes into play (new or back from the pool), after its unit has taken its template values.
/// </summary>
public sealed class EnemyPace : Component
{
    /// <summary>Hit points and walk of the ordinary monsters, and the boss's walk (its hit points are its own).</summary>
    public readonly record struct Pace(int hp, float speed, float acceleration, float bossSpeed, float bossAcceleration);

    /// <summary>By level, from level 1; the last entry holds for every later level.</summary>
    public static readonly Pace[] ByLevel =
    {
        new(30, 1.6f, 1f, 1.5f, 2f),
        new(35, 2.1f, 2f, 1.6f, 4f),
        new(40, 2.2f, 5f, 1.7f, 8f),
        new(50, 2.2f, 20f, 1.7f, 20f),
    };

    public static Pace For(int level) => ByLevel[Math.Clamp(level, 1, ByLevel.Length) - 1];

    protected override void OnEnable()
    {
        var pace = For(LevelManager.Level);
        var unit = GetComponent<AIEnm>();
        bool boss = unit != null && unit.isBoss;
        if (unit != null && !boss) unit.hpNum = pace.hp;
        var agent = GetComponent<NavigationAgent>();
        if (agent == null) return;
        agent.speed = boss ? pace.bossSpeed : pace.speed;
        agent.acceleration = boss ? pace.bossAcceleration : pace.acceleration;
    }
}
