namespace SplashArena.Game;

/// <summary>Kinds of unlock zone; a value's name is the first part of the zone's preference key.</summary>
public enum BuildType
{
    bed = 0,
    sec = 1,
    th = 2,
}
