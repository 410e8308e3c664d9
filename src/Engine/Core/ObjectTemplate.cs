namespace SplashArena.Engine;

/// <summary>A named factory of scene objects; instantiating it builds a fresh copy.</summary>
public sealed class ObjectTemplate(string name, Func<World, SceneObject> build)
{
    public string name { get; } = name;

    internal SceneObject Build(World world) => build(world);

    public override string ToString() => name;
}

/// <summary>Templates registered by name, loaded by name at run time.</summary>
public sealed class TemplateLibrary
{
    readonly Dictionary<string, ObjectTemplate> _byName = new(StringComparer.Ordinal);

    public ObjectTemplate Register(ObjectTemplate template)
    {
        _byName[template.name] = template;
        return template;
    }

    public ObjectTemplate Register(string name, Func<World, SceneObject> build) => Register(new ObjectTemplate(name, build));

    /// <summary>The template of that name, or null when there is none.</summary>
    public ObjectTemplate? Load(string name) => _byName.GetValueOrDefault(name);

    public IEnumerable<string> names => _byName.Keys;
}
