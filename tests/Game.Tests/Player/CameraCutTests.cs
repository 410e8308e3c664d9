/*
 * Follows one camera cut through timed checkpoints, from the flight out to the return to a player
 * who has moved. The target is queued in cTarTrans, then WaitChangeCamera starts the cut, which
 * holds limitMove until the camera is home and the queue is empty. The waits add up, so the checks
 * fall at 0.55, 1.65, 2.25 and 4.45 seconds, and changing one wait shifts those after it.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

/// <summary>The camera's flight to a scene target and its way home.</summary>
public sealed class CameraCutTests
{
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Worker", false)]
    public void A_cut_shows_the_target_and_the_camera_comes_home_to_its_place_under_the_player(string tag, bool pops)
    {
        using var s = new PlayerScene();
        var cam = s.player.mainCamera!.transform;
        var offset = cam.position - s.player.transform.position;
        var target = new SceneObject(s.world, "Target") { tag = tag };
        target.transform.position = new Vector3(6f, 0f, 9f);
        target.transform.localScale = new Vector3(2f);
        s.player.cTarTrans.Add(target);
        s.host.Step();

        s.player.WaitChangeCamera();
        Assert.True(s.player.limitMove);
        s.host.StepSeconds(0.55f);
        Assert.Null(cam.parent);
        Assert.Equal(pops ? Vector3.Zero : new Vector3(2f), target.transform.localScale);

        s.host.StepSeconds(1.1f);
        // Relative to the target at (6, 0, 9) this is an offset of (-2.9, 32.44, -26.87).
        Assert.Equal(new Vector3(3.1f, 32.44f, -17.87f), cam.position);
        s.host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(2f), target.transform.localScale);

        // The player walks off meanwhile; the camera finds it.
        s.player.transform.position = new Vector3(-3f, 0f, 1f);
        s.host.StepSeconds(2.2f);
        Assert.False(s.player.limitMove);
        Assert.Empty(s.player.cTarTrans);
        Assert.Same(s.player.transform, cam.parent);
        Assert.Equal(1, cam.GetSiblingIndex());
        // The offset is compared, not the world position, because the player has moved since it
        // was taken.
        var back = cam.position - s.player.transform.position;
        Assert.True(Vector3.Distance(offset, back) < 1e-3f, $"offset {back}, was {offset}");
    }
}
