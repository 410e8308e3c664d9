using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Sizes a world's pools and tables for a horde of known size before play, so holding that horde builds and
/// grows nothing mid-frame: the enemies and what their fights leave behind (corpses, damage labels, death pops,
/// puddles and the waits that clear their splats), and the colliders, trigger contacts, walkers, emitters,
/// tweens, ticking components and interface roots they bring. Past the sizes, everything still grows as it would have.
/// </summary>
public static class HordeCapacity
{
    /// <summary>
    /// Corpses lie 1.5 s before their object is free again, and death pops last 1 s: a share of the horde can
    /// die in that time once the upgrades pile up, on top of what the streams alone kill.
    /// </summary>
    const int CorpseShare = 8, CorpseSpare = 64, DieEffectShare = 16, DieEffectSpare = 64;
    /// <summary>
    /// A label lives 1 s and every unit standing in a puddle can take a hit each 0.2 s, so labels follow the
    /// horde; the streams add their own.
    /// </summary>
    const int LabelSpare = 512;
    /// <summary>Puddles live 8 s; how many there are is set by the streams' rates, not by the horde.</summary>
    const int PuddleSpare = 320;
    /// <summary>A death splat is cleared after the puddle life (8 s): the waits outlast the corpses that start them.</summary>
    const int SplatClearsPerCorpse = 8;
    /// <summary>What is not the horde: the player, the floor, props, buildings, workers, the HUD.</summary>
    const int OtherColliders = 256, OtherAgents = 32, OtherEmitters = 64, OtherTweens = 1024, OtherTicking = 1024, OtherRoots = 64;
    /// <summary>Calls by name and timed destructions waiting at once: the player's loops, a corpse, a level going away.</summary>
    const int DelayedCalls = 256;
    /// <summary>Tweens of one label (rise, hold, fade, release) and of one unit (its punch); trigger contacts per unit.</summary>
    const int TweensPerLabel = 4, TweensPerUnit = 1, TweensPerPuddle = 3, ContactsPerUnit = 2;
    /// <summary>Ticking components on one unit (its brain, walker, chase, animation) and on one label.</summary>
    const int TickingPerUnit = 6, TickingPerLabel = 3;

    /// <summary>Call once the level's first enemies have registered, so their holder is known.</summary>
    public static void Reserve(World world, int horde)
    {
        int units = horde + horde / CorpseShare + CorpseSpare;
        int labels = horde + LabelSpare;
        int pops = horde / DieEffectShare + DieEffectSpare;

        var manager = EnmManager.instance;
        // the manager's own spawns and the boss come on top of a held horde
        manager.enms.EnsureCapacity(horde + CorpseSpare);
        if (manager.enmPF != null) world.pool.Reserve(manager.enmPF, units);
        // the holder of the level's enemies (known once one has registered) takes them all in the end
        manager.anmParentTrans?.EnsureChildCapacity(manager.anmParentTrans.childCount + units);
        if (manager.dmgCvs != null) world.pool.Reserve(manager.dmgCvs, labels);
        DamageNumber.EnsureCapacity(labels);
        if (manager.dieEffect != null) world.pool.Reserve(manager.dieEffect, pops);
        foreach (var hits in world.FindAll<ParticleCollision>(includeInactive: true))
            if (hits.cld != null) world.pool.Reserve(hits.cld, PuddleSpare);
        // a puddle hangs from the ground it fell on, and stays there back in the pool
        foreach (var ground in world.FindAll<PaintableSurface>())
            ground.transform.EnsureChildCapacity(ground.transform.childCount + PuddleSpare);
        world.tweens.SetCompletionCapacity<SplatShot>(PuddleSpare);
        world.tweens.SetCompletionCapacity<PuddleClear>(PuddleSpare);
        world.tweens.SetCompletionCapacity<ClearSplat>((units - horde) * SplatClearsPerCorpse);

        world.physics.EnsureCapacity(units + PuddleSpare + OtherColliders, units * ContactsPerUnit + OtherColliders);
        AgentCrowd.For(world).EnsureCapacity(units + OtherAgents);
        world.particles.EnsureCapacity(units + pops * 2 + OtherEmitters);
        world.tweens.SetCapacity(labels * TweensPerLabel + units * TweensPerUnit + PuddleSpare * TweensPerPuddle + OtherTweens,
            world.tweens.sequenceCapacity);
        // labels and death pops stand at the scene's root once woken
        world.EnsureCapacity(units * TickingPerUnit + labels * TickingPerLabel + OtherTicking, world.roots.Count + labels + pops);
        UiRoot.EnsureCapacity(world, labels + OtherRoots);
        world.delayedCalls.EnsureCapacity(DelayedCalls);
    }
}
