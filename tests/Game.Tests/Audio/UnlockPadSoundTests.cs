using SplashArena.Engine;
using SplashArena.Game.Tests.Building;

namespace SplashArena.Game.Tests.Audio;

public sealed class UnlockPadSoundTests
{
    [Fact]
    public void Paying_a_pad_clinks_near_it_and_the_building_pops_up_once_when_paid()
    {
        using var g = TownRig.Boot(100);
        var rec = new RecordingAudioOutput();
        g.world.platform.audio.output = rec;
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);
        g.host.Step(100);

        Assert.Equal(0, zone.NeedMoney);
        var names = rec.startedNames.ToList();
        Assert.Contains(Sfx.CoinPay, names);
        Assert.Single(names, n => n == Sfx.BuildingPop);
        // the pad is under the player: full world level, centred
        var pay = rec.started.First(c => rec.catalog!.recipes[c.sound].name == Sfx.CoinPay);
        Assert.Equal((AudioBoard.WorldLevel, 0f), (pay.gain, pay.pan));
        // the wallet pays out, it takes no coin in: no landing sound
        Assert.DoesNotContain(Sfx.CoinLand, names);
    }
}
