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
    public static bool InUI { get => GameContext.Current.inUI; set => GameContext.Current.inUI = value; }
    public static UiText CoinText { get => GameContext.Current.coinText; set => GameContext.Current.coinText = value; }
    public static UiRect coinBGImg { get => GameContext.Current.coinBGImg; set => GameContext.Current.coinBGImg = value; }

    public void Init()
    {
        coinBGImg = coinBGMid;
        CoinText = coinText;
        InitCoins();
    }

    /// <summary>The coin counter's start-up, filled in by the wallet's side of the HUD.</summary>
    partial void InitCoins();
}
