/*
 * Checks the draw order by building four world-space panels in front of a camera, passing them to
 * SortWorldRoots in mixed order and comparing the names in the list it fills.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

/// <summary>The order world panels are drawn in: sorting order first, then far to near.</summary>
public sealed class WorldPanelOrderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-order-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_panel_of_a_higher_order_draws_after_every_lower_one_however_near_they_are()
    {
        using var world = new World(new WorldOptions { dataFolder = _dir });
        world.MakeCurrent();
        var cam = new SceneObject(world, "Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // From z = -10 looking along +z, the panels at z 2, 5, 9 and 12 are 12, 15, 19 and 22
        // units away.
        cam.transform.position = new Vector3(0f, 0f, -10f);
        UiRoot Panel(string name, float z, int order)
        {
            var o = new SceneObject(world, name);
            o.transform.position = new Vector3(0f, 0f, z);
            var root = o.AddComponent<UiRoot>();
            root.renderMode = UiRenderMode.WorldSpace;
            root.sortingOrder = order;
            return root;
        }
        var nearNumber = Panel("NearNumber", 2f, 0);
        var heroBar = Panel("HeroBar", 5f, 1);
        var farNumber = Panel("FarNumber", 9f, 0);
        var farBar = Panel("FarBar", 12f, 1);

        var sorted = new List<UiRoot>();
        UiOverlayPass.SortWorldRoots([nearNumber, heroBar, farNumber, farBar], cam, sorted, new List<float>());
        // FarBar is the farthest of the four, yet its order of 1 puts it after both order 0
        // panels; distance decides only within an order.
        Assert.Equal(["FarNumber", "NearNumber", "FarBar", "HeroBar"], sorted.Select(r => r.sceneObject.name));
    }
}
