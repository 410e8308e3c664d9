using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// How the monsters of a level walk; their hit points are the template's on every level, and the boss keeps its own.
/// Ordinary monsters turn slowly (a low acceleration), so a player who keeps moving slips past them, and sharpen
/// up on later levels; the first level sends slow ones too, so a first game can be won. The boss walks faster
/// than its horde and a little slower than the player: it comes to a player who circles, so a fight always gets
/// to it, yet can be outrun. Applied each time a monster comes into play (new or back from the pool), after its
/// unit has taken its template values.
/// </summary>
public sealed class EnemyPace : Component
{
    /// <summary>Walk of the ordinary monsters and of the boss.</summary>
    public readonly record struct Pace(float speed, float acceleration, float bossSpeed, float bossAcceleration);

    /// <summary>By level, from level 1; the last entry holds for every later level. Tuned with the balance report.</summary>
    public static readonly Pace[] ByLevel =
    {
        new(1.3f, 0.3f, 2.4f, 1f),
        new(2.2f, 0.6f, 2.4f, 1.5f),
        new(2.2f, 0.6f, 2.4f, 1.5f),
        new(2.2f, 0.6f, 2.4f, 1.5f),
        new(2.2f, 0.6f, 2.4f, 1.5f),
        new(2.3f, 0.8f, 2.4f, 2f),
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
