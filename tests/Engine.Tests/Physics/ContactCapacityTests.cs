using System.Numerics;

namespace SplashArena.Engine.Tests.Physics;

public sealed class ContactCapacityTests : PhysicsScene
{
    [Fact]
    public void A_crowded_trigger_that_goes_away_ends_its_contacts_without_allocating_once_sized()
    {
        // One walker leaving a small trigger first, far off: whatever a first exit sets up once per process
        // (cached delegates, lazy tables) is done before the measured one, whichever test ran first.
        var warm = Box("Warm", new Vector3(50, 0, 0), Vector3.One, trigger: true);
        Sphere("WarmWalker", new Vector3(50, 0, 0), 0.2f);
        host.Step();
        warm.enabled = false;

        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        for (int i = 0; i < 40; i++) Sphere("Walker", new Vector3(-1.5f + (i % 8) * 0.4f, 0, -1f + (i / 8) * 0.5f), 0.2f);
        host.Step();
        Assert.Equal(40, world.physics.contactCount);
        world.physics.EnsureCapacity(64, 64);

        long before = GC.GetAllocatedBytesForCurrentThread();
        zone.enabled = false;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, world.physics.contactCount);
    }
}
