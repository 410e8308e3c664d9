/*
 * Follows trigger contacts from first touch to separation and checks the enter, stay and exit
 * lines that reach the objects on both sides. The constructor sets up a trigger box and a solid
 * sphere, each with its own ContactLog, and leaves them far apart. Tests then move, switch off,
 * destroy or relayer them, step the host and compare the logged lines in order. The comparisons
 * rely on the logs being emptied between phases, through Take or Clear.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Physics;

public sealed class TriggerContactTests : PhysicsScene
{
    readonly BoxCollider _zone;
    readonly SphereCollider _walker;
    readonly ContactLog _zoneLog, _walkerLog;

    public TriggerContactTests()
    {
        _zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The zone covers −1 to 1 on each axis, so at x = 10 the sphere starts well clear and a
        // test begins without contacts.
        _walker = Sphere("PlayerRoot", new Vector3(10, 0, 0), 0.5f);
        _zoneLog = _zone.sceneObject.AddComponent<ContactLog>();
        _walkerLog = _walker.sceneObject.AddComponent<ContactLog>();
    }

    [Fact]
    public void Enter_then_a_stay_every_step_inside_then_one_exit_reach_both_objects()
    {
        host.Step();
        Assert.Empty(_zoneLog.lines);

        _walker.transform.position = new Vector3(1.2f, 0, 0); // sphere edge 0.3 inside the box face
        host.Step();
        // Enter and the first stay come in the same step. Take also empties the log, so the next
        // comparison sees only later lines.
        Assert.Equal(new[] { "enter:PlayerRoot", "stay:PlayerRoot" }, _zoneLog.Take());
        Assert.Equal(new[] { "enter:Zone", "stay:Zone" }, _walkerLog.Take());

        host.Step(3);
        Assert.Equal(Enumerable.Repeat("stay:PlayerRoot", 3), _zoneLog.Take());
        Assert.Equal(Enumerable.Repeat("stay:Zone", 3), _walkerLog.Take());

        _walker.transform.position = new Vector3(1.6f, 0, 0); // 0.1 clear of the face
        // The second step shows that the exit is not repeated, and the exact list shows that no
        // stay comes with it.
        host.Step(2);
        Assert.Equal(new[] { "exit:PlayerRoot" }, _zoneLog.Take());
        Assert.Equal(new[] { "exit:Zone" }, _walkerLog.Take());
    }

    public enum Ending { DisableCollider, DeactivateZone, DestroyZone, RemoveZoneCollider, ZoneTurnsSolid, DestroyWalker }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateZone)]
    [InlineData(Ending.DestroyZone)]
    [InlineData(Ending.RemoveZoneCollider)]
    [InlineData(Ending.ZoneTurnsSolid)]
    [InlineData(Ending.DestroyWalker)]
    public void A_contact_ends_with_one_exit_when_a_side_goes_away_or_stops_being_a_trigger(Ending ending)
    {
        _walker.transform.position = Vector3.Zero;
        // Brings the contact to its steady state. Clearing the logs then leaves only what the
        // ending itself causes.
        host.Step(2);
        _zoneLog.lines.Clear();
        _walkerLog.lines.Clear();

        switch (ending)
        {
            case Ending.DisableCollider: _zone.enabled = false; break;
            case Ending.DeactivateZone: _zone.sceneObject.SetActive(false); break;
            case Ending.DestroyZone: Component.Destroy(_zone.sceneObject); break;
            case Ending.RemoveZoneCollider: Component.Destroy(_zone); break;
            case Ending.ZoneTurnsSolid: _zone.isTrigger = false; break;
            case Ending.DestroyWalker: Component.Destroy(_walker.sceneObject); break;
        }
        // Destruction lands at the end of the frame; the rest at once, before any further step.
        bool destroys = ending is Ending.DestroyZone or Ending.RemoveZoneCollider or Ending.DestroyWalker;
        if (destroys) host.Step();

        // The log of a destroyed object is no use as a witness, so the side that remains is asked.
        var survivorLog = ending == Ending.DestroyWalker ? _zoneLog : _walkerLog;
        var goneName = ending == Ending.DestroyWalker ? "PlayerRoot" : "Zone";
        // The step taken for the destroying cases can log a stay before the exit, so stays are
        // filtered out and exactly one exit must remain.
        Assert.Equal(new[] { "exit:" + goneName }, survivorLog.lines.Where(l => !l.StartsWith("stay")));
        if (!destroys)
        {
            // The side that went away hears it too: a switched-off puddle still leaves its enemies' lists.
            Assert.Equal(new[] { "exit:PlayerRoot" }, _zoneLog.lines);
        }
        // A volume its object removed on purpose: the object hears nothing more from it, not even the exit.
        if (ending == Ending.RemoveZoneCollider) Assert.DoesNotContain(_zoneLog.lines, l => l.StartsWith("exit"));

        // Further steps must bring neither a second exit nor a new enter, even though the shapes
        // that remain may still overlap, as when the zone turns solid.
        survivorLog.lines.Clear();
        host.Step(3);
        Assert.Empty(survivorLog.lines);
    }

    [Fact]
    public void A_solid_collider_turned_trigger_reports_the_solids_it_lies_in_and_keeps_its_trigger_contacts()
    {
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var floorLog = floor.sceneObject.AddComponent<ContactLog>();
        // The floor's top is at y = 0 and the sphere reaches from −0.2 to 0.8, so the two solids
        // overlap by 0.2 from the start.
        var body = Sphere("Enemy", new Vector3(0, 0.3f, 0), 0.5f, layer: 12);
        var bodyLog = body.sceneObject.AddComponent<ContactLog>();
        // The zone now covers y from 0.5 to 2.5: 0.3 into the sphere and 0.5 above the floor.
        _zone.transform.position = new Vector3(0, 1.5f, 0); // touches the body, not the floor
        host.Step();
        // Two overlapping solids send no trigger lines, so the floor has heard nothing yet.
        Assert.Empty(floorLog.lines);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone" }, bodyLog.Take());

        body.isTrigger = true; // the corpse
        host.Step();
        Assert.Equal(new[] { "enter:Enemy", "stay:Enemy" }, floorLog.Take());
        // The contact with the zone carries on, so it gives a stay without a second enter. Only
        // the floor is new. Order counts here: the enter comes before the stays, and the older
        // contact stays first.
        Assert.Equal(new[] { "enter:Floor", "stay:Zone", "stay:Floor" }, bodyLog.Take());
    }

    [Fact]
    public void Two_overlapping_triggers_report_once_per_step_each_way()
    {
        var other = Sphere("Puddle", new Vector3(0.5f, 0, 0), 0.5f, trigger: true);
        var otherLog = other.sceneObject.AddComponent<ContactLog>();
        _walker.transform.position = new Vector3(50, 0, 0);
        host.Step(2);
        // Either trigger could find the other, so a pair handled from both sides would show up as
        // doubled lines. Two steps must give one enter and two stays.
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "stay:Zone" }, otherLog.lines);
        Assert.Equal(new[] { "enter:Puddle", "stay:Puddle", "stay:Puddle" }, _zoneLog.lines);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_make_no_contacts()
    {
        _walker.sceneObject.layer = 13;
        _zone.sceneObject.layer = 4;
        world.physics.IgnoreLayerCollision(4, 13);
        // The sphere sits in the middle of the zone, so only the layer rule can keep the log
        // empty.
        _walker.transform.position = Vector3.Zero;
        host.Step(2);
        Assert.Empty(_zoneLog.lines);

        world.physics.IgnoreLayerCollision(4, 13, ignore: false);
        // Nothing moves after the rule is lifted; the overlap that was ignored until now counts as
        // a new contact and starts with an enter.
        host.Step();
        Assert.Equal(new[] { "enter:PlayerRoot", "stay:PlayerRoot" }, _zoneLog.lines);
    }
}
