namespace SplashArena.Game.Tests.Enemies;

public sealed class BossReadyTests
{
    [Fact]
    public void The_boss_is_built_before_its_call_and_calling_it_in_builds_nothing()
    {
        using var s = new CombatScene(level: true);
        s.host.Step(2);
        var template = s.manager.bossPF!;
        Assert.Equal(1, s.world.pool.FreeCount(template));

        // a first boss wakes every code path once; the next one is what a later run meets
        for (int warm = 0; warm < 2; warm++)
        {
            s.manager.SpawnBoss();
            s.host.Step(2);
            s.world.DestroyImmediate(s.manager.boss!.sceneObject);
            s.manager.ReadyBoss();
            s.host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.manager.SpawnBoss();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // building one takes some 36 KB; waking the built one a few hundred bytes at most (its components' first hooks)
        Assert.InRange(allocated, 0, 256);
        Assert.NotNull(s.manager.boss);
        Assert.True(s.manager.boss!.sceneObject.activeInHierarchy);
        Assert.Equal(0, s.world.pool.FreeCount(template));
    }
}
