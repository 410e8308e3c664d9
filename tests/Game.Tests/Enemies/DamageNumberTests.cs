/*
 * Checks how hits on monsters turn into floating damage numbers: how they merge, how they fade and
 * what the setting that hides them leaves behind. The tests build a CombatScene at the level with
 * full hit points, place monsters, let half a second pass, then call TryDamage directly and step
 * frames. Shown reads the result back from the static list DamageNumber.live, so the game time
 * that passes between hits decides what it returns.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class DamageNumberTests
{
    /// <summary>
    /// Keeps the order of the live list; the merge test relies on the newest number coming last.
    /// </summary>
    static List<DamageNumber> Shown(World w) => DamageNumber.live.Where(n => n.showing && n.isActiveAndEnabled).ToList();

    [Fact]
    public void Hits_on_one_monster_in_quick_succession_grow_one_number_and_other_monsters_get_their_own()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        var a = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        var b = s.Enemy(new Vector3(-4f, 0f, 4f), s.holder);
        s.Run(0.5f);

        // a shot every 0.16 s: each one within the merge window of the last
        for (int i = 0; i < 4; i++)
        {
            a.TryDamage(true, 2);
            b.TryDamage(true, 2);
            // Eight frames are enough for the shot rate limit to accept the next hit; at 0.10 s it
            // would be refused and the total would fall short of 40.
            s.Run(0.16f);
        }
        var numbers = Shown(s.world);
        Assert.Equal(2, numbers.Count);
        var overA = numbers.Single(n => n.owner == a);
        // Four hits of 10 leave 10 of the 50 points, so the later fifth hit is the one that kills.
        Assert.Equal("-40", overA.text);
        Assert.Equal(40, overA.total);
        // it stays over its monster, a little above the head
        Assert.InRange(overA.transform.position.Y, 2f, 3f);
        Assert.InRange(Vector3.Distance(overA.transform.position.Flat(), a.transform.position.Flat()), 0f, 0.01f);

        // a pause longer than the window: the next hit starts a fresh number, the old one rises and fades out
        s.Run(DamageNumber.MergeWindow + 0.05f);
        a.TryDamage(true, 2);
        s.host.Step();
        var onA = Shown(s.world).Where(n => n.owner == a).ToList();
        // The old number still counts here because it keeps its owner while it fades.
        Assert.Equal(2, onA.Count);
        Assert.Equal("-10", onA[^1].text);
        Assert.True(onA[0].transform.position.Y > onA[^1].transform.position.Y);

        s.Run(DamageNumber.Life + 0.1f);
        Assert.Empty(Shown(s.world));
    }

    [Fact]
    public void A_number_holds_then_fades_and_is_gone_after_its_life()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        var e = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        s.Run(0.5f);
        e.TryDamage(true, 2);
        var n = Shown(s.world).Single();
        var text = n.transform.GetChild(0).sceneObject.GetComponent<UiText>()!;
        s.Run(0.4f);
        Assert.Equal(1f, text.color.a);
        s.Run(0.35f);
        // Now 0.75 s after the hit: partly faded, whatever the exact curve.
        Assert.InRange(text.color.a, 0.05f, 0.95f);
        s.Run(0.4f);
        Assert.False(n.showing);
        Assert.False(n.sceneObject.activeSelf);
    }

    [Fact]
    public void With_damage_numbers_switched_off_hits_still_land_but_show_nothing()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        s.world.settings.damageNumbers = false;
        var e = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        s.Run(0.5f);
        e.TryDamage(true, 2);
        s.host.Step();
        Assert.Equal(40, e.hpNum);
        Assert.Empty(Shown(s.world));
        // Searches the scene roots as well, which would reveal an active label that the live list
        // lacks.
        Assert.DoesNotContain(s.world.roots, r => r.name == EnemyContent.DamageLabelTemplate && r.sceneObject.activeInHierarchy);
    }
}
