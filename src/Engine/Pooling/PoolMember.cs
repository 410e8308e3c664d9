namespace SplashArena.Engine;

/// <summary>Marks an object the <see cref="TemplatePool"/> built, with where it stands in its round of use.</summary>
// named as it was while the pool lived in the game, so recordings made then still replay
[HashedName("SplashArena.Game.TemplatePool+PoolMember")]
internal sealed class PoolMember : Component
{
    public ObjectTemplate? template;
    public bool free;
    /// <summary>Switched on at least once: its hooks have run and a reuse must reset it.</summary>
    public bool woken;
    /// <summary>Still on the shelf it was built on: the first take moves it off, with or without a parent.</summary>
    public bool shelved;
    public readonly List<IPoolReset> resets = new(1);
}
