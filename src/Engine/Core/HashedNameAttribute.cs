namespace SplashArena.Engine;

/// <summary>
/// The name a component type goes by in the world's state hash, in place of its full type name: a type that
/// moved or was renamed keeps the name older recordings hashed it by, so they still replay with every check matching.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HashedNameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
