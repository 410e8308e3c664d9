/*
 * Counts how often the gun's shape stretches along Z in a second, before and after the gun is
 * hidden. The local Pulses function steps the scene and checks on each frame that X and Y stay at
 * 1.
 */
namespace SplashArena.Game.Tests.Player;

public sealed class GunPulseTests
{
    [Fact]
    public void The_gun_pulses_along_its_barrel_without_losing_its_size_and_goes_on_after_being_hidden()
    {
        using var s = new PlayerScene();
        var gun = s.model.Find("WaterGun")!;
        var shape = gun.Find(PlayerContent.GunShapeName)!;
        var muzzle = gun.Find(PlayerContent.MainStreamName)!.localPosition;
        var size = gun.localScale;

        int Pulses(float seconds)
        {
            int pulses = 0;
            bool high = false;
            for (int i = 0; i < seconds / PlayerScene.Frame; i++)
            {
                s.host.Step();
                Assert.Equal(1f, shape.localScale.X);
                Assert.Equal(1f, shape.localScale.Y);
                // Counts rising edges, so a stretch lasting several frames is one pulse: Z of 1.0,
                // 1.2, 1.3, 1.0 adds one.
                if (!high && shape.localScale.Z > 1.1f) pulses++;
                high = shape.localScale.Z > 1.1f;
            }
            return pulses;
        }

        Assert.InRange(Pulses(1f), 4, 5);
        // The pulse must stay on the shape child; scaling the gun itself would also shift the
        // muzzle.
        Assert.Equal(size, gun.localScale);
        Assert.Equal(muzzle, gun.Find(PlayerContent.MainStreamName)!.localPosition);

        // hidden while the character lies defeated, then shown again
        gun.sceneObject.SetActive(false);
        s.host.StepSeconds(1f);
        gun.sceneObject.SetActive(true);
        Assert.InRange(Pulses(1f), 4, 5);
    }
}
