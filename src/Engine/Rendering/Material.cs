namespace SplashArena.Engine;

/// <summary>How a surface looks: a base colour, an optional glow, and whether it is lit.</summary>
public sealed class Material(string name, Color color)
{
    public string name { get; set; } = name;
    public Color color { get; set; } = color;
    /// <summary>Added on top of the lit colour; water and effects glow a little.</summary>
    public Color emission { get; set; } = Color.clear;
    public bool unlit { get; set; }

    public Material Clone() => new(name, color) { emission = emission, unlit = unlit };
    public override string ToString() => name;
}
