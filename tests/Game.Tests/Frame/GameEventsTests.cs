/*
 * Checks which game events each operation raises, how often and in what order. Listen turns every
 * event it subscribes to into a line of text, a table pairs operations with the lines expected,
 * and one theory runs them all; the start prompt has its own test because it needs a scene that
 * has not been started.
 */
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.Frame;

/// <summary>The game's operations raise their events at their step, so an addition can listen instead of being called.</summary>
public sealed class GameEventsTests
{
    static List<string> Listen(GameEvents e)
    {
        var heard = new List<string>();
        e.enemyDied += x => heard.Add(x.isBoss ? "boss died" : "enemy died");
        e.enemyStrayed += _ => heard.Add("enemy strayed");
        e.bossArrived += _ => heard.Add("boss arrived");
        e.bossDefeated += _ => heard.Add("boss defeated");
        // The format writes a plus sign for gains, a minus for losses and a bare 0 for no change,
        // so the direction shows in the text: +30, -10, 0.
        e.coinsChanged += (change, balance) => heard.Add($"coins {change:+0;-0;0} = {balance}");
        e.levelChanged += level => heard.Add($"level {level}");
        e.runStarted += () => heard.Add("run started");
        e.runPaused += () => heard.Add("paused");
        e.runResumed += () => heard.Add("resumed");
        e.cardPicked += type => heard.Add("card picked");
        e.resultShown += won => heard.Add(won ? "won" : "lost");
        return heard;
    }

    static AIEnm Enemy(ProgressionScene s)
    {
        s.Seconds(0.6f); // past the fresh-spawn interval
        var o = s.world.Instantiate(s.world.templates.Load(EnemyContent.EnemyTemplate)!);
        o.transform.position = s.player.transform.position + new System.Numerics.Vector3(0f, 0f, 10f);
        // Standing still 10 units away, the enemy cannot reach the player and add events of its
        // own. The step after this lets it start before it is used.
        o.GetComponent<DestinationSetter>()!.speed = 0f;
        s.host.Step();
        return o.GetComponent<AIEnm>()!;
    }

    /// <summary>
    /// The whole list must match, so side effects are listed too: moving to the next level also
    /// reports a coin change of 0, and a boss's death is heard as a death before the defeat.
    /// </summary>
    public static TheoryData<string, Action<ProgressionScene>, string[]> Operations => new()
    {
        { "a kill", s => Enemy(s).TryDamage(true, 1000), ["enemy died"] },
        { "an enemy straying past the far limit", s =>
            {
                // The enemy is put past the far limit, and the nearest-enemy search then removes
                // it. It strays without dying, so no death is expected.
                var player = s.player.transform.position;
                Enemy(s).transform.position = player + new System.Numerics.Vector3(23.5f, 0f, 0f);
                EnmManager.instance.GetNearestEnm(player);
            }, ["enemy strayed"] },
        { "the boss called in and killed", s => s.BringBoss().Die(), ["boss arrived", "boss died", "boss defeated"] },
        { "coins paid and spent", s => { MCoin.GetCoin(30); MCoin.GetCoin(-10); }, ["coins +30 = 30", "coins -10 = 20"] },
        { "the next level", s => LevelManager.NextLevel(), ["coins 0 = 0", "level 2"] },
        { "pause and resume", s => { s.host.PressKey(Key.Escape); s.host.Step(); s.host.PressKey(Key.Escape); s.host.Step(); }, ["paused", "resumed"] },
        { "the defeat screen", s => ReStartPanel.instance.Show(), ["lost"] },
        { "a card picked", s => { s.LevelUpPanel.SetActive(true); s.Seconds(0.1f); s.Tap(s.Cards.tags[s.ShownCards.First()].sceneObject); }, ["card picked"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_raises_its_events_once_in_order(string what, Action<ProgressionScene> operation, string[] expected)
    {
        using var s = new ProgressionScene();
        s.ClearEnemies();
        // Listening starts after the scene is set up and emptied, so events from the setup are not
        // heard and no leftover enemy can add any.
        var heard = Listen(GameEvents.Raise);
        operation(s);
        Assert.True(expected.SequenceEqual(heard), $"{what}: heard [{string.Join(", ", heard)}]");
    }

    [Fact]
    public void The_start_prompt_raises_the_run_start()
    {
        using var s = new ProgressionScene(tapToStart: false);
        var heard = Listen(GameEvents.Raise);
        // The prompt is clicked directly, and the search takes in inactive objects so that it is
        // found whatever its state.
        s.world.FindAll<TapToStart>(includeInactive: true).First().OnClick();
        Assert.Equal(["run started"], heard);
    }
}
