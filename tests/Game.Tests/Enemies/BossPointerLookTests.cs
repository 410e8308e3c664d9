using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class BossPointerLookTests
{
    /// <summary>
    /// The game at 1080×1920 with the boss held where the camera sees it at pixel (<paramref name="px"/>,
    /// <paramref name="py"/>) from the bottom left: the arrow stands at the pointer's place, 18 px inside the edge
    /// the boss is beyond (or in the corner), turned toward the boss, and its root draws over the HUD.
    /// </summary>
    [Theory]
    [InlineData(-200f, 900f, true, 18f, 900f)]
    [InlineData(500f, 2500f, true, 500f, 1902f)]
    [InlineData(1500f, -100f, true, 1062f, 18f)]
    [InlineData(500f, 900f, false, 0f, 0f)]
    public void The_arrow_is_drawn_where_the_pointer_is_turned_toward_the_boss(float px, float py, bool shown, float ax, float ay)
    {
        using var g = new GameFixture();
        var w = g.world;
        w.screen.Resize(1080, 1920);
        g.host.Step();
        EnmManager.instance.SpawnBoss();
        var boss = EnmManager.instance.boss!;
        boss.GetComponent<DestinationSetter>()!.enabled = false;
        boss.GetComponent<NavigationAgent>()!.enabled = false;
        var cam = Camera.main!;
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(px, py));
        boss.transform.position = origin + dir * 30f;
        g.host.Step();
        var seen = cam.WorldToScreenPoint(boss.transform.position);
        Assert.Equal(px, seen.X, 0);
        Assert.Equal(py, seen.Y, 0);

        var pointer = boss.transform.Find("BossPos/Pointer")!;
        var arrow = pointer.Find("Arrow")!;
        Assert.Equal(shown, arrow.sceneObject.activeInHierarchy);
        if (!shown) return;
        UiRoot.PrepareAll(w);
        Assert.Equal(ax, arrow.position.X, 0);
        Assert.Equal(ay, arrow.position.Y, 0);
        var up = Vector3.Transform(Vector3.UnitY, arrow.rotation);
        var toBoss = Vector2.Normalize(new Vector2(seen.X - arrow.position.X, seen.Y - arrow.position.Y));
        Assert.True(Vector2.Dot(toBoss, new Vector2(up.X, up.Y)) > 0.999f, $"arrow {up} boss {toBoss}");

        // over the HUD, the top band included; the badge behind the arrow stays whole on the screen
        var hud = MainControl.main.ui.transform.GetChild(0).sceneObject.GetComponentInParent<UiRoot>()!;
        Assert.True(pointer.sceneObject.GetComponentInParent<UiRoot>()!.sortingOrder > hud.sortingOrder);
        var badge = pointer.Find("Badge")!;
        Assert.True(badge.sceneObject.activeInHierarchy);
        Assert.InRange(badge.position.X, 48f, 1080f - 48f);
        Assert.InRange(badge.position.Y, 48f, 1920f - 48f);
        Assert.True(Vector2.Distance(new(badge.position.X, badge.position.Y), new(ax, ay)) < 100f, "the badge keeps by the arrow");
    }

    [Fact]
    public void The_pointer_steps_aside_for_the_screens_of_the_game_but_stays_in_a_capture()
    {
        using var g = new GameFixture();
        g.host.Step();
        EnmManager.instance.SpawnBoss();
        var boss = EnmManager.instance.boss!;
        boss.GetComponent<NavigationAgent>()!.speed = 0f;
        boss.transform.position = PlayerMove.instance.transform.position + new Vector3(0f, 0f, 45f);
        g.host.Step(2);
        var arrow = boss.transform.Find("BossPos/Pointer/Arrow")!.sceneObject;
        Assert.True(arrow.activeInHierarchy);

        g.host.PressKey(Key.P);
        g.host.Step(2);
        Assert.True(arrow.activeInHierarchy);
        g.host.PressKey(Key.Escape);
        g.host.Step();
        Assert.False(arrow.activeInHierarchy);
        PauseMenu.current!.Resume();
        g.host.Step();
        Assert.True(arrow.activeInHierarchy);
        ReStartPanel.instance.Show();
        g.host.Step();
        Assert.False(arrow.activeInHierarchy);
        ReStartPanel.instance.panel!.SetActive(false);
        g.world.time.timeScale = 1f;
        g.host.Step();
        Assert.True(arrow.activeInHierarchy);
        // the cards spin in while play still runs
        LevelUpEnergy.instance.levelUpPanel!.SetActive(true);
        g.host.Step();
        Assert.False(arrow.activeInHierarchy);
    }
}
