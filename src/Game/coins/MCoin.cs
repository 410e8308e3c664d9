using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The coin wallet. The balance lives only in the preference store under "Coin"; every gain and payment
/// goes through <see cref="GetCoin"/>, which also refreshes the HUD counter and pulses its icon.
/// </summary>
public static class MCoin
{
    public const string PrefKey = "Coin";
    const float PulseScale = 1.2f;
    const float PulseHalf = 0.2f;

    /// <summary>The grow half of the latest counter pulse.</summary>
    public static TweenHandle scale { get => GameContext.Current.coinScale; set => GameContext.Current.coinScale = value; }

    public static int Coin
    {
        get
        {
            var prefs = World.Current.prefs;
            if (!prefs.HasKey(PrefKey))
            {
                prefs.SetInt(PrefKey, 0);
                prefs.Flush();
            }
            // A negative or unreadable balance (hand-edited, or from an old build) is held at 0, logged once.
            return prefs.GetInt(PrefKey, 0, 0, int.MaxValue);
        }
        set => World.Current.prefs.SetInt(PrefKey, Math.Max(0, value));
    }

    /// <summary>Adds <paramref name="num"/> (negative to pay), shows the new balance and pulses the counter.</summary>
    public static void GetCoin(int num)
    {
        MainControl.Shake();
        // Saturates rather than wrapping: a full wallet plus a payout stays full.
        Coin = Mathf.AddSaturating(Coin, num);
        UI_Manager.Coin = Coin;
        GameEvents.Raise.CoinsChanged(num, Coin);

        // A newer pulse stops the older grow where it is; killing rather than pausing it keeps the
        // stopped tween from holding a pool slot for ever (a stopped grow never reaches its shrink either way).
        scale.Kill();
        scale = World.Current.tweens.Float(1f, PulseScale, PulseHalf, SetPulse)
            .SetUnscaled()
            .OnComplete(Shrink);
    }

    static void Shrink() => World.Current.tweens.Float(PulseScale, 1f, PulseHalf, SetPulse).SetUnscaled();

    static void SetPulse(float x) => UI_Manager.CoinScale = new Vector3(x, x, x);
}
