using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The looks a picture or label gets beyond its colour, each one call in a chain after Image or Label.
internal static partial class UiParts
{
    public static UiImage Outlined(this UiImage img, Color color, float width)
    {
        img.outlineColor = color;
        img.outlineWidth = width;
        return img;
    }

    public static UiImage Glossy(this UiImage img, float gloss)
    {
        img.gloss = gloss;
        return img;
    }

    /// <summary>The soft shadow of a card, <paramref name="drop"/> under it.</summary>
    public static UiImage Shaded(this UiImage img, float drop = 10f) => img.Shaded(Shadow, new Vector2(0f, -drop));

    /// <summary>A shadow of <paramref name="color"/>, at the engine's offset unless <paramref name="offset"/> is given.</summary>
    public static UiImage Shaded(this UiImage img, Color color, Vector2? offset = null)
    {
        img.shadowColor = color;
        if (offset is { } o) img.shadowOffset = o;
        return img;
    }

    public static UiText Outlined(this UiText text, Color color, float width)
    {
        text.outlineColor = color;
        return text.Outlined(width);
    }

    /// <summary>A rim of the label's own outline colour.</summary>
    public static UiText Outlined(this UiText text, float width)
    {
        text.outlineWidth = width;
        return text;
    }
}
