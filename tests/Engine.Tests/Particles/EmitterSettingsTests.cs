/*
 * Checks that applying settings changes just what they set, by comparing an untouched emitter with
 * one given empty settings, then reading back a partly filled preset.
 */
namespace SplashArena.Engine.Tests.Particles;

public sealed class EmitterSettingsTests
{
    /// <summary>
    /// Puts the compared settings into one string, so a setting missing from this list goes
    /// unchecked.
    /// </summary>
    static string Describe(ParticleEmitter e) =>
        $"{e.rateOverTime} {e.startSpeed} {e.spreadAngle} {e.emitRadius} {e.lifetime} {e.startSize} {e.endSizeScale} " +
        $"{e.startColor} {e.endColor} {e.gravityScale} {e.maxParticles} {e.collides} {e.collidesWith} {e.maxEventsPerObject} {e.burstCount}";

    [Fact]
    public void What_a_preset_leaves_out_keeps_the_emitters_own_default_and_what_it_sets_arrives()
    {
        using var world = new World(new WorldOptions { dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
        var fresh = new SceneObject(world, "a").AddComponent<ParticleEmitter>();
        var applied = new EmitterSettings().ApplyTo(new SceneObject(world, "b").AddComponent<ParticleEmitter>());
        Assert.Equal(Describe(fresh), Describe(applied));

        // The with expression copies the preset and replaces its lifetime; the single 0.5 must
        // arrive as a range from 0.5 to 0.5.
        var spray = new EmitterSettings { spreadAngle = 40f, maxParticles = 12, bursts = [new ParticleBurst(0f, 3, 1f, 1)] } with { lifetime = 0.5f };
        var e = spray.ApplyTo(new SceneObject(world, "c").AddComponent<ParticleEmitter>());
        Assert.Equal((40f, 12, 1, new FloatRange(0.5f, 0.5f)), (e.spreadAngle, e.maxParticles, e.burstCount, e.lifetime));
    }
}
