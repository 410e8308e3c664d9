namespace SplashArena.Game;

/// <summary>Preference keys reached through <see cref="GameData"/>: a value's name is its key.</summary>
public enum Prefs
{
    Level = 0,
}
