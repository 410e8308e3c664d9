/*
 * Tests extension methods for transforms, byte arrays and animators in a bare World, without
 * booting the game. xUnit creates a new instance of the class for each test, so the constructor
 * and Dispose give every test its own world and temporary folder. The nested Marker and Counter
 * components make search results and enable or disable calls observable.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Util;

public sealed class ExtendSceneTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time out of each other's folder.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sa-extend-" + Guid.NewGuid().ToString("N"));
    readonly World _world;

    public ExtendSceneTests()
    {
        _world = new World(new WorldOptions { rethrowErrors = true, dataFolder = _folder });
        _world.log.echoToConsole = false;
    }

    public void Dispose()
    {
        // The world goes before the folder it was given; the existence check is there because
        // Directory.Delete throws on a missing path.
        _world.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    sealed class Marker : Component { public string id = ""; }

    sealed class Counter : Component
    {
        public int enables, disables;
        protected override void OnEnable() => enables++;
        protected override void OnDisable() => disables++;
    }

    /// <summary>
    /// Leaving markerId null gives an object with the right name but no Marker, which a search by
    /// name and type has to pass over.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name, string? markerId = null)
    {
        var o = new SceneObject(name, parent.transform);
        if (markerId != null) o.AddComponent<Marker>().id = markerId;
        return o;
    }

    [Fact]
    public void FindComponent_takes_the_first_named_match_depth_first_and_skips_inactive_branches()
    {
        var root = new SceneObject("root");
        var hidden = Child(root, "hidden");
        Child(hidden, "Btn", "under-hidden");
        hidden.SetActive(false);
        var panel = Child(root, "panel");
        Child(panel, "Btn");              // right name, no marker
        Child(panel, "Btn", "first");
        Child(root, "Btn", "second");

        // The hidden branch is skipped and the bare Btn has no Marker, so the search reaches
        // "first" inside panel. A breadth-first search would return "second", which sits one level
        // higher.
        Assert.Equal("first", root.transform.FindComponent<Marker>("Btn")?.id);
        Assert.Null(root.transform.FindComponent<Marker>("nothing"));
        // An inactive starting object yields nothing either, although its child Btn was not itself
        // switched off.
        Assert.Null(hidden.transform.FindComponent<Marker>("Btn"));
    }

    [Fact]
    public void ResetParent_makes_it_the_last_child_at_zero_without_switching_anything()
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(5, 0, 0);
        var item = Child(parent, "item");
        var counter = item.AddComponent<Counter>();
        Child(parent, "other");
        item.transform.localPosition = new Vector3(1, 2, 3);
        parent.SetActive(false);
        // Read after the parent is switched off, so that disable is already counted and only
        // ResetParent could change the numbers.
        var before = (counter.enables, counter.disables);

        item.transform.ResetParent();

        Assert.Same(parent.transform, item.transform.parent);
        // Item was added before "other", so it moves from index 0 to 1.
        Assert.Equal(1, item.transform.GetSiblingIndex());
        Assert.Equal(Vector3.Zero, item.transform.localPosition);
        Assert.Equal(new Vector3(5, 0, 0), item.transform.position);
        Assert.Equal(before, (counter.enables, counter.disables));
    }

    [Fact]
    public void SetActive_changes_the_flag_only_when_it_differs()
    {
        var o = new SceneObject("o");
        var counter = o.AddComponent<Counter>();
        o.transform.SetActive(true);
        // AddComponent on an active object already enabled it once; the redundant SetActive(true)
        // adds nothing.
        Assert.Equal((1, 0), (counter.enables, counter.disables));
        o.transform.SetActive(false);
        o.transform.SetActive(false);
        Assert.False(o.activeSelf);
        Assert.Equal((1, 1), (counter.enables, counter.disables));
    }

    [Fact]
    public void ToStringContent_logs_the_bytes_run_together()
    {
        new byte[] { 1, 23, 4 }.ToStringContent();
        // No separator is written, so 1, 23 and 4 give the same text as 12 and 34 would.
        Assert.Equal("1234", _world.log.recent[^1]);
    }

    [Fact]
    public void ClearEvent_removes_the_events_of_every_motion()
    {
        var anm = new SceneObject(_world, "Model").AddAnimator();
        anm.AddEvent(Motions.Throw, 0.1f, () => { });
        anm.AddEvent(Motions.Die, 0.2f, () => { });

        anm.ClearEvent();

        // Two motions carry events, so clearing just one of them would leave an entry here.
        Assert.Empty(anm.events);
    }
}
