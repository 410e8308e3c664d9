/*
 * Reads the text of each effect line first, then makes the pick or purchase, and compares the text
 * with the values the game holds afterwards. That order matters, because a line read after the
 * pick would already speak of the next level. Expected numbers come from live game fields rather
 * than constants, so the tests follow a change in balance but fail when text and effect part ways.
 * Line finds a card, Shown refreshes and reads it, and Value formats the matching game value.
 */
using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The effect lines on the upgrade cards and the shop promise exactly what the pick or purchase then does.</summary>
public sealed class EffectLineTests
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Cards and shop lines can share an index, so the shop flag is part of the key; Single throws
    /// if a line is missing or doubled.
    /// </summary>
    static EffectLine Line(World world, int index, bool shop)
        => world.FindAll<EffectLine>(includeInactive: true).Single(l => l.index == index && l.shop == shop);

    /// <summary>The card as a player sees it: shown in the open panel.</summary>
    static string Shown(EffectLine line)
    {
        // The panel has to be active first, or switching the line on would not make it active in
        // the hierarchy. Turning the line off and on then gives it a fresh enable, so a later pick
        // in the same test is not judged by text from an earlier one.
        LevelUpEnergy.instance.levelUpPanel!.SetActive(true);
        line.sceneObject.SetActive(false);
        line.sceneObject.SetActive(true);
        return line.label!.text;
    }

    /// <summary>The value a line quotes for an upgrade with a before and after, read from the game as it stands.</summary>
    static string Value(ProgressionScene s, int type) => type switch
    {
        LevelUpManager.WaterRadius => s.upgrades.mainPaint!.radius.ToString("0.0", Inv),
        LevelUpManager.Damage => (EnmManager.damageNum * 2).ToString(Inv),
        LevelUpManager.Health => s.player.hpMax.ToString(Inv),
        LevelUpManager.WaterRate => MathF.Round(1f / s.upgrades.mainPtc!.BurstInterval()).ToString(Inv),
        LevelUpManager.PuddleTime => ParticleCollision.aliveTime.ToString("0.0", Inv),
        LevelUpManager.MoveSpeed => (s.player.moveSpeed / 0.02f).ToString("0.0", Inv),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Theory]
    [InlineData(LevelUpManager.WaterRadius)]
    [InlineData(LevelUpManager.Damage)]
    [InlineData(LevelUpManager.Health)]
    [InlineData(LevelUpManager.WaterRate)]
    [InlineData(LevelUpManager.PuddleTime)]
    [InlineData(LevelUpManager.MoveSpeed)]
    public void A_card_shows_the_value_now_and_the_value_its_pick_gives(int type)
    {
        using var s = new ProgressionScene();
        var line = Line(s.world, type, shop: false);
        // Three picks in a row check that the quoted values move along with the level, not just
        // that the first pair is right.
        for (int pick = 0; pick < 3; pick++)
        {
            string text = Shown(line);
            // Value is taken on both sides of the pick. For move speed it divides by 0.02, so a
            // moveSpeed of 0.1 reads as "5.0", and the line must hold the old and new readings
            // joined by the » sign.
            string before = Value(s, type);
            s.upgrades.OnBtnClick(type);
            Assert.Contains(before + " \u00bb " + Value(s, type), text);
        }
    }

    [Fact]
    public void The_other_cards_name_what_the_pick_does_in_the_pick_own_numbers()
    {
        using var s = new ProgressionScene();
        var p = s.player;
        // Lowered HP leaves room to heal, and the gain is measured from it: ending at 40 would
        // require "Heals 30 HP now".
        p.hpNum = 10;
        string heal = Shown(Line(s.world, LevelUpManager.Heal, false));
        s.upgrades.OnBtnClick(LevelUpManager.Heal);
        Assert.Equal($"Heals {p.hpNum - 10} HP now", heal);

        for (int pick = 0; pick < 2; pick++)
        {
            // All three lines are read before any of the picks, while the expected values below
            // are read after them. The second pass covers a pick on top of an existing level.
            string regen = Shown(Line(s.world, LevelUpManager.AutoHeal, false));
            string big = Shown(Line(s.world, LevelUpManager.BigWater, false));
            string spin = Shown(Line(s.world, LevelUpManager.ScopeWater, false));
            s.upgrades.OnBtnClick(LevelUpManager.AutoHeal);
            s.upgrades.OnBtnClick(LevelUpManager.BigWater);
            s.upgrades.OnBtnClick(LevelUpManager.ScopeWater);
            Assert.Equal($"+{p.autoHealNum} HP every 10 s", regen);
            Assert.Equal($"Burst every {p.bigInterval.ToString("0.0", Inv)} s", big);
            Assert.Equal($"Spin every {p.scopeInterval.ToString("0.0", Inv)} s", spin);
        }

        Assert.Equal("Blocks one hit", Shown(Line(s.world, LevelUpManager.Shield, false)));
        s.upgrades.OnBtnClick(LevelUpManager.Shield);
        Assert.True(p.hasProtect);
        Assert.Equal("Shield is up", Shown(Line(s.world, LevelUpManager.Shield, false)));
        // Only the wording is checked here; the pick itself is not made.
        Assert.Equal("Adds a turret", Shown(Line(s.world, LevelUpManager.Follower, false)));
    }

    [Fact]
    public void The_shop_lines_follow_each_purchase_with_the_level_it_applies()
    {
        // The coins have to cover six purchases, three in each of two rounds.
        using var s = new ProgressionScene(tapToStart: false, prefs: p => p.SetInt("Coin", 5000));
        var shop = s.world.FindFirst<LevelUpNormal>()!;
        for (int buy = 0; buy < 2; buy++)
        {
            // The shop lines are read straight from their labels, without Shown, so a frame runs
            // first in each round.
            s.host.Step();
            string rate = Line(s.world, LevelUpNormal.Rate, true).label!.text;
            string damage = Line(s.world, LevelUpNormal.Damage, true).label!.text;
            string offline = Line(s.world, LevelUpNormal.Offline, true).label!.text;
            // baseRate is the time between shots, so its inverse is the rate: 0.1 gives 10 per
            // second.
            string rateNow = MathF.Round(1f / LevelUpManager.baseRate).ToString(Inv);
            string damageNow = (EnmManager.baseDamageNum * 2).ToString(Inv);
            // The cast drops the fraction instead of rounding, so 59.9 would be quoted as 59.
            string offlineNow = ((int)OffLineCoin.oneInterval).ToString(Inv);

            shop.BtnOnclick(LevelUpNormal.Rate);
            shop.BtnOnclick(LevelUpNormal.Damage);
            shop.BtnOnclick(LevelUpNormal.Offline);
            // The left number was saved before buying and the right one is read now, after the
            // purchase has changed the base value.
            Assert.Equal($"Spray {rateNow} \u00bb {MathF.Round(1f / LevelUpManager.baseRate).ToString(Inv)}/s", rate);
            Assert.Equal($"Hit {damageNow} \u00bb {EnmManager.baseDamageNum * 2}", damage);
            Assert.Equal($"1 coin every {offlineNow} s\nnext level: {(int)OffLineCoin.oneInterval} s", offline);
        }
    }
}
