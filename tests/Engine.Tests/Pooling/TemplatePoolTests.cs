/*
 * Checks how a world's pool makes, reserves, hands out and takes back objects built from a
 * template. The Spark template puts a Probe on a child object, and the Probe's counters tell a
 * first wake from a reuse. MadeCount and FreeCount show whether a take built something new or used
 * the shelf. The pool belongs to a world, so the last test runs a second world beside the
 * inherited one.
 */
using SplashArena.Engine.Tests.Tweening;

namespace SplashArena.Engine.Tests.Pooling;

public sealed class TemplatePoolTests : TweenWorld
{
    /// <summary>Counts its hooks; a reuse puts its hit count back to zero, as a pooled label or puddle would.</summary>
    sealed class Probe : Component, IPoolReset
    {
        public int creates, enables, reuses, hits;
        protected internal override void OnCreate() => creates++;
        protected internal override void OnEnable() => enables++;
        void IPoolReset.OnReuse()
        {
            // runs while still switched off, before it is placed again
            Assert.False(sceneObject.activeInHierarchy);
            reuses++;
            hits = 0;
        }
    }

    /// <summary>
    /// The template is shared by the tests, but the counts are kept per world, so one test's
    /// objects do not show in another's numbers.
    /// </summary>
    static readonly ObjectTemplate Spark = new("Spark", w =>
    {
        var o = new SceneObject(w, "Spark");
        new SceneObject(w, "Glow", o.transform).AddComponent<Probe>();
        return o;
    });

    /// <summary>
    /// A released object is switched off, so the search has to include inactive children.
    /// </summary>
    static Probe ProbeOf(SceneObject o) => o.GetComponentInChildren<Probe>(includeInactive: true)!;

    [Fact]
    public void Reserved_objects_wait_unwoken_and_wake_fresh_on_their_first_take()
    {
        world.pool.Reserve(Spark, 3);
        Assert.Equal(3, world.pool.MadeCount(Spark));
        Assert.Equal(3, world.pool.FreeCount(Spark));

        var parent = new SceneObject(world, "Floor").transform;
        var o = world.pool.Take(Spark, parent);
        var p = ProbeOf(o);
        // One create, one enable and no reuse: the first take of a reserved object is its first
        // wake, so OnReuse is not called.
        Assert.Equal((1, 1, 0), (p.creates, p.enables, p.reuses));
        Assert.Same(parent, o.transform.parent);
        Assert.True(o.activeInHierarchy);
        Assert.Equal(2, world.pool.FreeCount(Spark));

        // without a parent a reserved one leaves the switched-off shelf for the scene's root
        var loose = world.pool.Take(Spark);
        Assert.Null(loose.transform.parent);
        Assert.True(loose.activeInHierarchy);
        // Both takes came off the shelf, so the count is still the 3 that were reserved.
        Assert.Equal(3, world.pool.MadeCount(Spark));
    }

    [Fact]
    public void A_release_waits_its_game_time_then_the_next_take_reuses_the_object_reset()
    {
        var o = world.pool.Take(Spark);
        var p = ProbeOf(o);
        p.hits = 5;
        world.pool.Release(o, 0.3f);
        // The delay must still be running after two steps and be over after four. The checks leave
        // out the third, so they do not hang on the exact frame.
        host.Step(2);
        Assert.False(world.pool.IsFree(o));
        Assert.True(o.activeSelf);
        host.Step(2);
        Assert.True(world.pool.IsFree(o));
        Assert.False(o.activeSelf);

        var again = world.pool.Take(Spark);
        Assert.Same(o, again);
        Assert.False(world.pool.IsFree(o));
        // The same object wakes a second time without a second create, and OnReuse has put the 5
        // hits back to 0.
        Assert.Equal((1, 2, 1, 0), (p.creates, p.enables, p.reuses, p.hits));
        Assert.Equal(1, world.pool.MadeCount(Spark));
    }

    [Fact]
    public void Only_pooled_objects_go_back_and_a_double_release_keeps_one_copy()
    {
        var placed = world.Instantiate(Spark);
        // Instantiate goes round the pool, so the pool answers false and leaves the object
        // switched on.
        Assert.False(world.pool.ReleaseNow(placed));
        Assert.True(placed.activeSelf);

        var o = world.pool.Take(Spark);
        Assert.True(world.pool.ReleaseNow(o));
        // The repeat is accepted but adds no second entry; with two entries, two takers could be
        // given the same object.
        Assert.True(world.pool.ReleaseNow(o));
        Assert.Equal(1, world.pool.FreeCount(Spark));

        // a timed release of an object that is not the pool's destroys it instead
        world.pool.Release(placed, 0.1f);
        host.Step(3);
        Assert.True(placed.isDestroyed);
    }

    [Fact]
    public void An_object_that_went_with_its_parent_is_never_handed_out()
    {
        var parent = new SceneObject(world, "Tile");
        var o = world.pool.Take(Spark, parent.transform);
        world.pool.ReleaseNow(o);
        // The released object goes down with the parent it was taken under, so the pool's free
        // entry now points at a destroyed object.
        world.DestroyImmediate(parent);
        var fresh = world.pool.Take(Spark);
        Assert.NotSame(o, fresh);
        Assert.False(fresh.isDestroyed);
        // The destroyed object still counts as made: one lost plus one fresh.
        Assert.Equal(2, world.pool.MadeCount(Spark));
    }

    [Fact]
    public void Each_world_keeps_its_own_pool_and_a_disposed_world_forgets_it()
    {
        world.pool.Reserve(Spark, 2);
        using var other = new TweenWorldOf();
        var pool = other.pool;
        Assert.Equal(0, pool.MadeCount(Spark));
        var o = pool.Take(Spark);
        Assert.Same(other.world, o.world);
        Assert.Equal(1, pool.MadeCount(Spark));
        Assert.Equal(2, world.pool.FreeCount(Spark));
        Assert.False(world.pool.IsFree(o));

        pool.ReleaseNow(o);
        // The using declaration disposes the same fixture again at the end of the test, so Dispose
        // has to bear a second call.
        other.Dispose();
        Assert.Equal(0, pool.MadeCount(Spark));
        Assert.Equal(0, pool.FreeCount(Spark));
        Assert.Equal(2, world.pool.MadeCount(Spark));
    }

    /// <summary>
    /// Opens the inherited world to the test, which needs a second fixture next to its own.
    /// </summary>
    sealed class TweenWorldOf : TweenWorld
    {
        public new World world => base.world;
        public TemplatePool pool => base.world.pool;
    }
}
