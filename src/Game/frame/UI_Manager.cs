using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The HUD: the level label, and the statics the rest of the game reaches the HUD through.
/// Its start-up step runs from <see cref="MainControl"/>.
/// </summary>
public sealed partial class UI_Manager : Component
{
    public UiText levelText = null!;
    public UiText coinText = null!;
    public UiRect coinBGMid = null!;

    /// <summary>True while the current touch is on an interface element; the joystick writes it every frame.</summary>
    public static bool InUI;
    public static UiText CoinText = null!;
    public static UiRect coinBGImg = null!;

    static void ResetStatics()
    {
        InUI = false;
        CoinText = null!;
        coinBGImg = null!;
    }

    public void Init()
    {
        coinBGImg = coinBGMid;
        CoinText = coinText;
        InitCoins();
    }

    /// <summary>The coin counter's start-up, filled in by the wallet's side of the HUD.</summary>
    partial void InitCoins();
}
