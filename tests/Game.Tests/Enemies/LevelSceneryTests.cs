/*
 * Checks the decoration on the nine floor tiles of each level template: it must not affect
 * movement or hide paint, must leave room at the start, and must come out the same on each build.
 * The tests register the level content without booting a game, instantiate a level and walk the
 * tile children, telling pieces apart by name.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class LevelSceneryTests
{
    /// <summary>
    /// Yields the transform itself and then all its descendants, so a collider on a nested part is
    /// found too.
    /// </summary>
    static IEnumerable<Transform> All(Transform t) => t.children.SelectMany(All).Prepend(t);

    /// <summary>
    /// Scenery is looks only: nothing on a tile but the tile itself collides or blocks a walker, what lies flat stays
    /// under the paint drawn over the ground, and nothing standing is in the start square round the player.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Scenery_never_blocks_play_and_keeps_the_start_clear(int template)
    {
        using var g = new GameFixture(boot: false);
        LevelContent.Register(g.world);
        var level = g.world.Instantiate(g.world.templates.Load(LevelContent.Prefix + template)!);
        var tiles = level.GetComponent<FloorControl>()!.nineFloor;
        Assert.Equal(9, tiles.Count);
        foreach (var tile in tiles)
        {
            var scenery = tile.transform.children.Where(c => c.name != "Ground").ToList();
            Assert.True(scenery.Count >= 30, $"tile {tile.name} of level {template} is furnished ({scenery.Count} pieces)");
            var parts = scenery.SelectMany(All).ToList();
            Assert.DoesNotContain(parts, p => p.sceneObject.GetComponent<Collider>() != null);
            Assert.DoesNotContain(parts, p => p.sceneObject.GetComponent<NavigationObstacle>() != null);

            foreach (var patch in scenery.Where(s => s.name == "Patch"))
                Assert.All(patch.children, p => Assert.True(p.localPosition.Y + p.localScale.Y / 2f < 0.015f, "a patch lies under the paint"));
            var standing = scenery.Where(s => s.name is not ("Patch" or "Ripples")).ToList();
            // Positions are local to the tile, so every tile keeps a 12 by 12 square round its
            // centre free of standing pieces, not just the one the player starts on.
            Assert.DoesNotContain(standing, s => MathF.Abs(s.localPosition.X) < 6f && MathF.Abs(s.localPosition.Z) < 6f);
        }
    }

    [Fact]
    public void The_three_levels_are_furnished_differently_and_the_same_on_every_build()
    {
        using var g = new GameFixture(boot: false);
        LevelContent.Register(g.world);
        string[] Kinds(int t) => Tile0(t).Select(c => c.name).Distinct().Order().ToArray();
        // Each call instantiates a new level, so comparing Tile0(2) with Tile0(2) below compares
        // two separate builds, not one object with itself.
        Transform[] Tile0(int t) =>
            g.world.Instantiate(g.world.templates.Load(LevelContent.Prefix + t)!).GetComponent<FloorControl>()!.nineFloor[0].transform.children.ToArray();

        Assert.Contains("Tree", Kinds(1));
        Assert.Contains("Palm", Kinds(2));
        Assert.Contains("Pine", Kinds(3));
        // Levels 1 and 3 may share only the ground, patches and rocks; any other common piece
        // fails the test.
        Assert.Empty(Kinds(1).Intersect(Kinds(3)).Except(["Ground", "Patch", "Rock"]));
        Assert.Equal(Tile0(2).Select(c => c.localPosition), Tile0(2).Select(c => c.localPosition));
        Assert.NotEqual(LevelContent.GroundOf(1), LevelContent.GroundOf(3));
    }
}
