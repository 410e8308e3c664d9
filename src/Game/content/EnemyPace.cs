using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// How tough the ordinary monsters of a level are: their hit points and how they walk. The first levels
/// send soft, sluggish monsters that drift past a player who keeps moving, so a first game can be won;
/// from the fourth level on they are at full strength and turn on a coin. Applied each time a monster
/// comes into play (new or back from the pool), after its unit has taken its template values.
/// </summary>
public sealed class EnemyPace : Component
{
    public readonly record struct Pace(int hp, float speed, float acceleration);

    /// <summary>By level, from level 1; the last entry holds for every later level.</summary>
    public static readonly Pace[] ByLevel =
    {
        new(30, 2.0f, 1f),
        new(35, 2.1f, 2f),
        new(40, 2.2f, 5f),
        new(50, 2.2f, 20f),
    };

    public static Pace For(int level) => ByLevel[Math.Clamp(level, 1, ByLevel.Length) - 1];

    protected override void OnEnable()
    {
        var pace = For(LevelManager.Level);
        var unit = GetComponent<AIEnm>();
        if (unit != null && !unit.isBoss) unit.hpNum = pace.hp;
        var agent = GetComponent<NavigationAgent>();
        if (agent == null) return;
        agent.speed = pace.speed;
        agent.acceleration = pace.acceleration;
    }
}
