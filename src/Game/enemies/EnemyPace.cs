using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// How the monsters of a level walk. The first levels send sluggish monsters that drift past a player who keeps
/// moving, so a first game can be won; from the fourth level on they walk at full pace and turn on a coin. Their
/// hit points are the template's on every level, and the boss keeps its own. Applied each time a monster comes
/// into play (new or back from the pool), after its unit has taken its template values.
/// </summary>
public sealed class EnemyPace : Component
{
    /// <summary>Walk of the ordinary monsters and of the boss.</summary>
    public readonly record struct Pace(float speed, float acceleration, float bossSpeed, float bossAcceleration);

    /// <summary>By level, from level 1; the last entry holds for every later level.</summary>
    public static readonly Pace[] ByLevel =
    {
        new(1.3f, 0.3f, 1.5f, 2f),
        new(2.1f, 2f, 1.6f, 4f),
        new(2.2f, 5f, 1.7f, 8f),
        new(2.2f, 20f, 1.7f, 20f),
    };

    public static Pace For(int level) => ByLevel[Math.Clamp(level, 1, ByLevel.Length) - 1];

    protected override void OnEnable()
    {
        var pace = For(LevelManager.Level);
        var agent = GetComponent<NavigationAgent>();
        if (agent == null) return;
        bool boss = GetComponent<AIEnm>() is { isBoss: true };
        agent.speed = boss ? pace.bossSpeed : pace.speed;
        agent.acceleration = boss ? pace.bossAcceleration : pace.acceleration;
    }
}
