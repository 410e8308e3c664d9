using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A puddle: a short-lived trigger that keeps the enemies standing in it on their puddle lists, or, on a
/// player-hurting puddle, costs the player health once per entry. Ends <see cref="ParticleCollision.aliveTime"/> s after it appears
/// and goes back to the <see cref="TemplatePool"/> a moment later: ground hits make about ten a second.
/// </summary>
public sealed class ColliderDestroy : Component, IPoolReset
{
    public const int EnemyLayer = Layers.Enemy, PlayerLayer = Layers.Player;
    const float RemoveDelay = 0.1f;
    /// <summary>Room for the units standing in one puddle in a thick horde, so a crowd wading in allocates nothing.</summary>
    const int UnitsAtOnce = 32;

    public TweenHandle tweener;
    public bool wasDestroy;
    public bool damagePlayer;

    /// <summary>Puddles made and not yet ended, across the world.</summary>
    public static int liveCount { get => GameContext.Current.puddleCount; set => GameContext.Current.puddleCount = value; }

    bool _counted;

    /// <summary>Units whose lists hold this puddle, so an ending puddle can leave them all.</summary>
    readonly List<AIEnm> _inside = new(UnitsAtOnce);

    protected override void OnCreate()
    {
        liveCount++;
        _counted = true;
    }

    protected override void OnEnable() => WaitDestroy();

    public void Refresh() => WaitDestroy();

    public void WaitDestroy()
    {
        if (wasDestroy) return;
        tweener.Kill();
        tweener = world.tweens.Timer(ParticleCollision.aliveTime).OnComplete(this, static p => p.End());
    }

    void End()
    {
        if (!sceneObject.activeSelf) return;
        wasDestroy = true;
        Uncount();
        sceneObject.SetActive(false);
        world.pool.Release(sceneObject, RemoveDelay);
    }

    // Switching off on the way into the pool has already left the lists and ended the contacts.
    void IPoolReset.OnReuse()
    {
        wasDestroy = false;
        tweener.Kill();
        if (_counted) return;
        liveCount++;
        _counted = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.sceneObject;
        if (damagePlayer)
        {
            if (o.layer == PlayerLayer) PlayerMove.instance.LoseHp();
            return;
        }
        if (o.layer != EnemyLayer) return;
        var unit = o.GetComponent<AIEnm>();
        if (unit == null) return;
        unit.cldList.Add(this);
        _inside.Add(unit);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (damagePlayer) return;
        var o = other.sceneObject;
        if (o.layer != EnemyLayer) return;
        var unit = o.GetComponent<AIEnm>();
        if (unit == null) return;
        unit.cldList.Remove(this);
        _inside.Remove(unit);
    }

    // An ended or destroyed puddle leaves every list that still holds it, as an exit would.
    protected override void OnDisable() => LeaveAll();

    protected override void OnDestroyed()
    {
        LeaveAll();
        Uncount();
    }

    void Uncount()
    {
        if (!_counted) return;
        _counted = false;
        liveCount--;
    }

    void LeaveAll()
    {
        foreach (var unit in _inside) unit.cldList.Remove(this);
        _inside.Clear();
    }
}
