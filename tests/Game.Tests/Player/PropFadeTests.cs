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

    /// <summary>How high a standing prop's parts reach over its foot: each part's box of unit size, turned and scaled.</summary>
    static float Top(Transform prop) => prop.children
        .Where(c => c.sceneObject.GetComponent<MeshRenderer>() != null)
        .Select(c => c.localPosition.Y + HalfHeight(c.localRotation, c.localScale))
        .DefaultIfEmpty(0f).Max();

    static float HalfHeight(Quaternion turn, Vector3 scale) =>
        (MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).Y) * scale.X
         + MathF.Abs(Vector3.Transform(Vector3.UnitY, turn).Y) * scale.Y
         + MathF.Abs(Vector3.Transform(Vector3.UnitZ, turn).Y) * scale.Z) / 2f;

    /// <summary>Scenery has no collider, so a body walks into it: whatever reaches above a body's middle must be able to step aside.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_prop_that_reaches_above_a_bodys_middle_fades(int template)
    {
        using var g = new GameFixture(boot: false);
        LevelContent.Register(g.world);
        var level = g.world.Instantiate(g.world.templates.Load(LevelContent.Prefix + template)!);
        var props = level.GetComponent<FloorControl>()!.nineFloor.SelectMany(t => t.transform.children)
            .Where(c => c.name is not ("Ground" or "Patch" or "Ripples"));
        var tall = props.Where(p => Top(p) > PropFade.BodyHeight).ToList();
        Assert.NotEmpty(tall);
        var standing = tall.Where(p => p.sceneObject.GetComponent<PropFade>() == null).Select(p => $"{p.name} ({Top(p):0.00})").Distinct();
        Assert.Empty(standing);
    }

    [Fact]
    public void A_bush_the_player_walks_into_fades_and_comes_back_when_the_player_leaves()
    {
        using var g = new GameFixture();
        var w = g.world;
        EnmManager.instance.enabled = false;
        foreach (var e in w.FindAll<AIEnm>()) w.DestroyImmediate(e.sceneObject);
        EnmManager.instance.enms.Clear();
        var bush = w.FindFirst<FloorControl>()!.nineFloor.SelectMany(t => t.transform.children).First(t => t.name == "Bush");
        var fade = bush.sceneObject.GetComponent<PropFade>();
        Assert.NotNull(fade);
        var player = PlayerMove.instance.transform.position;
        // the player stands in the bush, a little off its middle on the far side from the camera
        bush.position = player - new Vector3(0.2f, 0f, -0.3f);
        g.host.StepSeconds(0.6f);
        Assert.True(fade.hiding);
        Assert.Equal(PropFade.FadedAlpha, fade.alpha, 3);

        bush.position = player + new Vector3(30f, 0f, 0f);
        g.host.StepSeconds(0.6f);
        Assert.False(fade.hiding);
        Assert.Equal(1f, fade.alpha, 3);
    }
}
