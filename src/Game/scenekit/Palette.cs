using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The interface's shared colours. Properties, not fields: content tables read them while their own types are
/// being initialised, which a static field of another type could not promise.
/// </summary>
internal static class Palette
{
    /// <summary>Dark text and icons on light cards.</summary>
    public static Color Ink => new(0.13f, 0.16f, 0.26f);
    public static Color Shadow => new(0f, 0f, 0f, 0.25f);
    /// <summary>The shade behind a screen's card.</summary>
    public static Color DimColor => new(0.03f, 0.05f, 0.14f, 0.62f);
    public static Color TextOutline => new(0.05f, 0.07f, 0.16f, 0.75f);
    public static Color Sun => Color.FromRgb(0xFFC83D);
    public static Color Aqua => Color.FromRgb(0x35D0FF);
    public static Color Grass => Color.FromRgb(0x4CD964);
    public static Color Cherry => Color.FromRgb(0xFF4D6D);
    public static Color Grape => Color.FromRgb(0xA77BFF);
    public static Color Tangerine => Color.FromRgb(0xFF9A3C);
    /// <summary>Quiet text: hints and notes on cards.</summary>
    public static Color Muted => new(0.45f, 0.48f, 0.58f);
    /// <summary>An unchosen tab, choice or switch.</summary>
    public static Color Idle => new(0.86f, 0.88f, 0.93f);
    /// <summary>The white of cards and panels.</summary>
    public static Color Paper => new(0.98f, 0.98f, 1f);
    /// <summary>The empty part of bars and sliders.</summary>
    public static Color Track => new(0.07f, 0.09f, 0.18f, 0.6f);
}
