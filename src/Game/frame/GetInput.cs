using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Debug keys from a hardware keyboard: C adds 100 coins, P takes a screenshot. Read once per frame from the frame event.</summary>
public sealed class GetInput : Component
{
    public const int DebugCoins = 100;

    public static void UpdateInput()
    {
        var input = World.Current.input;
        if (input.GetKeyDown(Key.C)) MCoin.GetCoin(DebugCoins);
        if (input.GetKeyDown(Key.P)) ScreenShot.Capture();
    }
}
