/*
 * Compares the physics step's trigger reports with a brute-force check of every pair. A seeded
 * crowd of boxes, spheres and capsules is moved, teleported and resized between steps. Each step
 * fills the shared set in StayPairs, and AllPairs then builds the expected set from the same,
 * still unmoved colliders. The shared set must be cleared before each step, or old pairs would
 * count as found.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Physics;

/// <summary>The grid must find exactly the pairs an all-pairs test finds, however things move.</summary>
public sealed class GridAgreementTests : PhysicsScene
{
    sealed class StayPairs : Component
    {
        /// <summary>
        /// Static, so all the components write to one set. Each side of a contact adds itself
        /// first, so a pair appears in both orders.
        /// </summary>
        public static readonly HashSet<(string, string)> seen = new();
        protected internal override void OnTriggerStay(Collider other) => seen.Add((name, other.name));
    }

    [Fact]
    public void Trigger_pairs_match_an_all_pairs_check_while_colliders_move_teleport_and_change_size()
    {
        // A fixed seed replays the same moves on every run, so a failure can be repeated.
        var rng = new Random(7);
        var colliders = new List<Collider>();
        var holder = new SceneObject("holder");
        for (int i = 0; i < 160; i++)
        {
            var o = new SceneObject("c" + i);
            // Some ride on a parent, so they move when it moves.
            if (i % 7 == 0) o.transform.SetParent(holder.transform, false);
            o.transform.localPosition = RandomPoint(rng, 30f);
            o.transform.localRotation = Rotation.Euler(rng.Next(360), rng.Next(360), rng.Next(360));
            o.transform.localScale = new Vector3(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble());
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent<BoxCollider>(),
                1 => o.AddComponent<SphereCollider>(),
                _ => o.AddComponent<CapsuleCollider>(),
            };
            if (c is BoxCollider b) b.size = new Vector3(1 + rng.Next(4), 1 + rng.Next(3), 1 + rng.Next(4));
            if (c is SphereCollider s) s.radius = 0.5f + (float)rng.NextDouble() * 2f;
            if (c is CapsuleCollider k) { k.radius = 0.3f + (float)rng.NextDouble(); k.height = 1f + rng.Next(6); k.axis = (CapsuleAxis)rng.Next(3); }
            // Every box is a trigger, and so is every fifth collider of any shape; the rest are
            // solid and pair only with triggers.
            c.isTrigger = i % 3 == 0 || i % 5 == 0;
            o.AddComponent<StayPairs>();
            colliders.Add(c);
        }
        // One collider wider than the grid keeps in its cells.
        var huge = Box("huge", new Vector3(0, -40, 0), new Vector3(400, 1, 400), trigger: true);
        huge.sceneObject.AddComponent<StayPairs>();
        colliders.Add(huge);

        int pairsSeen = 0;
        for (int step = 0; step < 25; step++)
        {
            foreach (var c in colliders)
            {
                if (c == huge) continue;
                // Half the rolls nudge, one in ten teleports and one in ten resizes, though only
                // spheres; the others leave the collider where it is.
                int roll = rng.Next(10);
                if (roll < 5) c.transform.localPosition += RandomPoint(rng, 1.5f);
                else if (roll == 5) c.transform.localPosition = RandomPoint(rng, 30f);
                else if (roll == 6 && c is SphereCollider s) s.radius = 0.5f + (float)rng.NextDouble() * 3f;
            }
            // Moves the riders without touching their own local positions, so the grid has to
            // notice a change made on the parent.
            holder.transform.position += new Vector3(0.7f, 0, -0.4f);
            // Until now the slab lay at y = -40, far below the crowd; here it jumps into the
            // middle of it.
            if (step == 10) huge.transform.position = new Vector3(0, 0, 0);

            StayPairs.seen.Clear();
            host.Step();
            // Sets compare without regard to order. A pair that first touches in this step is
            // expected too, so stay must be reported along with enter.
            Assert.Equal(AllPairs(colliders), StayPairs.seen);
            pairsSeen += StayPairs.seen.Count;
        }
        Assert.True(pairsSeen > 500, $"only {pairsSeen} pairs: the scene no longer tests much");
    }

    static HashSet<(string, string)> AllPairs(List<Collider> cs)
    {
        var pairs = new HashSet<(string, string)>();
        for (int i = 0; i < cs.Count; i++)
            for (int j = i + 1; j < cs.Count; j++)
            {
                var a = cs[i];
                var b = cs[j];
                // Two solid colliders give no trigger report, so at least one side must be a
                // trigger.
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!ShapeOverlap.Test(a.BuildShape(), b.BuildShape())) continue;
                pairs.Add((a.name, b.name));
                pairs.Add((b.name, a.name));
            }
        return pairs;
    }

    /// <summary>
    /// Height gets a fifth of the extent: 30 gives ±30 across but only ±6 up and down, which packs
    /// the crowd densely enough to overlap.
    /// </summary>
    static Vector3 RandomPoint(Random rng, float extent) =>
        new(((float)rng.NextDouble() * 2 - 1) * extent, ((float)rng.NextDouble() * 2 - 1) * extent * 0.2f, ((float)rng.NextDouble() * 2 - 1) * extent);
}
