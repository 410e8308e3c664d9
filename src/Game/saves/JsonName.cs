namespace SplashArena.Game;

/// <summary>Save-file slots: a value's name is the stem of its file name.</summary>
public enum JsonName
{
    normal = 0,
    special = 1,
    time = 2,
}
