using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Keeps the sound in step with the scene each frame: the listener on the player, the water stream's loop while
/// the gun fires, the music's mood (calm on the start, pause and result screens, tense while the boss lives) and the
/// player's volumes. Events with a moment of their own ask for their sounds where they happen.
/// </summary>
public sealed class SoundDirector : Component
{
    TapToStart? _tap;
    int _settingsVersion = -1;

    protected override void OnCreate() => world.platform.audio.Load(SoundTable.Catalog);

    protected override void OnStart() => _tap = world.FindAll<TapToStart>(includeInactive: true).FirstOrDefault();

    protected override void FrameTick()
    {
        var audio = world.platform.audio;
        var player = PlayerMove.isInstanceAlive ? PlayerMove.instance : null;
        if (player != null)
        {
            audio.listener = player.transform.position;
            var cam = player.mainCamera;
            if (cam != null && cam.isAlive) audio.listenerRight = cam.transform.right;
        }
        audio.Loop(Sfx.WaterStream, GunFiring(player));
        audio.mood = Mood();
        AudioSettings.Apply(world, ref _settingsVersion);
    }

    protected override void OnDisable() => world.platform.audio.Loop(Sfx.WaterStream, false);

    bool GunFiring(PlayerMove? player)
    {
        if (player == null || time.timeScale == 0f || player.hpNum <= 0) return false;
        var stream = LevelUpManager.isInstanceAlive ? LevelUpManager.instance.mainPtc : null;
        return stream != null && stream.isActiveAndEnabled && stream.isEmitting;
    }

    MusicMood Mood()
    {
        bool onScreen = PauseMenu.isPaused
            || (_tap != null && _tap.isAlive && _tap.isActiveAndEnabled)
            || (WinPanel.isInstanceAlive && WinPanel.instance.panel is { activeInHierarchy: true })
            || (ReStartPanel.isInstanceAlive && ReStartPanel.instance.panel is { activeInHierarchy: true });
        if (onScreen) return MusicMood.Calm;
        var boss = EnmManager.isInstanceAlive ? EnmManager.instance.boss : null;
        // the boss's death sets the win waiting, whichever way it died
        bool bossFight = boss != null && boss.isAlive && !boss.die && boss.hpNum > 0 && !(PlayerMove.isInstanceAlive && PlayerMove.instance.waitWin);
        return bossFight ? MusicMood.Boss : MusicMood.Play;
    }
}
