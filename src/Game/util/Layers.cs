namespace SplashArena.Game;

/// <summary>The game's layer numbers, in one place: the scene's contents and the code that tests layers both use these.</summary>
public static class Layers
{
    /// <summary>The floor tiles: the one the splat painters paint.</summary>
    public const int Ground = 8;
    /// <summary>Puddles sit on their own layer, which touches neither the ground nor other puddles.</summary>
    public const int Puddle = 9;
    public const int Enemy = 12;
    public const int Player = 13;
}
