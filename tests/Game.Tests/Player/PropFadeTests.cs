using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

public sealed class PropFadeTests
{
    /// <summary>A tree-sized prop with one look shared by a twin that stays out of the way.</summary>
    static (PropFade prop, Material shared, MeshRenderer mine) Tree(World w, Vector3 at, Material look)
    {
        var o = new SceneObject(w, "TestTree");
        o.transform.position = at;
        var fade = o.AddComponent<PropFade>();
        var crown = new SceneObject(w, "Crown", o.transform);
        crown.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        var r = crown.AddComponent<MeshRenderer>().Set(PrimitiveMesh.Sphere, look);
        return (fade, look, r);
    }

    [Theory]
    // just in front of the player, toward the camera: it hides the player
    [InlineData(0f, -2.5f, false, true)]
    // beside the sight line: clear
    [InlineData(4f, -2.5f, false, false)]
    // behind the player: the camera sees the player first
    [InlineData(0f, 3f, false, false)]
    // in front of a monster off to the side
    [InlineData(6f, 3.5f, true, true)]
    public void A_prop_fades_while_it_stands_between_the_camera_and_the_player_or_a_monster(float x, float z, bool monster, bool fades)
    {
        using var g = new GameFixture();
        var w = g.world;
        EnmManager.instance.enabled = false;
        foreach (var e in w.FindAll<AIEnm>()) w.DestroyImmediate(e.sceneObject);
        EnmManager.instance.enms.Clear();
        var player = PlayerMove.instance.transform.position;
        if (monster)
        {
            var e = w.pool.Take(EnmManager.instance.enmPF!, w.FindFirst<FloorControl>()!.allEnm!.transform);
            e.transform.position = player + new Vector3(6f, 0f, 6f);
            e.GetComponent<NavigationAgent>()!.speed = 0f;
        }
        var look = new Material("Leaves", Color.FromRgb(0x4FAF4A));
        var (prop, shared, mine) = Tree(w, player + new Vector3(x, 0f, z), look);
        var twin = new SceneObject(w, "Twin").AddComponent<MeshRenderer>().Set(PrimitiveMesh.Sphere, look);
        g.host.StepSeconds(0.6f);

        Assert.Equal(fades, prop.hiding);
        Assert.Equal(fades ? PropFade.FadedAlpha : 1f, mine.material.color.a, 3);
        Assert.Equal(1f, shared.color.a);
        Assert.Equal(1f, twin.material.color.a);

        // the view clears: the prop comes back solid
        prop.transform.position += new Vector3(30f, 0f, 0f);
        g.host.StepSeconds(0.6f);
        Assert.False(prop.hiding);
        Assert.Equal(1f, mine.material.color.a, 3);
    }
}
