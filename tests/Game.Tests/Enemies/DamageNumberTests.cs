/*
 * Pins how damage numbers look and how long they last in the three display styles: a label per
 * hit, one growing label for quick hits on the same monster, or none. A test builds a CombatScene,
 * picks a style or keeps the default, hits a placed monster through TryDamage and reads the labels
 * back from the static DamageNumber.live list. Game time moves only when the scene runs or the
 * host steps, so a label can be checked at the instant of its hit and at the exact frame it ends.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class DamageNumberTests
{
    /// <summary>
    /// A label that has faded out stops showing one frame before its object goes inactive, so both
    /// flags are tested and such a label no longer counts.
    /// </summary>
    static List<DamageNumber> Shown(World w) => DamageNumber.live.Where(n => n.showing && n.isActiveAndEnabled).ToList();

    /// <summary>Hits of one kind on a fresh monster, <paramref name="gap"/> seconds apart, and the labels they leave.</summary>
    [Theory]
    [InlineData(DamageNumberStyle.EachHit, true, 5, 0.2f, new[] { "-10", "-10", "-10", "-10", "-10" }, 1f)]
    [InlineData(DamageNumberStyle.EachHit, false, 2, 0.22f, new[] { "-5", "-5" }, 0.8f)]
    [InlineData(DamageNumberStyle.Combined, true, 5, 0.2f, new[] { "-50" }, 1f)]
    [InlineData(DamageNumberStyle.Combined, false, 2, 0.22f, new[] { "-10" }, 0.8f)]
    [InlineData(DamageNumberStyle.Combined, true, 2, 0.5f, new[] { "-10", "-10" }, 1f)]
    [InlineData(DamageNumberStyle.Off, true, 3, 0.2f, new string[0], 1f)]
    public void Hits_leave_their_labels(DamageNumberStyle style, bool shots, int hits, float gap, string[] labels, float scale)
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        s.world.settings.damageNumbers = style;
        var e = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        s.Run(0.5f);
        float feet = e.transform.position.Y;
        var seen = new List<DamageNumber>();
        for (int i = 0; i < hits; i++)
        {
            if (i > 0) s.Run(gap);
            e.TryDamage(shots, 2);
            // Except leaves only labels this hit created. A merged hit grows a label already in
            // seen and yields nothing here. The longest row spans 4 x 0.2 = 0.8 s, less than a
            // label's life, so no label is recycled midway and mistaken for an old one.
            var fresh = Shown(s.world).Except(seen).ToList();
            // a new label looks the same in either style: the hit's own number 2 units up at the hit's size
            foreach (var n in fresh)
            {
                Assert.Equal(2f, n.transform.position.Y - feet, 3);
                Assert.Equal(new Vector3(scale, scale, scale), n.transform.localScale);
            }
            seen.AddRange(fresh);
        }
        // Texts are read after the last hit, so a merged label shows its sum: five combined shots
        // of 10 give a single "-50", while two shots 0.5 s apart fall outside the merge window and
        // stay "-10" and "-10".
        Assert.Equal(labels, seen.Select(n => n.text));
        Assert.All(seen, n => Assert.Same(e, n.owner));

        // each goes 1.01 s after the hit that last made it
        s.Run(1f);
        // One second after the last hit only the newest label is left, because earlier ones are at
        // least 0.2 s older; a merged label counts from its latest hit. The single frame that
        // follows ends it too.
        Assert.Equal(labels.Length > 0 ? 1 : 0, Shown(s.world).Count);
        s.host.Step();
        Assert.Empty(Shown(s.world));
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 5f)]
    public void A_label_rises_a_unit_holds_half_a_second_and_fades_by_one(bool boss, float height)
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        var e = s.Enemy(new Vector3(4f, 0f, 4f), s.holder, boss);
        s.Run(0.5f);
        var at = e.transform.position;
        e.TryDamage(true, 2);
        var n = Shown(s.world).Single();
        var text = n.transform.GetChild(0).sceneObject.GetComponent<UiText>()!;
        Assert.Equal("-10", n.text);
        // No frame has run since the hit, so the label is still exactly at its starting height: 2
        // units over a monster's position, 5 over a boss's.
        Assert.Equal(at + new Vector3(0f, height, 0f), n.transform.position);
        s.Run(0.5f);
        Assert.Equal(1f, text.color.a, 3);
        Assert.InRange(n.transform.position.Y - at.Y, height + 0.7f, height + 0.8f);
        s.Run(0.2f);
        Assert.InRange(text.color.a, 0.05f, 0.95f);
        s.Run(0.3f);
        // At 1.0 s the label is fully transparent and has risen its whole unit, yet still counts
        // as showing; the flag drops on the next frame.
        Assert.True(n.showing);
        Assert.Equal(0f, text.color.a, 3);
        Assert.Equal(height + 1f, n.transform.position.Y - at.Y, 3);
        s.host.Step();
        Assert.False(n.showing);
        // back in the pool by the next frame
        s.host.Step();
        Assert.False(n.sceneObject.activeSelf);
    }

    [Fact]
    public void Combined_hits_on_one_monster_in_quick_succession_grow_one_number_and_other_monsters_get_their_own()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        s.world.settings.damageNumbers = DamageNumberStyle.Combined;
        var a = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        var b = s.Enemy(new Vector3(-4f, 0f, 4f), s.holder);
        s.Run(0.5f);

        // a shot every 0.16 s: each one within the merge window of the last
        for (int i = 0; i < 4; i++)
        {
            a.TryDamage(true, 2);
            b.TryDamage(true, 2);
            s.Run(0.16f);
        }
        var numbers = Shown(s.world);
        // Both monsters are hit in the same frames, so two labels prove that merging goes by owner
        // and not by time alone. Four hits of 10 give each a total of 40.
        Assert.Equal(2, numbers.Count);
        var overA = numbers.Single(n => n.owner == a);
        Assert.Equal("-40", overA.text);
        Assert.Equal(40, overA.total);
        // it stays over its monster, a little above the head
        Assert.InRange(overA.transform.position.Y, 2f, 3f);
        Assert.InRange(Vector3.Distance(overA.transform.position.Flat(), a.transform.position.Flat()), 0f, 0.01f);

        // a pause longer than the window: the next hit starts a fresh number, the old one rises and fades out
        s.Run(DamageNumber.MergeWindow + 0.05f);
        a.TryDamage(true, 2);
        s.host.Step();
        // The old number must still be visible here to be compared, so the pause has to outlast
        // the merge window but not the label's life. The newest label is read from the end of the
        // list.
        var onA = Shown(s.world).Where(n => n.owner == a).ToList();
        Assert.Equal(2, onA.Count);
        Assert.Equal("-10", onA[^1].text);
        Assert.True(onA[0].transform.position.Y > onA[^1].transform.position.Y);

        s.Run(DamageNumber.Life + 0.1f);
        Assert.Empty(Shown(s.world));
    }

    [Fact]
    public void With_damage_numbers_switched_off_hits_still_land_but_show_nothing()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        s.world.settings.damageNumbers = DamageNumberStyle.Off;
        var e = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        s.Run(0.5f);
        e.TryDamage(true, 2);
        s.host.Step();
        Assert.Equal(40, e.hpNum);
        Assert.Empty(Shown(s.world));
        // Looks through the scene roots as well, so a label object left active would be caught
        // even if it were not in the live list.
        Assert.DoesNotContain(s.world.roots, r => r.name == EnemyContent.DamageLabelTemplate && r.sceneObject.activeInHierarchy);
    }
}
