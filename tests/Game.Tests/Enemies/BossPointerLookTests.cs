using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class BossPointerLookTests
{
    [Theory]
    // far up and to the left: the pointer sits in the corner under the coin counter
    [InlineData(-30f, 40f)]
    // straight ahead: the top edge, under the level and the gauges
    [InlineData(0f, 45f)]
    // down and to the right
    [InlineData(25f, -30f)]
    public void The_badge_keeps_inside_the_screen_below_the_hud_and_its_arrow_points_toward_the_boss(float x, float z)
    {
        using var g = new GameFixture();
        var w = g.world;
        g.host.Step();
        EnmManager.instance.SpawnBoss();
        var boss = EnmManager.instance.boss!;
        boss.GetComponent<NavigationAgent>()!.speed = 0f;
        boss.transform.position = PlayerMove.instance.transform.position + new Vector3(x, 0f, z);
        g.host.Step(3);

        var pointer = boss.transform.Find("BossPos/Pointer")!;
        Assert.True(pointer.sceneObject.activeInHierarchy);
        var badge = pointer.Find("Badge")!;
        var look = badge.sceneObject.GetComponent<BossPointerLook>()!;
        float k = UiRoot.ScaleFor(w.screen.width, w.screen.height);
        float halfW = w.screen.width * 0.5f / k, halfH = w.screen.height * 0.5f / k;
        var at = pointer.localPosition + badge.localPosition;
        Assert.InRange(at.X, -halfW + look.margin - 0.01f, halfW - look.margin + 0.01f);
        Assert.InRange(at.Y, -halfH + look.margin - 0.01f, halfH - look.topBand - look.margin + 0.01f);

        // the arrow points out from the screen centre the way the boss lies on the screen
        var onScreen = Camera.main!.WorldToScreenPoint(boss.transform.position);
        var toBoss = Vector2.Normalize(new Vector2(onScreen.X - w.screen.width * 0.5f, onScreen.Y - w.screen.height * 0.5f));
        var arrowUp = Vector3.Transform(Vector3.UnitY, look.arrow!.localRotation);
        Assert.True(Vector2.Dot(toBoss, new Vector2(arrowUp.X, arrowUp.Y)) > 0.8f, $"arrow {arrowUp} boss {toBoss}");
    }
}
