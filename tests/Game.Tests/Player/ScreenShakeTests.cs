/*
 * Lands one hit on the player with the shake setting on and off, then compares the camera's
 * viewOffset with its transform. The offset may move for a moment and must return to exactly zero,
 * while the transform stays put.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

public sealed class ScreenShakeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_shakes_the_view_briefly_when_the_setting_allows_and_never_moves_the_camera(bool shakeOn)
    {
        using var g = new GameFixture();
        g.world.settings.screenShake = shakeOn;
        g.host.Step(5);
        var cam = Camera.main!;
        var placed = cam.transform.position;
        var player = PlayerMove.instance;
        // Puts the last hit far in the past, so the interval between hits cannot swallow this one.
        player.lastDamageTime = -10f;
        player.LoseHp();

        float biggest = 0f;
        // Keeps the peak of ten frames, because a wobble can pass near zero in a single one.
        for (int i = 0; i < 10; i++) { g.host.Step(); biggest = MathF.Max(biggest, cam.viewOffset.Length()); }
        if (shakeOn) Assert.InRange(biggest, 0.02f, ScreenShake.HitStrength);
        else Assert.Equal(0f, biggest);
        // the camera follows the player as ever; only the view wobbles
        Assert.Equal(placed, cam.transform.position);

        g.host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, cam.viewOffset);
    }
}
