/*
 * Checks that StateHash.Of gives equal hashes for worlds built alike and different ones after a
 * single change. Scene builds the same small tree on each call, with a counter that feeds its
 * value into the hash through IHashedState. The tests then alter one or both copies and compare
 * again.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Core;

public sealed class StateHashTests
{
    sealed class Counter : Component, IHashedState
    {
        public int value;
        public void AddTo(ref StateHasher hasher) => hasher.Add(value);
    }

    static World Scene()
    {
        // Two scenes get different folder names and must still hash alike, so the data folder
        // cannot be part of the hash.
        var w = new World(new WorldOptions { dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
        var root = new SceneObject(w, "root");
        var child = new SceneObject(w, "child", root.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        child.AddComponent<Counter>().value = 7;
        return w;
    }

    [Theory]
    [InlineData("move")]
    [InlineData("nudge")]
    [InlineData("component")]
    [InlineData("random")]
    [InlineData("deactivate")]
    [InlineData("reorder")]
    public void Any_change_that_matters_changes_the_hash(string change)
    {
        using var a = Scene();
        using var b = Scene();
        // Equal before the change, so a later difference can only come from the change itself.
        Assert.Equal(StateHash.Of(a), StateHash.Of(b));

        var child = b.FindRoot("root")!.transform.GetChild(0);
        switch (change)
        {
            case "move": child.localPosition = new Vector3(1, 2, 4); break;
            // One bit of a float is enough.
            case "nudge": child.localPosition = new Vector3(1, 2, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(3f) + 1)); break;
            case "component": child.sceneObject.GetComponent<Counter>()!.value = 8; break;
            // The drawn number is thrown away; what must show in the hash is that the generator
            // has moved on.
            case "random": b.random.Range(0, 10); break;
            case "deactivate": child.sceneObject.SetActive(false); break;
            case "reorder": _ = new SceneObject(b, "second", child.parent); child.SetAsLastSibling(); break;
        }
        // A new child alone would change the hash, so world a gets one too. Only the sibling order
        // then differs: child, second here against second, child in b.
        if (change == "reorder") _ = new SceneObject(a, "second", a.FindRoot("root")!.transform);
        Assert.NotEqual(StateHash.Of(a), StateHash.Of(b));
    }

    sealed class Marker : Component { }

    /// <summary>
    /// Reflection writes a nested type with a plus sign, so this equals the full name of Marker.
    /// </summary>
    [HashedName("SplashArena.Engine.Tests.Core.StateHashTests+Marker")]
    sealed class MovedMarker : Component { }

    [Fact]
    public void A_moved_component_type_hashes_by_the_name_it_keeps()
    {
        using var a = Scene();
        using var b = Scene();
        a.FindRoot("root")!.AddComponent<Marker>();
        b.FindRoot("root")!.AddComponent<MovedMarker>();
        Assert.Equal(StateHash.Of(a), StateHash.Of(b));
    }
}
