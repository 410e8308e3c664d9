/*
 * Checks which pads of the first town show an arrow once bed0 is paid, and how high it floats.
 */
namespace SplashArena.Game.Tests.Building;

public sealed class ZoneArrowTests
{
    /// <summary>
    /// Inactive children are searched too, since a hidden arrow would otherwise come back as null.
    /// </summary>
    static bool ArrowShown(NewTrigger zone) => zone.GetComponentInChildren<Arrow>(includeInactive: true)!.sceneObject.activeInHierarchy;

    [Fact]
    public void Only_the_pads_waiting_to_be_paid_carry_a_bobbing_arrow_over_them()
    {
        using var g = TownRig.Boot(seed: p => p.SetInt("bed0", 0));
        g.host.StepSeconds(1f);

        // bed0 is already open, and th0 still waits on sec0 and bed1, so neither has a pad to pay.
        Assert.False(ArrowShown(TownRig.Find(g.world, "bed0")));
        Assert.False(ArrowShown(TownRig.Find(g.world, "th0")));
        foreach (var key in new[] { "sec0", "bed1" })
        {
            var zone = TownRig.Find(g.world, key);
            Assert.True(ArrowShown(zone));
            var arrow = zone.GetComponentInChildren<Arrow>()!.transform;
            float over = arrow.position.Y - zone.transform.position.Y;
            // clear of a character standing on the pad
            Assert.InRange(over, 2f, 2.6f);
        }
    }
}
