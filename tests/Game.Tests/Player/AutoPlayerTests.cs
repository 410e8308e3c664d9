using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

/// <summary>The autoplay bot, driving the booted game through the pointer as a finger would.</summary>
public sealed class AutoPlayerTests
{
    static void Attach(GameFixture g, AutoPlayer bot) => g.host.pointerDriver = bot;

    [Fact]
    public void It_starts_the_level_circles_the_centre_tile_and_kills_without_dying_for_half_a_minute()
    {
        using var g = new GameFixture();
        Attach(g, new AutoPlayer());
        var player = PlayerMove.instance;
        float nearest = float.MaxValue, farthest = 0f, gameTimeAt50 = 0f;
        for (int second = 0; second < 60; second++)
        {
            g.host.StepSeconds(1f);
            if (second == 49) gameTimeAt50 = g.world.time.time;
            if (second < 30) Assert.True(player.hpNum > 0, $"dead at {second} s");
            float r = player.transform.position.Flat().Length();
            if (second < 10) continue;
            nearest = MathF.Min(nearest, r);
            farthest = MathF.Max(farthest, r);
        }
        // Play runs on: whatever screens came up were tapped through.
        Assert.True(g.world.time.time - gameTimeAt50 > 5f);
        // Around the centre tile (25 units to its edge); veering from the horde can take it a little past.
        Assert.InRange(nearest, 3f, 28f);
        Assert.InRange(farthest, 3f, 28f);
        var dump = StateDump.Collect(g.world);
        // level 1 monsters are slow to arrive and slow to turn, so a minute brings a dozen or so rather than more
        Assert.True((int)dump["kills"]! >= 12, $"kills {dump["kills"]}");
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        string Run()
        {
            using var g = new GameFixture(seed: 21);
            Attach(g, new AutoPlayer());
            g.host.StepSeconds(20f);
            var d = StateDump.Collect(g.world);
            var p = PlayerMove.instance.transform.position;
            // The R format writes each float so that it reads back exactly, so even a last-bit
            // difference in position makes the two strings differ.
            return $"{p.X:R} {p.Z:R} {PlayerMove.instance.hpNum} {d["kills"]} {d["enemies"]}";
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void On_a_paused_screen_it_taps_the_topmost_button_and_leaves_the_settings_alone()
    {
        using var g = new GameFixture();
        g.host.Step(2);
        int taps = 0, settingsTaps = 0;
        // Inactive controls are included so that a tap on a settings screen opened later would be
        // counted too.
        foreach (var s in g.world.FindAll<SettingControl>(includeInactive: true))
            s.GetComponent<UiButton>()!.onClick.AddListener(() => settingsTaps++);

        var screen = new SceneObject(g.world, "TestScreen");
        var root = screen.AddComponent<UiRoot>();
        root.sortingOrder = 10;
        root.rect.Stretch();
        var button = new SceneObject(g.world, "Continue", screen.transform);
        button.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().onClick.AddListener(() =>
        {
            taps++;
            g.world.time.timeScale = 1f;
            screen.SetActive(false);
        });
        // Time stops before the bot is attached, so its first frame already sees a paused screen
        // with the button in place.
        g.world.time.timeScale = 0f;

        Attach(g, new AutoPlayer());
        g.host.StepSeconds(1f);
        Assert.Equal(1, taps);
        Assert.Equal(0, settingsTaps);
        Assert.Equal(1f, g.world.time.timeScale);
    }
}
