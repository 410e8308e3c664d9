using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The permanent upgrades bought with coins: water rate, damage and offline earnings. Shows each one's level and
/// price, lets a button be pressed only while the wallet covers its price, stores the bought levels and applies
/// them. Runs ahead of the rest so the levels are in place before anything else starts.
/// </summary>
[ExecutionOrder(-1)]
public sealed class LevelUpNormal : Component
{
    public const int Rate = 0, Damage = 1, Offline = 2;
    /// <summary>
    /// The last water-rate level: each takes 0.005 s off a 0.05 s base interval, and a tenth would leave the
    /// stream an interval of nothing.
    /// </summary>
    public const int MaxRateLevel = 9;
    public const string MaxText = "MAX";
    /// <summary>
    /// The most any upgrade is stored or bought to, far past what play reaches: it keeps every price and
    /// offline amount derived from a level inside int range, whatever a file held.
    /// </summary>
    public const int MaxStoredLevel = 1_000_000;
    const int PriceStep = 100;
    const int OfflineBaseInterval = 100, OfflineIntervalStep = 10, OfflineIntervalFloor = 10;
    const int OfflineBaseMax = 1000, OfflineMaxStep = 1000;

    /// <summary>The bought levels: water rate, damage, offline earnings.</summary>
    public static int[] normalLevel { get => GameContext.Current.normalLevel; set => GameContext.Current.normalLevel = value; }

    public List<UiButton> btns = new();
    public List<UiText> textList = new();
    public List<UiText> coinList = new();
    /// <summary>The coin beside each price, hidden where the label says <see cref="MaxText"/> instead.</summary>
    public List<SceneObject> priceIcons = new();
    public string key = "NormalLevel";
    public string textString = "Level";
    public string newString = "New";

    /// <summary>The level each row's labels were last written for, so the every-frame refresh builds no strings.</summary>
    readonly int[] _shown = { -1, -1, -1 };

    public static int Price(int level) => PriceStep * level + PriceStep;

    public static bool IsMaxed(int index, int level) => level >= MaxStoredLevel || (index == Rate && level >= MaxRateLevel);

    string Key(int i) => key + i.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        var prefs = world.prefs;
        for (int i = 0; i < normalLevel.Length; i++)
        {
            if (!prefs.HasKey(Key(i))) prefs.SetInt(Key(i), 0);
            // A negative level would price the next one at nothing or less; both ends are held and logged.
            normalLevel[i] = prefs.GetInt(Key(i), 0, 0, MaxStoredLevel);
        }
        // A store written before the cap (or by hand) may hold more; the stream cannot go faster than the last level.
        normalLevel[Rate] = Math.Clamp(normalLevel[Rate], 0, MaxRateLevel);
        for (int i = 0; i < btns.Count; i++)
        {
            int index = i;
            btns[i].onClick.AddListener(() => BtnOnclick(index));
        }
        RefreshText();
        RefreshLevel();
    }

    protected override void FrameTick() => RefreshText();

    /// <summary>Rewrites the labels and lets each button be pressed exactly while the wallet covers its price.</summary>
    public void RefreshText()
    {
        int coins = MCoin.Coin;
        for (int i = 0; i < textList.Count && i < normalLevel.Length; i++)
        {
            int l = normalLevel[i];
            bool maxed = IsMaxed(i, l);
            if (_shown[i] != l)
            {
                _shown[i] = l;
                textList[i].text = LevelLabel(l);
                if (i < coinList.Count) coinList[i].text = maxed ? MaxText : Price(l).ToString(CultureInfo.InvariantCulture);
                if (i < priceIcons.Count) priceIcons[i].SetActive(!maxed);
            }
            if (i < btns.Count) btns[i].interactable = !maxed && coins >= Price(l);
        }
    }

    string LevelLabel(int l) => l == 0 ? newString : textString + l.ToString(CultureInfo.InvariantCulture);

    /// <summary>Buys the next level of upgrade <paramref name="num"/>: pays, stores and applies it.</summary>
    public void BtnOnclick(int num)
    {
        // The button is off while the price is not covered or the level is the last; a press cannot get here then.
        if (IsMaxed(num, normalLevel[num])) return;
        MCoin.GetCoin(-Price(normalLevel[num]));
        normalLevel[num]++;
        world.prefs.SetInt(Key(num), normalLevel[num]);
        if (num < textList.Count) textList[num].text = LevelLabel(normalLevel[num]);
        RefreshText();
        RefreshLevel();
    }

    /// <summary>Hands the bought levels to the water stream, the damage and the offline earnings.</summary>
    public void RefreshLevel()
    {
        LevelUpManager.instance.OnBaseRateChange(normalLevel[Rate]);
        EnmManager.OnDamageNormalChange(normalLevel[Damage]);
        OffLineCoin.oneInterval = OfflineIntervalAt(normalLevel[Offline]);
        OffLineCoin.maxNum = OfflineMaxAt(normalLevel[Offline]);
    }

    /// <summary>Seconds away per offline coin at offline level <paramref name="level"/>.</summary>
    public static float OfflineIntervalAt(int level)
    {
        int interval = OfflineBaseInterval - OfflineIntervalStep * level;
        return interval > OfflineIntervalFloor ? interval : OfflineIntervalFloor;
    }

    public static int OfflineMaxAt(int level) => OfflineMaxStep * level + OfflineBaseMax;
}
