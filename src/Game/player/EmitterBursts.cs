using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The repeat interval of an emitter's first burst, which the upgrades use as the emitter's firing rate.</summary>
public static class EmitterBursts
{
    /// <summary>The first burst's repeat interval; 0 for an emitter without bursts.</summary>
    public static float BurstInterval(this ParticleEmitter emitter)
        => emitter.burstCount > 0 ? emitter.GetBurst(0).repeatInterval : 0f;

    /// <summary>Writes the first burst's repeat interval back; an emitter without bursts is left alone.</summary>
    public static void SetBurstInterval(this ParticleEmitter emitter, float seconds)
    {
        if (emitter.burstCount == 0) return;
        var burst = emitter.GetBurst(0);
        burst.repeatInterval = seconds;
        emitter.SetBurst(0, burst);
    }
}
