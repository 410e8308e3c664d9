using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>
/// The booted game with the fight held still: no spawning and the level's first enemies gone, so every kill is
/// one the test reports. Frames run at <see cref="Frame"/> seconds.
/// </summary>
public sealed class ProgressionScene : IDisposable
{
    public const float Frame = 0.02f;

    public ProgressionScene(int level = 1, bool tapToStart = true, Action<PreferenceStore>? prefs = null)
    {
        fixture = new GameFixture(seedPrefs: p => { p.SetInt("Level", level); prefs?.Invoke(p); }, tapToStart: tapToStart);
        host.frameTime = Frame;
        // one frame lets the first enemies register, which tells the manager where enemies (and the boss) go
        float scale = world.time.timeScale;
        world.time.timeScale = 1f;
        host.Step();
        world.time.timeScale = scale;
        EnmManager.instance.enabled = false;
        ClearEnemies();
    }

    public GameFixture fixture { get; }
    public World world => fixture.world;
    public HeadlessHost host => fixture.host;
    public LevelUpEnergy energy => LevelUpEnergy.instance;
    public LevelUpManager upgrades => LevelUpManager.instance;
    public PlayerMove player => PlayerMove.instance;

    public void ClearEnemies()
    {
        foreach (var e in world.FindAll<AIEnm>()) world.DestroyImmediate(e.sceneObject);
        EnmManager.instance.enms.Clear();
    }

    /// <summary>Reports <paramref name="n"/> ordinary kills, as the enemy manager does for each death.</summary>
    public void Kill(int n = 1)
    {
        for (int i = 0; i < n; i++) energy.AddEnergy();
    }

    public void Seconds(float s) => host.StepSeconds(s);

    /// <summary>The last hit: the player falls, and a second later the restart screen is open.</summary>
    public void LoseTheRun()
    {
        player.hpNum = 10;
        player.lastDamageTime = -10f;
        player.LoseHp();
        Seconds(1.2f);
    }

    /// <summary>Fills the boss gauge (and only it), lets the boss arrive and register, and returns it.</summary>
    public AIEnm BringBoss()
    {
        float perKill = energy.addEnergyNum;
        energy.addEnergyNum = 0f;
        Kill(200);
        energy.addEnergyNum = perKill;
        Seconds(0.4f);
        host.Step();
        return EnmManager.instance.boss!;
    }

    public SceneObject Find(string path)
    {
        var t = MainControl.main.ui.transform.Find("Canvas/" + path) ?? throw new InvalidOperationException("no UI object " + path);
        return t.sceneObject;
    }

    /// <summary>The pixel at the centre of a UI element as it stands now.</summary>
    public Vector2 Centre(SceneObject o)
    {
        UiRoot.PrepareAll(world);
        Span<Vector3> c = stackalloc Vector3[4];
        o.GetComponent<UiRect>()!.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    /// <summary>A finger down on the element for one frame and up the next.</summary>
    public void Tap(SceneObject o)
    {
        host.PointerDown(Centre(o));
        host.Step();
        host.PointerUp();
        host.Step();
    }

    public SceneObject StartScreen => Find(ProgressionContent.StartScreenName);
    public SceneObject LevelUpPanel => energy.levelUpPanel!;
    public LevelUpUIControl Cards => LevelUpPanel.GetComponentInChildren<LevelUpUIControl>(includeInactive: true)!;
    public IEnumerable<int> ShownCards => Cards.tags.Select((b, i) => (b, i)).Where(x => x.b.sceneObject.activeSelf).Select(x => x.i);

    public void Dispose() => fixture.Dispose();
}
