using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Every sound of the game, one line each, for tuning by ear (the keys are listed on <see cref="SoundRecipeParser"/>).
/// Rules of thumb that keep a long fight pleasant: sounds heard hundreds of times a minute are short, soft, sine
/// or triangle, in several pitch variants and held to a few voices; stings are louder and duck the music.
/// </summary>
public static class SoundTable
{
    public static readonly string[] Lines =
    [
        // name            oscillator and pitch                            length   envelope a/d/s/r              colour                  level     mixing
        "water.stream      wave=noise                                      len=2.0                                lp=1100 trem=3/0.4     vol=0.13  loop=1 voices=1",
        "enemy.hit         wave=triangle hz=620>420 noise=0.35             len=0.06 a=0.001 d=0.025 s=0.2 r=0.03  lp=3200               vol=0.15  voices=2 gap=0.1 variants=4 spread=2",
        "enemy.pop         wave=sine hz=420>980                            len=0.11 a=0.001 d=0.04 s=0.35 r=0.06  lp=5000               vol=0.3   voices=4 gap=0.04 variants=5 spread=2",
        "boss.arrive       wave=saw hz=98>73 notes=0,0,5 step=0.32         len=1.4  a=0.03 d=0.3 s=0.6 r=0.35     lp=1000>350 echo=0.16/0.3 vol=0.5 voices=1 gap=2 duck=1.2",
        "boss.death        wave=square hz=700>120 noise=0.25               len=1.1  a=0.002 d=0.3 s=0.4 r=0.55    lp=4200>400 echo=0.12/0.35 vol=0.55 voices=1 gap=1",
        "player.hit        wave=square duty=0.3 hz=320>150 noise=0.2       len=0.18 a=0.001 d=0.06 s=0.4 r=0.08   lp=1800               vol=0.38  voices=1 gap=0.2",
        "shield.break      wave=triangle hz=1900 notes=0,-5,-9 step=0.05 noise=0.45 len=0.4 a=0.001 d=0.08 s=0.3 r=0.15 lp=6500>900 echo=0.07/0.3 vol=0.4 voices=1 gap=0.2",
        "heal              wave=sine hz=660 notes=0,4,7,12 step=0.06       len=0.45 a=0.005 d=0.08 s=0.5 r=0.12   echo=0.09/0.25         vol=0.33  voices=1 gap=0.3",
        "levelup           wave=square duty=0.25 hz=523 notes=0,4,7,12,16 step=0.07 len=0.75 a=0.003 d=0.08 s=0.5 r=0.2 lp=5000 echo=0.11/0.3 vol=0.45 voices=1 gap=0.3",
        "card.spin         wave=triangle hz=380>1150                       len=0.25 a=0.01 d=0.1 s=0.5 r=0.08                          vol=0.25  voices=2 gap=0.05",
        "card.pick         wave=sine hz=880 notes=0,7,12 step=0.05         len=0.32 a=0.002 d=0.06 s=0.4 r=0.1    echo=0.08/0.2          vol=0.4   voices=1 gap=0.1",
        "coin.land         wave=sine hz=1320>1760                          len=0.09 a=0.001 d=0.03 s=0.3 r=0.05                        vol=0.2   voices=3 gap=0.025 variants=12 spread=1 rise=0.3",
        "coin.pay          wave=triangle hz=990>1250 noise=0.05            len=0.07 a=0.001 d=0.02 s=0.3 r=0.04                        vol=0.17  voices=3 gap=0.04 variants=8 spread=1 rise=0.3",
        "building.pop      wave=square duty=0.4 hz=200>620                 len=0.4  a=0.002 d=0.12 s=0.4 r=0.15   lp=2600 echo=0.08/0.3  vol=0.45  voices=1 gap=0.2",
        "win               wave=square duty=0.25 hz=523 notes=0,4,7,12,7,12,16,19 step=0.1 len=1.4 a=0.003 d=0.1 s=0.5 r=0.25 lp=4500 echo=0.15/0.3 vol=0.5 voices=1 gap=1 duck=2",
        "defeat            wave=triangle hz=392 notes=0,-1,-3,-5,-8 step=0.18 len=1.5 a=0.005 d=0.15 s=0.5 r=0.3 lp=2000 echo=0.2/0.3 vol=0.45 voices=1 gap=1 duck=2.2",
        "ui.click          wave=sine hz=950>720                            len=0.05 a=0.001 d=0.02 s=0.3 r=0.025                       vol=0.28  voices=2 gap=0.04",
        "offline.collect   wave=sine hz=784 notes=0,4,7,12,16,19,24 step=0.045 len=0.7 a=0.002 d=0.05 s=0.4 r=0.15 echo=0.1/0.3 vol=0.42 voices=1 gap=0.5",
    ];

    static SoundCatalog? _catalog;

    /// <summary>The parsed table (immutable, so one is shared by every world).</summary>
    public static SoundCatalog Catalog => _catalog ??= SoundCatalog.Parse(Lines);
}
