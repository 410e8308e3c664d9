using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The combat side of the state dump: what the registry, the puddles and the floor hold now.</summary>
public static class EnemyStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        var m = EnmManager.isInstanceAlive ? EnmManager.instance : null;
        d["enemies"] = m?.enms.Count ?? 0;
        d["kills"] = m?.killCount ?? 0;
        d["strays"] = m?.strayCount ?? 0;
        d["puddles"] = ColliderDestroy.liveCount;
        d["bossAlive"] = m?.boss is { isAlive: true, die: false };
        d["floorPos"] = world.FindFirst<FloorControl>()?.floorPos.ToArray();
        d["damageNum"] = EnmManager.damageNum;
        d["aliveTime"] = ParticleCollision.aliveTime;
        // what floats over the monsters now, one total per number
        d["damageNumbers"] = DamageNumber.live.Where(n => n.showing).Select(n => n.text).ToArray();
    }
}
