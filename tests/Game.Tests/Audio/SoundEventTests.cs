/*
 * Plays parts of the whole game without a window and checks what reaches the audio output. A test
 * builds a ProgressionScene, makes something happen, and reads a RecordingAudioOutput or the
 * board's own lastSounds. The table in Events feeds one theory for the one-shot sounds; the other
 * tests cover coin pitch, the state dump, ducking and the music's mood. Record has to come before
 * the event, since the recording holds only what is started after it.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.Audio;

/// <summary>The whole game, headless, with a recording behind its sound board: each event asks for its sound.</summary>
public sealed class SoundEventTests
{
    static RecordingAudioOutput Record(ProgressionScene s)
    {
        var rec = new RecordingAudioOutput();
        s.world.platform.audio.output = rec;
        return rec;
    }

    static IReadOnlyList<string> Asked(ProgressionScene s) => s.world.platform.audio.lastSounds;

    /// <summary>
    /// Puts an enemy or a boss at a chosen spot and holds it there with speed 0, then steps once
    /// before the caller touches it.
    /// </summary>
    static AIEnm Enemy(ProgressionScene s, Vector3 at, bool boss = false)
    {
        s.Seconds(0.6f); // past the fresh-spawn and contact-hit intervals
        var o = s.world.Instantiate(s.world.templates.Load(boss ? EnemyContent.BossTemplate : EnemyContent.EnemyTemplate)!);
        o.transform.position = at;
        o.GetComponent<DestinationSetter>()!.speed = 0f;
        s.host.Step();
        return o.GetComponent<AIEnm>()!;
    }

    /// <summary>
    /// Each row holds a text for the failure message, the expected sound and the action that should
    /// cause it. The actions are only stored here and run once the theory has built its scene, so
    /// singletons such as EnmManager.instance are read from that running game.
    /// </summary>
    public static TheoryData<string, string, Action<ProgressionScene>> Events => new()
    {
        { "a shot that does not kill", Sfx.EnemyHit, s => Enemy(s, s.player.transform.position + new Vector3(0f, 0f, 10f)).TryDamage(true, 1) },
        { "a kill", Sfx.EnemyPop, s => Enemy(s, s.player.transform.position + new Vector3(0f, 0f, 10f)).TryDamage(true, 1000) },
        { "the boss arriving", Sfx.BossArrive, s => EnmManager.instance.SpawnBoss() },
        { "the boss dying", Sfx.BossDeath, s => Enemy(s, s.player.transform.position + new Vector3(0f, 0f, 4f), boss: true).Die() },
        { "a contact hit", Sfx.PlayerHit, s => { s.Seconds(0.6f); s.player.LoseHp(); } },
        { "a hit on the shield", Sfx.ShieldBreak, s => { s.Seconds(0.6f); s.player.hasProtect = true; s.player.LoseHp(); } },
        { "a heal", Sfx.Heal, s => s.upgrades.OnBtnClick(LevelUpManager.Heal) },
        { "the energy bar filling", Sfx.LevelUp, s => { s.Kill(20); s.Seconds(0.5f); } },
        { "the cards spinning in", Sfx.CardSpin, s => s.LevelUpPanel.SetActive(true) },
        { "a card picked", Sfx.CardPick, s => { s.LevelUpPanel.SetActive(true); s.Seconds(0.1f); s.Tap(s.Cards.tags[s.ShownCards.First()].sceneObject); } },
        { "a coin landing on the counter", Sfx.CoinLand, s => { MainControl.main.ui.GetCoin(s.player.transform.position, 30); s.Seconds(3f); } },
        { "the win screen", Sfx.Win, s => { LevelUpEnergy.instance.hasBoss = true; WinPanel.instance.Show(); } },
        { "the restart screen", Sfx.Defeat, s => ReStartPanel.instance.Show() },
        { "a card picked with its number key", Sfx.CardPick, s => { s.LevelUpPanel.SetActive(true); s.Seconds(0.1f); s.host.PressKey(Key.Digit1); s.host.Step(); } },
        { "a button", Sfx.Click, s => s.Tap(s.Find("SettingBtn")) },
        { "a button pressed with Enter", Sfx.Click, s => { s.world.time.timeScale = 0f; ReStartPanel.instance.Show(); s.host.Step(); s.host.PressKey(Key.Enter); s.host.Step(); } },
        { "collecting offline earnings", Sfx.OfflineCollect, s => OffLineCoin.instance.OnClick() },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_asks_for_its_sound_and_the_board_lets_it_through(string what, string sound, Action<ProgressionScene> happen)
    {
        using var s = new ProgressionScene();
        var rec = Record(s);
        happen(s);
        // Two checks, so a failure shows where the sound was lost: not asked for at all, or asked
        // for but not started on the output.
        Assert.True(Asked(s).Contains(sound), $"{what}: asked for [{string.Join(", ", Asked(s))}]");
        Assert.Contains(sound, rec.startedNames);
    }

    [Fact]
    public void A_burst_of_coins_climbs_in_pitch_as_they_land()
    {
        using var s = new ProgressionScene();
        var rec = Record(s);
        var panel = MainControl.main.ui.coinTweenPanel;
        // The panel is driven directly here, so the test sets the callback itself; MCoin.GetCoin
        // puts the landed coins in the wallet.
        panel.onReceivedCoin = MCoin.GetCoin;
        panel.ShowCoins(s.player.transform.position, MainControl.main.ui.coinTarTrans, 200, 0, null, 1f);
        s.Seconds(3f);
        var variants = rec.started.Where(c => rec.catalog!.recipes[c.sound].name == Sfx.CoinLand).Select(c => c.variant).ToList();
        Assert.True(variants.Count >= 3, $"{variants.Count} coin sounds");
        // Being equal to its sorted self means the variant never drops, though neighbours may
        // repeat. The check after it rules out a flat run such as 2, 2, 2.
        Assert.Equal(variants.OrderBy(v => v), variants);
        Assert.True(variants[^1] > variants[0]);
    }

    [Fact]
    public void The_dump_tells_whether_a_device_plays_the_volumes_and_the_last_sounds_most_recent_last()
    {
        using var s = new ProgressionScene();
        // 0.4 differs from the default music volume of 0.7, so the dump can only match if it
        // reports the value set here.
        s.world.settings.musicVolume = 0.4f;
        s.host.Step();
        ReStartPanel.instance.Show();
        s.host.Step();
        // The dump is made of nested dictionaries with untyped values, so these casts fail if a
        // section changes its shape.
        var audio = (Dictionary<string, object?>)StateDump.Collect(s.world)["audio"]!;
        var volumes = (Dictionary<string, object?>)audio["volumes"]!;
        var last = (IReadOnlyList<string>)audio["lastSounds"]!;

        Assert.Equal(false, audio["device"]);
        Assert.Equal(0.4f, volumes["music"]);
        Assert.Equal(Sfx.Defeat, last[^1]);
        Assert.Equal(nameof(MusicMood.Calm), audio["music"]);
    }

    [Fact]
    public void The_win_and_defeat_stings_duck_the_music()
    {
        using var s = new ProgressionScene();
        var rec = Record(s);
        // hasBoss is set before the win screen is shown, as in the win row of Events. The two
        // screens must add up to two ducks.
        LevelUpEnergy.instance.hasBoss = true;
        WinPanel.instance.Show();
        ReStartPanel.instance.Show();
        Assert.Equal(2, rec.ducks.Count);
    }

    [Fact]
    public void The_music_is_calm_on_the_start_and_pause_screens_lively_in_play_and_tense_while_the_boss_lives()
    {
        // tapToStart: false leaves the start screen up, so the calm mood and the silent gun can be
        // checked before the button is tapped.
        using var s = new ProgressionScene(tapToStart: false);
        var rec = Record(s);
        s.host.Step();
        Assert.Equal(MusicMood.Calm, rec.mood);
        Assert.False(s.world.platform.audio.IsLooping(Sfx.WaterStream), "the gun is still on the start screen");

        s.Tap(s.Find(ProgressionContent.StartScreenName + "/StartBtn"));
        s.Seconds(0.2f);
        Assert.Equal(MusicMood.Play, rec.mood);
        Assert.True(s.world.platform.audio.IsLooping(Sfx.WaterStream), "the gun fires in play");

        // One Escape pauses and the next resumes; the mood must follow both ways.
        s.host.PressKey(Key.Escape);
        s.host.Step(2);
        Assert.Equal(MusicMood.Calm, rec.mood);
        s.host.PressKey(Key.Escape);
        s.host.Step(2);
        Assert.Equal(MusicMood.Play, rec.mood);

        s.energy.hasBoss = true;
        EnmManager.instance.SpawnBoss();
        s.host.Step();
        Assert.Equal(MusicMood.Boss, rec.mood);
        // The boss's death first brings back the play mood. The win screen comes later, so calm
        // and a silent gun are expected only after another 1.6 s.
        EnmManager.instance.boss!.Die();
        s.host.Step();
        Assert.Equal(MusicMood.Play, rec.mood);
        s.Seconds(1.6f);
        Assert.Equal(MusicMood.Calm, rec.mood);
        Assert.False(s.world.platform.audio.IsLooping(Sfx.WaterStream), "the win screen pauses the gun");
    }
}
