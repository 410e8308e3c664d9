/*
 * Counts live particles to tell how many rounds a burst has fired. That works because the emitters
 * here outlive no particle: each lives 100 s, far longer than a test runs. The base class advances
 * one 0.02 s physics step per frame, so Step(15) means 0.30 s.
 */
using SplashArena.Engine.Tests.Physics;

namespace SplashArena.Engine.Tests.Particles;

public sealed class ParticleEmissionTests : PhysicsScene
{
    static ParticleEmitter Emitter(ParticleBurst burst)
    {
        var o = new SceneObject("Big");
        var e = o.AddComponent<ParticleEmitter>();
        e.lifetime = 100f;
        e.gravityScale = 0f;
        e.AddBurst(burst);
        return e;
    }

    [Fact]
    public void A_burst_fires_again_when_its_object_is_switched_off_and_on()
    {
        var big = Emitter(new ParticleBurst(0f, 5));
        host.Step();
        Assert.Equal(5, big.particleCount);
        host.Step(50);
        Assert.Equal(5, big.particleCount);

        big.sceneObject.SetActive(false);
        Assert.Equal(0, big.particleCount);
        big.sceneObject.SetActive(true);
        Assert.Equal(0f, big.emitterTime);
        host.Step();
        Assert.Equal(5, big.particleCount);
        // The old particles had flown for 51 steps, so positions this close to the origin show
        // that these are new ones.
        Assert.All(big.particles.ToArray(), p => Assert.True(p.position.Z > 0f && p.position.Z < 0.25f, "fresh particles near the nozzle"));
    }

    [Fact]
    public void A_repeating_burst_takes_a_new_interval_from_its_latest_round()
    {
        var main = Emitter(new ParticleBurst(0f, 1, repeatInterval: 0.07f, cycles: ParticleBurst.Forever));
        host.Step(15); // 0.30 s: rounds at 0, 0.07, 0.14, 0.21, 0.28
        Assert.Equal(5, main.particleCount);

        // The last round came at 0.28, so the new interval puts the next at 0.48 and the one after
        // at 0.68, past the end.
        var b = main.GetBurst(0);
        b.repeatInterval = 0.2f;
        main.SetBurst(0, b);
        Assert.Equal(0.2f, main.GetBurst(0).repeatInterval);
        host.Step(10); // 0.50 s: one more round, at 0.48
        Assert.Equal(6, main.particleCount);
    }

    [Fact]
    public void Paused_time_freezes_emission_and_motion()
    {
        var main = Emitter(new ParticleBurst(0f, 1, repeatInterval: 0.1f, cycles: ParticleBurst.Forever));
        host.Step(3);
        var before = main.particles.ToArray();
        world.time.timeScale = 0f;
        // Unpaused, these 30 steps would add 0.6 s and six more rounds.
        host.Step(30);
        Assert.Equal(before, main.particles.ToArray());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.05f)]
    [InlineData(float.NaN)]
    public void A_repeat_interval_of_zero_or_less_is_refused(float interval)
    {
        var main = Emitter(new ParticleBurst(0f, 1, 0.05f, ParticleBurst.Forever));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleBurst(0f, 1, interval));
        var b = main.GetBurst(0);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.repeatInterval = interval);
        // A default burst never went through the constructor's check, so SetBurst has to refuse it
        // itself, and the stored burst must stay as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => main.SetBurst(0, default));
        Assert.Equal(0.05f, main.GetBurst(0).repeatInterval);
    }
}
