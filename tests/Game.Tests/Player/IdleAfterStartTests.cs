using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

public sealed class IdleAfterStartTests
{
    [Fact]
    public void A_player_who_taps_start_and_then_stands_still_can_be_hit()
    {
        // a full-strength level, where the horde reaches a standing player within seconds
        using var g = new GameFixture(seedPrefs: p => p.SetInt(LevelManager.LevelKey, 6), tapToStart: false);
        var start = MainControl.main.ui.transform.Find("Canvas/StartScreen/StartBtn")!.sceneObject.GetComponent<UiRect>()!;
        UiRoot.PrepareAll(g.world);
        Span<Vector3> c = stackalloc Vector3[4];
        start.GetWorldCorners(c);
        g.host.PointerDown(new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f));
        g.host.Step();
        g.host.PointerUp();
        g.host.Step(2);
        Assert.Equal(1f, g.world.time.timeScale);
        // the finger is off the button and off the screen: nothing is on the interface any more
        Assert.False(UI_Manager.InUI);

        var player = PlayerMove.instance;
        for (int i = 0; i < 60 * 30 && player.hpNum == player.hpMax && g.world.time.timeScale > 0f; i++) g.host.Step();
        Assert.True(player.hpNum < player.hpMax, "the horde reached a standing player and never hurt it");
    }
}
