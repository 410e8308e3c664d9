/*
 * Looks the water gun's parts up by name under the player's model and stores them on the upgrade
 * manager; a missing gun or stream node leaves null in those fields.
 */
using SplashArena.Engine;

namespace SplashArena.Game;

public static class LevelUpStreams
{
    /// <summary>Hands the upgrade effects the water gun's streams and the main stream's painters.</summary>
    public static void TakeStreamsOf(this LevelUpManager upgrades, PlayerMove player)
    {
        var gun = player.transform.Find("Body/Model/WaterGun");
        var main = gun?.Find(PlayerContent.MainStreamName);
        upgrades.mainPtc = main?.sceneObject.GetComponent<ParticleEmitter>();
        upgrades.fakePtc = gun?.Find(PlayerContent.FakeStreamName)?.sceneObject.GetComponent<ParticleEmitter>();
        upgrades.mainCls = main?.sceneObject.GetComponent<ParticleCollision>();
        // This and mainHide are read through mainCls, so it must be assigned first.
        upgrades.mainPaint = upgrades.mainCls?.cls?.GetComponent<PaintDecal>();
        upgrades.mainHide = upgrades.mainCls?.clear;
    }
}
