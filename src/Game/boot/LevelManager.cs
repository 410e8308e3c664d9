using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The level number, stored under "Level", and the level object built from the template it picks:
/// a run of teach levels played once, then a loop block that repeats for ever.
/// Level changes never reload the scene; the old level object is switched off and destroyed later.
/// </summary>
public sealed class LevelManager : Component
{
    public const string LevelKey = "Level";
    /// <summary>How long a replaced level object lingers, switched off, before it is destroyed.</summary>
    const float OldLevelLifetime = 10f;

    /// <summary>Prefix of the level templates' names; index 1 is "LevelMap1".</summary>
    public string levelName = "LevelMap";
    public SceneObject? insLevel;

    static int level { get => GameContext.Current.level; set => GameContext.Current.level = value; }
    static int loopCount { get => GameContext.Current.loopCount; set => GameContext.Current.loopCount = value; }
    static int teachCount { get => GameContext.Current.teachCount; set => GameContext.Current.teachCount = value; }

    public static int Level
    {
        get
        {
            if (level == -1)
            {
                var prefs = World.Current.prefs;
                if (!prefs.HasKey(LevelKey))
                {
                    prefs.SetInt(LevelKey, 1);
                    prefs.Flush();
                }
                // A level below 1 (hand-edited, or left by an old build) names no template: held at 1, logged once.
                level = prefs.GetInt(LevelKey, 1, 1, int.MaxValue);
            }
            return level;
        }
        set
        {
            level = Math.Max(1, value);
            World.Current.prefs.SetInt(LevelKey, level);
        }
    }

    public static UiText LevelText => MainControl.main.ui.levelText;

    public static int LoadCount
    {
        get
        {
            int l = Level, t = teachCount, n = loopCount;
            if (l <= t + n) return l;
            int r = (l - t) % n;
            return r == 0 ? t + n : t + r;
        }
    }

    public static void InitCount(int _teachCount, int _loopCount)
    {
        teachCount = _teachCount;
        loopCount = _loopCount;
    }

    public void Init()
    {
        InitCount(0, 3);
        InitLevel();
    }

    public void InitLevel()
    {
        LevelText.text = "Level" + Level.ToString(CultureInfo.InvariantCulture);
        var template = world.templates.Load(levelName + LoadCount.ToString(CultureInfo.InvariantCulture))
            ?? throw new InvalidOperationException($"no level template named {levelName}{LoadCount}");
        insLevel = world.Instantiate(template);
    }

    public void OnLevelChange(bool _re)
    {
        MCoin.GetCoin(0);
        if (insLevel != null && insLevel.IsAlive())
        {
            insLevel.SetActive(false);
            Destroy(insLevel, OldLevelLifetime);
        }
        int l = Level;
        if (!_re) l = Mathf.AddSaturating(l, 1);
        Level = l;
        InitLevel();
        GameEvents.Raise.LevelChanged(Level);
    }

    public static void NextLevel()
    {
        Level = Level;
        MainControl.main.level.OnLevelChange(false);
    }

    public static void ReStartLevel()
    {
        Level = Level;
        MainControl.main.level.OnLevelChange(true);
    }

    public static void JumpLevel(int tarLevel)
    {
        Level = tarLevel;
        MainControl.main.level.OnLevelChange(true);
    }

    /// <summary>Deletes every file in the persistent data folder and its subfolders, logging each.</summary>
    public static void ClearJson()
    {
        var world = World.Current;
        var folder = world.platform.persistentDataPath;
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        world.log.Info(files.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var f in files)
        {
            world.log.Info(Path.GetFileName(f) + " has been deleted");
            File.Delete(f);
        }
    }
}
