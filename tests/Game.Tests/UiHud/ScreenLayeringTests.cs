using SplashArena.Engine;

namespace SplashArena.Game.Tests.UiHud;

public sealed class ScreenLayeringTests
{
    /// <summary>Every UI object in the order the window paints them: roots in draw order, each tree parent first, siblings in order.</summary>
    static List<SceneObject> PaintOrder(World world)
    {
        var order = new List<SceneObject>();
        foreach (var root in UiRoot.InDrawOrder(world)) Walk(root.transform, order);
        return order;
    }

    static void Walk(Transform t, List<SceneObject> order)
    {
        order.Add(t.sceneObject);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), order);
    }

    [Theory]
    [InlineData("LevelUpPanel/Dim")]
    [InlineData("WinScreen/Panel/Dim")]
    [InlineData("ReStartScreen/Panel/Dim")]
    [InlineData("StartScreen/StartBtn")]
    [InlineData("StartScreen/OfflineSlot/OffLineCoin")]
    public void A_paused_screen_covers_the_play_hud_while_the_wallet_stays_over_it(string shade)
    {
        using var g = new GameFixture(tapToStart: false);
        g.host.Step();
        EnmManager.instance.SpawnBoss();
        var pointer = g.world.FindFirst<BossPos>()!.transform.GetChild(0).sceneObject;

        var order = PaintOrder(g.world);
        int At(string path) => order.IndexOf(HudProbe.Find("Canvas/" + path));
        int screen = At(shade);
        Assert.True(screen >= 0);
        foreach (var below in new[] { "Joystick", HudContent.LevelPlateName, "RunHud/EnergyBar", "RunHud/BossGauge", "LevelUpFlash" })
            Assert.True(At(below) < screen, below + " paints over " + shade);
        // the boss pointer paints over the whole canvas, top band included; it is hidden while such a screen is up
        Assert.True(order.IndexOf(pointer) > At("CoinBar"));
        // the reward and offline coins fly into the counter, so it stays in sight over the shade
        Assert.True(At("CoinBar") > screen);
    }
}
