/*
 * Checks ray casts and sphere overlaps against geometry worked out by hand, and against a search
 * over every collider. Scenes are built through the PhysicsScene helpers and queried at once: no
 * test here steps the host, so queries must see colliders as soon as they are added or moved. Hits
 * are compared within a small tolerance. The random test keeps its own nearest hit for each ray
 * and asks the world for the same one.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsScene
{
    const float Eps = 1e-4f;

    public enum Shape { Box, ScaledSphere, LyingCapsule, TurnedBox }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.ScaledSphere)]
    [InlineData(Shape.LyingCapsule)]
    [InlineData(Shape.TurnedBox)]
    public void A_downward_ray_stops_on_the_top_of_each_shape_with_an_upward_normal(Shape shape)
    {
        // Every shape is set up to have its top at y = 2 below the ray; the box, for one, has its
        // centre at 1 and half its height is 1.
        const float topY = 2f;
        var o = new SceneObject("target") { layer = 8 };
        o.transform.position = new Vector3(0, 1, 0);
        switch (shape)
        {
            case Shape.Box: o.AddComponent<BoxCollider>().size = new Vector3(4, 2, 4); break;
            case Shape.ScaledSphere:
                // Radius 0.5 at scale 2: a unit sphere under the ray.
                o.transform.localScale = new Vector3(2, 2, 2);
                // The centre moves under the ray, because only at the very top of a sphere is the
                // normal straight up.
                o.transform.position = new Vector3(0.3f, 1, 0.2f);
                o.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case Shape.LyingCapsule:
            {
                var k = o.AddComponent<CapsuleCollider>();
                k.axis = CapsuleAxis.X; k.radius = 1f; k.height = 6f;
                // Shifted to z = 0.2 so that the ray meets the ridge of the lying capsule, where
                // the normal points up.
                o.transform.position = new Vector3(0, 1, 0.2f);
                break;
            }
            case Shape.TurnedBox:
                o.transform.rotation = Rotation.Euler(0, 45, 0);
                o.AddComponent<BoxCollider>().size = new Vector3(4, 2, 4);
                break;
        }
        // The direction has length 3 on purpose: the distance must still come out as 8 world
        // units, not 8 / 3.
        Assert.True(world.physics.Raycast(new Vector3(0.3f, 10, 0.2f), Vector3.UnitY * -3f, out var hit, 20f));
        Assert.Equal(topY, hit.point.Y, Eps);
        Assert.Equal(0.3f, hit.point.X, Eps);
        Assert.Equal(10f - topY, hit.distance, Eps);
        Assert.Equal(Vector3.UnitY, hit.normal, new VectorComparer(Eps));
        Assert.Same(o, hit.sceneObject);
    }

    [Fact]
    public void Max_length_mask_triggers_and_the_starting_collider_decide_what_is_hit()
    {
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50), layer: 9);
        var enemy = Sphere("Enemy", new Vector3(0, 1, 0), 0.5f, layer: 12);
        var puddle = Box("Puddle", new Vector3(0, 0.05f, 0), new Vector3(1, 0.1f, 1), trigger: true);
        var from = new Vector3(0, 3, 0);

        Assert.True(world.physics.Raycast(from, -Vector3.UnitY, out var hit, 5f));
        Assert.Same(enemy, hit.collider);
        Assert.Equal(1.5f, hit.point.Y, Eps);

        // The enemy's top at 1.5 is 1.5 units below the start, so a limit of 1.49 stops just
        // short.
        Assert.False(world.physics.Raycast(from, -Vector3.UnitY, out _, 1.49f));

        // With the enemy masked out, the puddle's top at 0.1 is nearer than the floor, yet the
        // floor is hit because triggers are left out by default.
        Assert.True(world.physics.Raycast(from, -Vector3.UnitY, out hit, 5f, LayerMask.Everything.Without(12)));
        Assert.Same(floor, hit.collider);
        Assert.Equal(0f, hit.point.Y, Eps);

        Assert.True(world.physics.Raycast(from, -Vector3.UnitY, out hit, 5f, LayerMask.Of(0, 9), TriggerQuery.Include));
        Assert.Same(puddle, hit.collider);
        Assert.Equal(0.1f, hit.point.Y, Eps);

        // From inside the enemy (its own death ray) the enemy is not hit; the floor is.
        Assert.True(world.physics.Raycast(new Vector3(0, 1.1f, 0), -Vector3.UnitY, out hit, 5f));
        Assert.Same(floor, hit.collider);
        Assert.Equal(1.1f, hit.distance, Eps);
    }

    [Fact]
    public void A_long_ray_across_many_cells_finds_the_nearest_and_follows_moves_made_this_frame()
    {
        var far = Sphere("Far", new Vector3(150, 1, 0), 1f);
        // The box spans z from 0 to 1, so the ray at z = 0 runs along its very side and must still
        // count as a hit, at x = 90 - 0.5.
        var near = Box("Near", new Vector3(90, 1, 0.5f), new Vector3(1, 1, 1));
        var ray = new Vector3(-200, 1, 0);

        Assert.True(world.physics.Raycast(ray, Vector3.UnitX, out var hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(89.5f, hit.point.X, Eps);

        // No step follows the move, so the next cast has to pick up the new position by itself.
        // The box now spans z from 4.5 to 5.5, clear of the ray.
        near.transform.position = new Vector3(90, 1, 5f);
        Assert.True(world.physics.Raycast(ray, Vector3.UnitX, out hit));
        Assert.Same(far, hit.collider);
        Assert.Equal(149f, hit.point.X, Eps);

        Assert.False(world.physics.Raycast(ray, -Vector3.UnitX, out _));
        // The far sphere begins at x = 149, which is 349 units from the start, so 340 does not
        // reach it.
        Assert.False(world.physics.Raycast(ray, Vector3.UnitX, out _, 340f));
    }

    [Fact]
    public void Ray_casts_through_the_grid_agree_with_testing_every_collider()
    {
        var rng = new Random(11);
        var all = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector3(Next(rng) * 60f, Next(rng) * 4f, Next(rng) * 60f);
            Collider c = (i % 3) switch
            {
                0 => Box("b" + i, at, new Vector3(1 + rng.Next(6), 1 + rng.Next(3), 1 + rng.Next(6))),
                1 => Sphere("s" + i, at, 0.3f + (float)rng.NextDouble() * 2f),
                _ => Put<CapsuleCollider>("k" + i, at, setup: k => { k.axis = (CapsuleAxis)rng.Next(3); k.height = 1 + rng.Next(8); }),
            };
            c.transform.rotation = Rotation.Euler(rng.Next(360), rng.Next(360), rng.Next(360));
            all.Add(c);
        }
        int hits = 0;
        for (int r = 0; r < 500; r++)
        {
            var from = new Vector3(Next(rng) * 90f, Next(rng) * 6f, Next(rng) * 90f);
            var dir = new Vector3(Next(rng), Next(rng) * 0.2f, Next(rng));
            // Even rays aim at a collider's centre so that enough of them hit. The straight-down
            // rays below are odd ones, so they replace no aimed ray.
            if (r % 2 == 0) dir = all[rng.Next(all.Count)].transform.position - from; // aimed at something
            if (r % 10 == 1) dir = new Vector3(0, -1, 0);
            float max = r % 4 == 0 ? float.PositiveInfinity : (float)rng.NextDouble() * 80f;

            Collider? expected = null;
            // The limit shrinks to the nearest hit so far, so each later collider is tested only
            // up to that distance. The null check accepts a first hit lying exactly at the limit.
            float best = max;
            foreach (var c in all)
                if (c.Raycast(from, dir, out var h, best) && (expected == null || h.distance < best)) { expected = c; best = h.distance; }

            bool got = world.physics.Raycast(from, dir, out var hit, max);
            Assert.Equal(expected != null, got);
            // Compares distances and not colliders, since two colliders may be hit equally far
            // away.
            if (got) { Assert.Equal(best, hit.distance, 1e-3f); hits++; }
        }
        // Out of 500 rays, both hits and misses must be common, or one of the two outcomes would
        // hardly be tested.
        Assert.InRange(hits, 150, 450);
    }

    static float Next(Random rng) => (float)(rng.NextDouble() * 2 - 1);

    [Fact]
    public void Sphere_overlap_fills_the_callers_list_by_shape_not_by_bounds()
    {
        // Its near face is at x = 1.9, just inside the probe's radius of 2.
        var touching = Box("Touching", new Vector3(2.4f, 0, 0), new Vector3(1, 1, 1));
        // Its bounds reach the probe, its round surface does not (corner gap of a sphere near a sphere).
        Sphere("Diagonal", new Vector3(2.0f, 2.0f, 0), 0.8f);
        Sphere("Enemy", new Vector3(-1, 0, 0), 0.5f, layer: 12);
        Box("Zone", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
        // Starts with a stale entry: if the query did not clear the list, Touching would show up
        // twice.
        var results = new List<Collider> { touching };

        Assert.Equal(2, world.physics.OverlapSphere(Vector3.Zero, 2f, results));
        // Sorted by name, so the order in which the query finds colliders does not matter.
        Assert.Equal(new[] { "Enemy", "Touching" }, results.Select(c => c.name).Order());

        Assert.Equal(1, world.physics.OverlapSphere(Vector3.Zero, 2f, results, LayerMask.Of(12)));
        // The third one is the zone, which the calls above skip as a trigger.
        Assert.Equal(3, world.physics.OverlapSphere(Vector3.Zero, 2f, results, triggers: TriggerQuery.Include));
    }

    sealed class VectorComparer(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Equality has a tolerance, so nearly equal vectors must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
