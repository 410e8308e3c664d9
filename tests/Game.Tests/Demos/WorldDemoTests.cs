/*
 * Runs the world demo scene, in which a sprayer wets the floor, an eraser dries it and 24 walkers
 * chase a moving target among walls. A second world without the eraser gives the wetness to
 * compare with.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Demos;

public sealed class WorldDemoTests
{
    static World Build(GameFixture f, bool eraser)
    {
        Assert.True(DemoScenes.TryBuild("world", f.world));
        // Switched off before any step, so nothing is dried in the comparison world.
        if (!eraser) f.world.FindFirst<DemoEraser>()!.enabled = false;
        return f.world;
    }

    static int Wet(World world) => world.FindFirst<PaintableSurface>()!.mask.paintedTexels;

    [Fact]
    public void The_spray_wets_the_floor_the_eraser_dries_it_and_the_walkers_keep_up_with_the_target_round_the_walls()
    {
        using var f = new GameFixture(boot: false);
        var world = Build(f, eraser: true);
        var grid = NavigationGrid.For(world);
        var target = world.FindRoot("Target")!.transform;
        var walkers = world.FindAll<DestinationSetter>();
        Assert.Equal(24, walkers.Count);

        // Gives the walkers time to close in before the distance limit applies; after that they
        // are checked once a second.
        f.host.StepSeconds(10f);
        for (int second = 10; second < 30; second++)
        {
            f.host.StepSeconds(1f);
            foreach (var w in walkers)
            {
                Assert.False(grid.IsBlocked(w.transform.position), $"{w.name} inside a wall at {second} s");
                float behind = VectorMath.FlatDistance(w.transform.position, target.position);
                Assert.True(behind < 11f, $"{w.name} {behind:F1} from the target at {second} s");
            }
        }
        Assert.True(world.particles.liveParticleCount > 20, "the sprayer does not spray");

        using var unerased = new GameFixture(boot: false);
        var dry = Build(unerased, eraser: false);
        // Matches the 10 + 20 seconds of the first world, so both floors were sprayed equally
        // long.
        unerased.host.StepSeconds(30f);
        Assert.True(Wet(world) > 0, "no splats");
        // The eraser must keep the wet area under a third of the undried one.
        Assert.True(Wet(world) * 3 < Wet(dry), $"{Wet(world)} texels wet with the eraser, {Wet(dry)} without");
    }
}
