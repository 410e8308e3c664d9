using System.Globalization;
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// The HUD's coin counter: the number, the icon pulse, the background that follows the number, and the
// single coin that flies to the counter and pays on landing.
public sealed partial class UI_Manager
{
    const float CounterPadding = 65f;
    const float CounterHeight = 60f;
    const float FlightTime = 1f;
    const float FlightJumpPower = 0.1f;
    const float LandedCoinLife = 0.1f;

    /// <summary>The joystick, registered at start-up.</summary>
    public UI_Rocker UI_Control = null!;
    /// <summary>Where flying coins land on the counter.</summary>
    public Transform coinTarTrans = null!;
    /// <summary>The image of one flying coin.</summary>
    public ObjectTemplate coinImg = null!;
    Camera? mainCamera;

    partial void InitCoins()
    {
        UI_Control.Init();
        MCoin.GetCoin(0);
        MainControl.s_OnApplicationFixedUpdate += UIFixedUpdate;
        MainControl.s_OnApplicationUpdate += UIPausedUpdate;
    }

    /// <summary>The counter's text: plain decimal digits, '-' first when negative.</summary>
    public static int Coin
    {
        set => CoinText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coin icon's scale: child 2 of the label's parent.</summary>
    public static Vector3 CoinScale
    {
        set => CoinText.transform.parent!.GetChild(2).localScale = value;
    }

    /// <summary>Re-sizes the counter's background to the text.</summary>
    public static void RefreshContentSizeFitter()
    {
        var label = CoinText.uiRect;
        UiLayout.RebuildNow(label);
        coinBGImg.SetWidth(label.width + CounterPadding);
        coinBGImg.SetHeight(CounterHeight);
    }

    public void UIFixedUpdate() => RefreshContentSizeFitter();

    // Physics ticks stop while play is paused (the start prompt, the result screens), yet the balance shows
    // and coins land then; without this the number would run past its background until play resumes.
    void UIPausedUpdate()
    {
        if (time.timeScale == 0f) RefreshContentSizeFitter();
    }

    public Camera? MainCamera
    {
        get
        {
            if (mainCamera == null || !mainCamera.isAlive) mainCamera = Camera.main;
            return mainCamera;
        }
    }

    /// <summary>Flies one coin from world position <paramref name="pos"/> to the counter; pays <paramref name="moneyCount"/> when it lands.</summary>
    public void GetCoin(Vector3 pos, int moneyCount)
    {
        var coin = Instantiate(coinImg, transform.GetChild(0));
        coin.transform.position = pos;
        coin.SetActive(true);
        var target = coinTarTrans.position;
        coin.transform.TweenJump(target, FlightJumpPower, 1, FlightTime, false)
            .SetUnscaled()
            .OnComplete(() =>
            {
                MCoin.GetCoin(moneyCount);
                coin.SetActive(false);
                Destroy(coin, LandedCoinLife);
            });
    }
}
