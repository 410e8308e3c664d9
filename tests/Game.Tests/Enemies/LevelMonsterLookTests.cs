/*
 * Checks that each game level sends monsters and a boss in the look of its own template, and that
 * the looks differ in nothing the gameplay depends on. Looks are told apart by named parts
 * searched for anywhere in a unit's transform tree. The first two tests run a booted game and ask
 * its EnmManager which templates it uses; the last builds units straight from the templates and
 * compares them with the first level's.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class LevelMonsterLookTests
{
    /// <summary>A part only that level template's monsters wear: the sprout's leaf, the crab's claw, the yeti's fur.</summary>
    static readonly string[] Marks = ["Leaf", "Claw", "Fur"];
    /// <summary>
    /// Indexed like Marks, by template number minus one, so both arrays must keep the same order.
    /// </summary>
    static readonly string[] BossMarks = ["Petals", "Hat", "Mane"];

    static bool Wears(SceneObject o, string part) => Wears(o.transform, part);

    /// <summary>
    /// Searches depth first, counting the transform itself, so a part is found however deep in the
    /// model it hangs.
    /// </summary>
    static bool Wears(Transform t, string part) => t.name == part || t.children.Any(c => Wears(c, part));

    /// <summary>
    /// There are three templates and later levels go round again: level 5 uses template 2, as (5 -
    /// 1) % 3 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void A_level_spawns_and_calls_the_boss_in_its_own_look(int level, int template)
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Level", level));
        var manager = EnmManager.instance;
        Assert.Same(g.world.templates.Load(EnemyContent.EnemyOf(template)), manager.enmPF);
        Assert.Same(g.world.templates.Load(EnemyContent.BossOf(template)), manager.bossPF);

        g.host.Step();
        manager.SpawnEnm();
        manager.SpawnBoss();
        var holder = manager.anmParentTrans!;
        var units = holder.children.Select(c => c.sceneObject).Where(o => o.GetComponent<AIEnm>() != null).ToList();
        var boss = units.Single(o => o.GetComponent<AIEnm>()!.isBoss);
        Assert.All(units.Where(o => o != boss), o => Assert.True(Wears(o, Marks[template - 1]), $"{o.name} in the look of template {template}"));
        Assert.True(Wears(boss, BossMarks[template - 1]));
        // The boss is included here, so no unit may wear a mark that belongs to another template's
        // monsters.
        Assert.All(Marks.Where((_, i) => i != template - 1), m => Assert.DoesNotContain(units, o => Wears(o, m)));
    }

    [Fact]
    public void The_next_level_sends_the_next_look_and_a_retry_keeps_it()
    {
        using var g = new GameFixture();
        LevelManager.NextLevel();
        // The manager is read through instance again after each level change, so the check applies
        // to whichever one is current then. Load must return the same object each time for
        // Assert.Same to hold.
        Assert.Same(g.world.templates.Load(EnemyContent.EnemyOf(2)), EnmManager.instance.enmPF);
        LevelManager.ReStartLevel();
        Assert.Same(g.world.templates.Load(EnemyContent.EnemyOf(2)), EnmManager.instance.enmPF);
        Assert.Same(g.world.templates.Load(EnemyContent.BossOf(2)), EnmManager.instance.bossPF);
    }

    /// <summary>
    /// Looks only: every level's monster keeps the layout the unit relies on (the model's animator at child 0, the
    /// two-material body at child 0, 1, 0, the foot splash at child 1) and the first level's collider and walk.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Every_look_keeps_the_units_layout_collider_and_walk(int template, bool boss)
    {
        using var g = new GameFixture(boot: false);
        // The game is not booted here, so the level content is registered by hand before any
        // template is loaded.
        LevelContent.Register(g.world);
        SceneObject Make(int t) => g.world.Instantiate(g.world.templates.Load(boss ? EnemyContent.BossOf(t) : EnemyContent.EnemyOf(t))!);
        var first = Make(1);
        var other = Make(template);

        var unit = other.GetComponent<AIEnm>()!;
        Assert.NotNull(other.transform.GetChild(0).sceneObject.GetComponent<AnimationController>());
        var body = other.transform.GetChild(0).GetChild(1).GetChild(0).sceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(unit.render, body);
        Assert.Equal(PrimitiveMesh.BellySphere, body.mesh);
        Assert.Equal("FootEffect", other.transform.GetChild(1).name);
        Assert.Equal(boss, unit.isBoss);
        // Colours are compared instead of the materials themselves, so each look may own separate
        // material objects as long as the damage stages appear the same.
        Assert.Equal(first.GetComponent<AIEnm>()!.enmMats.Select(m => m.color), unit.enmMats.Select(m => m.color));
        Assert.Equal(first.GetComponent<AIEnm>()!.hpNum, unit.hpNum);

        var (a, b) = (first.GetComponent<CapsuleCollider>()!, other.GetComponent<CapsuleCollider>()!);
        Assert.Equal((a.center, a.radius, a.height), (b.center, b.radius, b.height));
        var (wa, wb) = (first.GetComponent<DestinationSetter>()!, other.GetComponent<DestinationSetter>()!);
        Assert.Equal((wa.speed, wa.turnRate, wa.agent.radius), (wb.speed, wb.turnRate, wb.agent.radius));
        // Name, tag and layer must match as well, because code that picks out units by any of
        // these would otherwise miss the later levels' monsters.
        Assert.Equal((first.name, first.tag, first.layer), (other.name, other.tag, other.layer));
    }
}
