using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The enemy registry: spawns enemies on a ring round the player, answers the two aiming queries,
/// drops ordinary enemies left far behind (back to the pool), and handles every death (effect, splat, energy, win).
/// </summary>
public sealed class EnmManager : Singleton<EnmManager>
{
    /// <summary>Registry sizes at which the pause between spawns grows, and the pauses.</summary>
    const int CalmCount = 10, BusyCount = 15, CrowdedCount = 20;
    const float CalmInterval = 0.5f, BusyInterval = 1f, CrowdedInterval = 3f, FullInterval = 5f;
    const float SpawnRadius = 18f, BossSpawnRadius = 20f;
    /// <summary>Aiming reach of the nearest query; the big-water band.</summary>
    const float NearestRange = 3f, BigNear = 4f, BigFar = 6f;
    /// <summary>Ordinary enemies farther than this from a query point are dropped without a death.</summary>
    const float FarRemoval = 23f;
    const float DieEffectLife = 1f;
    const float WinDelay = 1.5f;
    static readonly Vector3 DieEffectLift = new(0f, 1f, 0f);

    public ObjectTemplate? enmPF;
    public ObjectTemplate? bossPF;
    public ObjectTemplate? dieEffect;
    public HitEmitter? enmCls;
    public List<AIEnm> enms = new();
    public ObjectTemplate? dmgCvs;
    public Material? dieMat;
    public Transform? anmParentTrans;
    public PaintSphere? clear;
    public float lastSpawnTime;
    public float spawnInterval = 2f;
    public AIEnm? boss;

    public static int damageNum { get => GameContext.Current.damageNum; set => GameContext.Current.damageNum = value; }
    public static int baseDamageNum { get => GameContext.Current.baseDamageNum; set => GameContext.Current.baseDamageNum = value; }

    /// <summary>Deaths reported since the world began, for the state dump.</summary>
    public int killCount => GameContext.Current.kills;

    /// <summary>Ordinary enemies dropped since the world began for straying beyond the far limit, for the state dump.</summary>
    public int strayCount => GameContext.Current.strays;

    public int AddEnm(AIEnm enm)
    {
        anmParentTrans = enm.transform.parent;
        enms.Add(enm);
        return damageNum;
    }

    protected override void FrameTick()
    {
        spawnInterval = IntervalFor(enms.Count);
        if (time.time > lastSpawnTime + spawnInterval && anmParentTrans != null && !anmParentTrans.sceneObject.isDestroyed)
        {
            lastSpawnTime = time.time;
            SpawnEnm();
        }
    }

    /// <summary>The pause between spawns for a registry of <paramref name="count"/> enemies: the fuller, the slower.</summary>
    public static float IntervalFor(int count) =>
        count < CalmCount ? CalmInterval : count < BusyCount ? BusyInterval : count < CrowdedCount ? CrowdedInterval : FullInterval;

    public void SpawnEnm()
    {
        if (enmPF == null || anmParentTrans == null) return;
        var o = world.pool.Take(enmPF, anmParentTrans);
        PlaceOnRing(o, SpawnRadius);
    }

    /// <summary>
    /// Builds the next boss ahead, switched off on the pool's shelf, so calling it in builds nothing in the middle of
    /// a fight; done when the manager is made and again whenever a run ends.
    /// </summary>
    public void ReadyBoss()
    {
        if (bossPF != null) world.pool.Reserve(bossPF, 1);
    }

    public void SpawnBoss()
    {
        if (bossPF == null || anmParentTrans == null || anmParentTrans.sceneObject.isDestroyed) return;
        // the one built ahead, else (a second boss in one run) one built now
        var o = world.pool.Take(bossPF, anmParentTrans);
        boss = o.GetComponent<AIEnm>();
        PlaceOnRing(o, BossSpawnRadius);
        GameEvents.Raise.BossArrived(o);
    }

    void PlaceOnRing(SceneObject o, float radius)
    {
        var rnd = world.random;
        float r = rnd.value;
        float s = MathF.Sqrt(1f - r * r);
        float xSign = rnd.Range(0, 2) == 0 ? 1f : -1f;
        float zSign = rnd.Range(0, 2) == 0 ? 1f : -1f;
        var dir = new Vector3(xSign * r, 0f, zSign * s);
        o.transform.position = PlayerMove.instance.transform.position + dir * radius;
    }

    /// <summary>The nearest enemy within aiming reach of <paramref name="pos"/>; ties go to the later one.</summary>
    public AIEnm? GetNearestEnm(Vector3 pos) => Query(pos, 0f, NearestRange);

    /// <summary>The nearest enemy in the big-water band round <paramref name="pos"/>.</summary>
    public AIEnm? GetBigEnm(Vector3 pos) => Query(pos, BigNear, BigFar);

    AIEnm? Query(Vector3 pos, float near, float best)
    {
        AIEnm? result = null;
        // what stays is packed down in place as the scan goes, so dropping many in one pass costs one pass
        int kept = 0;
        for (int i = 0; i < enms.Count; i++)
        {
            var e = enms[i];
            // Destroyed behind the registry's back (its level went away): forget it quietly.
            if (!e.isAlive) continue;
            float d = Vector3.Distance(pos, e.transform.position);
            if (d > FarRemoval && !e.isBoss)
            {
                GameEvents.Raise.EnemyStrayed(e);
                // Gone at once either way; a pooled one waits switched off for the next spawn instead of being rebuilt.
                if (!world.pool.ReleaseNow(e.sceneObject)) world.DestroyImmediate(e.sceneObject);
                continue;
            }
            if (d <= best && d >= near)
            {
                result = e;
                best = d;
            }
            enms[kept++] = e;
        }
        if (kept < enms.Count) enms.RemoveRange(kept, enms.Count - kept);
        return result;
    }

    public void OnEnmDie(AIEnm enm, Vector3 diePos, int layer)
    {
        if (diePos != Vector3.Zero)
        {
            if (dieEffect != null)
            {
                var fx = world.pool.Take(dieEffect);
                fx.transform.position = diePos + DieEffectLift;
                world.pool.Release(fx, DieEffectLife);
            }
            enmCls?.EnmDie(diePos, layer);
            if (clear != null) world.tweens.Timer(ParticleCollision.aliveTime).OnComplete(new ClearSplat(clear, diePos, FloorControl.TileUnder(diePos)), ClearSplat.Run);
        }
        enms.Remove(enm);
        if (!enm.isBoss)
        {
            LevelUpEnergy.instance.AddEnergy();
            return;
        }
        enms.Clear();
        GameEvents.Raise.BossDefeated(enm);
        PlayerMove.instance.waitWin = true;
        _winDelay.Kill();
        _winDelay = world.tweens.Timer(WinDelay).OnComplete(this, static m =>
        {
            PlayerMove.instance.waitWin = false;
            WinPanel.instance.Show();
        });
    }

    /// <summary>The wait between the boss's death and the win screen, while it runs.</summary>
    TweenHandle _winDelay;

    /// <summary>
    /// Drops a win still waiting to show: a boss that died in the player's death second leaves one behind the
    /// restart screen, and the next run must not wait on it (the player would stand frozen until it fired).
    /// </summary>
    public void CancelPendingWin()
    {
        _winDelay.Kill();
        if (PlayerMove.isInstanceAlive) PlayerMove.instance.waitWin = false;
    }

    public static void OnDamageNormalChange(int level)
    {
        baseDamageNum = BaseDamageAt(level);
        damageNum = baseDamageNum;
    }

    public static int BaseDamageAt(int normalLevel) => normalLevel + 5;
    /// <summary>The damage number at run damage level <paramref name="level"/> over the present base.</summary>
    public static int DamageAt(int level) => baseDamageNum + 3 * level;

    public void OnDamageLevelChange(int level)
    {
        damageNum = DamageAt(level);
        foreach (var e in enms) e.damageNum = damageNum;
    }
}
