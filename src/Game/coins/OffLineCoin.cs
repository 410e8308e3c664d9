using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Pays for the time between two launches. At start it reads when the game was last launched (time0.json),
/// turns the seconds since into coins at <see cref="oneInterval"/> seconds a coin, at most <see cref="maxNum"/>,
/// and shows the amount on its panel (child 1 is the amount label); a tap on the collect button flies the coins
/// to the counter. Whatever it finds, it then records this launch for the next one.
/// </summary>
public sealed class OffLineCoin : Singleton<OffLineCoin>
{
    /// <summary>The record's date form: ISO 8601 to the second, culture-free, so a change of locale cannot break it.</summary>
    public const string DateFormat = "yyyy-MM-ddTHH:mm:ss";

    public static int offLineSecond { get => GameContext.Current.offLineSecond; set => GameContext.Current.offLineSecond = value; }
    public static float oneInterval { get => GameContext.Current.oneInterval; set => GameContext.Current.oneInterval = value; }
    public static int maxNum { get => GameContext.Current.maxNum; set => GameContext.Current.maxNum = value; }

    public int getCoin;

    Transform AmountLabel => transform.GetChild(1);

    protected override void OnStart()
    {
        // a duplicate panel removes itself at the end of this frame and must not pay or record
        if (instance != this) return;
        var clock = world.platform.localClock;
        int seconds = 0;
        var last = ReadLastLaunch();
        if (last.HasValue) seconds = GetSubSeconds(last.Value, clock.Now);
        offLineSecond = seconds;

        getCoin = (int)(seconds / oneInterval);
        getCoin = Math.Min(getCoin, maxNum);
        if (getCoin <= 0) sceneObject.SetActive(false);

        GameData.SaveNormalData(new LastTime { lastTime = FormatTime(clock.Now), forTest = 0 }, JsonName.time, 0);
        AmountLabel.sceneObject.GetComponent<UiText>()!.text = getCoin.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whole seconds between two times, either way round.</summary>
    public static int GetSubSeconds(DateTime startTimer, DateTime endTimer)
    {
        double s = Math.Abs((endTimer - startTimer).TotalSeconds);
        return s >= int.MaxValue ? int.MaxValue : (int)s;
    }

    /// <summary>Collects: one coin flies from the amount label to the counter and pays the whole amount on landing.</summary>
    public void OnClick()
    {
        GameEvents.Raise.OfflineCoinsCollected();
        MainControl.main.ui.GetCoin(AmountLabel.position, getCoin);
        sceneObject.SetActive(false);
    }

    public static string FormatTime(DateTime t) => t.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The last launch, or null when there is none or the record cannot be used (kept aside and logged; it pays nothing).</summary>
    static DateTime? ReadLastLaunch()
    {
        var record = GameData.LoadNormalData<LastTime>(JsonName.time, 0);
        if (record == null) return null;
        if (DateTime.TryParseExact(record.lastTime, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)) return last;
        GameData.KeepUnreadable(GameData.SavePath(JsonName.time, 0), $"holds the launch time '{record.lastTime}', which is not a time",
            "paying no offline earnings this launch");
        return null;
    }
}
