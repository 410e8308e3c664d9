namespace SplashArena.Game;

// The HUD holds the coin flight panel for whoever wants to show a burst of coins.
public sealed partial class UI_Manager
{
    public CoinTweenPanel coinTweenPanel = null!;
}
