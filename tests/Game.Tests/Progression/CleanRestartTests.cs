/*
 * Plays one run up to a win or a loss, closes the result screen and checks that the scene behind
 * the start prompt shows no trace of that run. The first half makes the state dirty on purpose
 * (pose, damage numbers, flying water) and asserts that it is dirty, so the final checks cannot
 * pass on a scene that was clean all along.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

public sealed class CleanRestartTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_retry_or_next_the_player_stands_at_rest_with_its_gun_and_nothing_of_the_last_run_shows(bool won)
    {
        using var s = new ProgressionScene();
        var w = s.world;
        var p = s.player;
        var model = p.transform.GetChild(0).GetChild(0);
        var anim = model.sceneObject.GetComponent<AnimationController>()!;
        var gun = model.GetChild(0).sceneObject;

        // a monster in reach: the gun sprays it, numbers float up, water is in the air
        var holder = w.FindFirst<FloorControl>()!.allEnm!.transform;
        var e = w.pool.Take(EnmManager.instance.enmPF!, holder);
        e.transform.position = p.transform.position + new Vector3(0f, 0f, 2.5f);
        // With no speed the monster stays 2.5 units from the player instead of walking on.
        e.GetComponent<NavigationAgent>()!.speed = 0f;
        anim.SetBool(Motions.Move, true);
        s.Seconds(0.6f);
        Assert.NotEmpty(DamageNumber.live);
        Assert.Contains(w.FindAll<ParticleEmitter>(), fx => fx.particleCount > 0);

        if (won)
        {
            Assert.NotEqual(AnimationPose.Rest, anim.pose);
            // The win is staged by calling Show directly; no boss is fought here.
            LevelUpEnergy.instance.hasBoss = true;
            WinPanel.instance.Show();
            s.Seconds(0.2f);
            WinPanel.instance.Close();
        }
        else
        {
            // At 10 HP the single LoseHp call below is enough to kill, as the Die check confirms.
            p.hpNum = 10;
            p.lastDamageTime = -10f;
            p.LoseHp();
            s.Seconds(1.2f);
            Assert.Equal(0f, w.time.timeScale);
            Assert.True(anim.GetBool(Motions.Die));
            Assert.False(gun.activeSelf);
            Assert.NotEqual(AnimationPose.Rest, anim.pose);
            ReStartPanel.instance.Close();
        }
        s.Seconds(0.3f);

        // the prompt holds play: what shows now is what the player sees until the tap
        Assert.Equal(0f, w.time.timeScale);
        Assert.True(w.FindFirst<TapToStart>() != null);
        Assert.False(anim.GetBool(Motions.Die));
        Assert.Equal(AnimationPose.Rest, anim.pose);
        Assert.True(gun.activeInHierarchy);
        Assert.Empty(DamageNumber.live);
        // A label may remain among the roots as long as it is inactive.
        Assert.DoesNotContain(w.roots, r => r.name == EnemyContent.DamageLabelTemplate && r.sceneObject.activeInHierarchy);
        Assert.All(w.FindAll<ParticleEmitter>(), fx => Assert.Equal(0, fx.particleCount));
    }
}
