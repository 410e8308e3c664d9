namespace SplashArena.Game;

/// <summary>Kinds of carried item, used as plain numbers 0, 1, 2 … and as the index of an item's look.</summary>
public enum ItemType
{
}
