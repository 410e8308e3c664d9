/*
 * Checks how a singleton finds, makes and replaces its instance, how MainControl's static events
 * fire as the host steps, and how long a shake stays flagged.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Frame;

public sealed class FrameDispatchTests
{
    sealed class Solo : Singleton<Solo>
    {
        public int creations;
        protected override void OnCreate() { base.OnCreate(); creations++; }
    }

    [Fact]
    public void Singleton_is_found_or_made_and_a_duplicate_removes_itself()
    {
        using var g = new GameFixture(boot: false);
        Assert.False(Solo.isInstanceAlive);
        var made = Solo.instance;
        Assert.Equal("Solo", made.name);
        // Reading instance several times must not build a second object, so OnCreate has run once.
        Assert.Equal(1, made.creations);

        var dup = new SceneObject("dup").AddComponent<Solo>();
        Assert.Same(made, Solo.instance);
        g.host.Step();
        Assert.True(dup.sceneObject.isDestroyed);
        Assert.Same(made, Solo.instance);

        Component.DestroyImmediate(made.sceneObject);
        Assert.False(Solo.isInstanceAlive);
        // With the first one destroyed, reading instance builds a fresh object.
        Assert.NotSame(made, Solo.instance);
    }

    [Fact]
    public void Dispatch_lists_run_each_tick_and_run_time_sums_game_time()
    {
        using var g = new GameFixture();
        int updates = 0, fixedTicks = 0;
        MainControl.s_OnApplicationUpdate += () => updates++;
        MainControl.s_OnApplicationFixedUpdate += () => fixedTicks++;
        g.host.Step(60);
        Assert.Equal(60, updates);
        // Sixty frames make one second, or about 50 physics ticks of 0.02 seconds; one tick either
        // way is tolerated.
        Assert.InRange(fixedTicks, 49, 51);
        Assert.Equal(1f, MainControl.runTime, 3);
    }

    [Fact]
    public void Shake_holds_the_throttle_for_three_physics_ticks()
    {
        using var g = new GameFixture();
        // Frames as long as a physics tick make steps and ticks line up, so the third step ends
        // the shake.
        g.host.frameTime = 0.02f;
        g.host.Step(5);
        MainControl.Shake();
        Assert.True(MainControl.shakeing);
        g.host.Step(2);
        Assert.True(MainControl.shakeing);
        g.host.Step();
        Assert.False(MainControl.shakeing);
    }
}
