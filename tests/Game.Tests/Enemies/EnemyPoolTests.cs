using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class EnemyPoolTests
{
    [Fact]
    public void A_reused_corpse_comes_back_whole_and_registers_on_the_same_frame_as_a_fresh_enemy()
    {
        using var s = new CombatScene(level: true);
        s.host.Step();
        // only the spawns this test asks for
        s.manager.lastSpawnTime = 1e9f;
        s.manager.SpawnEnm();
        s.host.Step();
        var first = s.manager.enms[^1];
        s.Run(0.5f);

        first.TryDamage(true, 100);
        Assert.True(first.die);
        Assert.True(first.GetComponent<Collider>()!.isTrigger);
        s.Run(1.6f);
        Assert.True(TemplatePool.IsFree(first.sceneObject));
        Assert.False(first.sceneObject.activeSelf);
        Assert.DoesNotContain(first, s.manager.enms);

        s.manager.SpawnEnm();
        s.manager.SpawnEnm();
        var spawned = s.holder.children.Select(c => c.sceneObject.GetComponent<AIEnm>()).Where(u => u != null && !s.manager.enms.Contains(u)).ToList();
        Assert.Equal(2, spawned.Count);
        Assert.Contains(first, spawned);
        s.host.Step();

        Assert.All(spawned, u => Assert.Contains(u!, s.manager.enms));
        Assert.True(first.sceneObject.activeSelf);
        Assert.Equal(EnemyPace.For(1).hp, first.hpNum);
        Assert.False(first.die);
        Assert.False(first.GetComponent<Collider>()!.isTrigger);
        Assert.Empty(first.cldList);
        Assert.Same(first.enmMats[0], first.render!.material);
        Assert.False(first.transform.GetChild(0).sceneObject.GetComponent<AnimationController>()!.GetBool(AnimationController.Die));
        Assert.Same(s.player.transform, first.GetComponent<DestinationSetter>()!.target);
    }
}
