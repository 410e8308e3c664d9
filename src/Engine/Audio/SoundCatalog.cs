namespace SplashArena.Engine;

/// <summary>The game's sound descriptions, found by name.</summary>
public sealed class SoundCatalog
{
    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public SoundCatalog(IEnumerable<SoundRecipe> recipes)
    {
        this.recipes = recipes.ToArray();
        for (int i = 0; i < this.recipes.Count; i++)
        {
            if (!_index.TryAdd(this.recipes[i].name, i)) throw new ArgumentException($"sound '{this.recipes[i].name}' is described twice");
        }
    }

    /// <summary>Parses one description per line; blank lines and lines starting with # are skipped.</summary>
    public static SoundCatalog Parse(IEnumerable<string> lines) =>
        new(lines.Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#')).Select(SoundRecipeParser.Parse));

    public IReadOnlyList<SoundRecipe> recipes { get; }
    public int count => recipes.Count;

    /// <summary>The sound's index, or -1 for a name the table does not have.</summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out var i) ? i : -1;
}
