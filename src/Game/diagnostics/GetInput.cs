using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Debug keys from a hardware keyboard: C adds 100 coins, P takes a screenshot and stops play (every press, until a screen of the game or the pause screen's Resume sets it going),
/// F12 takes one without holding. Read once per frame from the frame event; ignored while a key is being rebound or a replay named.
/// </summary>
public sealed class GetInput : Component
{
    public const int DebugCoins = 100;

    public static void UpdateInput()
    {
        var input = World.Current.input;
        var pause = PauseMenu.current;
        if (pause != null && pause.readsRawKeys) return;
        if (input.GetKeyDown(Key.C)) MCoin.GetCoin(DebugCoins);
        if (input.GetKeyDown(Key.P))
        {
            if (pause != null) pause.CaptureKey();
            else ScreenShot.Capture();
        }
        if (input.GetKeyDown(Key.F12)) ScreenShot.CaptureWithoutPause();
    }
}
