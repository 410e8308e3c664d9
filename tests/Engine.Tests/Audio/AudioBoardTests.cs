/*
 * Tests the rules by which AudioBoard lets a sound through, using a small catalog and an output
 * that records what it is sent. Tests pass the time in seconds with each play, so nothing depends
 * on a real clock. The order of the catalog lines matters, because loops are recorded by index:
 * stream is the fourth line and so index 3.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Audio;

public sealed class AudioBoardTests
{
    readonly AudioBoard _board = new();
    readonly RecordingAudioOutput _out = new();

    public AudioBoardTests()
    {
        _board.output = _out;
        _board.Load(SoundCatalog.Parse([
            "pop    hz=600 len=0.1 voices=2 gap=0.03 variants=4",
            "coin   hz=1200 len=0.05 voices=3 variants=5 rise=0.3",
            "win    hz=523 len=1 voices=1 gap=1 duck=2",
            "stream wave=noise len=1 loop=1 voices=1",
        ]));
    }

    [Theory]
    // starts asked for at these times → how many the board lets through
    [InlineData(new[] { 0.0, 0.01, 0.02 }, 1)]          // inside the gap
    [InlineData(new[] { 0.0, 0.04, 0.08 }, 2)]          // past the gap, but two voices already sound
    [InlineData(new[] { 0.0, 0.04, 0.11, 0.15 }, 4)]    // the first voice has ended by 0.11
    public void A_sound_keeps_its_smallest_gap_and_its_voice_limit(double[] times, int expected)
    {
        // In the last row the pops last 0.1 s, so the one from 0.0 is over by 0.11 and the one
        // from 0.04 by 0.15; each new start finds a free voice.
        foreach (var t in times) _board.Play("pop", t);
        Assert.Equal(expected, _out.started.Count);
    }

    [Fact]
    public void Repeats_take_another_variant_each_time_and_a_burst_of_coins_climbs_then_starts_low_again()
    {
        // A spacing of 0.2 s exceeds both the gap and the length of pop, so none of the six is
        // dropped.
        for (int i = 0; i < 6; i++) _board.Play("pop", i * 0.2);
        var pops = _out.started.Select(c => c.variant).ToArray();
        for (int i = 1; i < pops.Length; i++) Assert.NotEqual(pops[i - 1], pops[i]);

        _out.started.Clear();
        // Coins 0.06 s apart fall within rise=0.3, so the variant climbs and then stays at 4, the
        // last of five. The coin at 12 comes 1.64 s after the previous one and starts again at 0.
        for (int i = 0; i < 7; i++) _board.Play("coin", 10 + i * 0.06);
        _board.Play("coin", 12);
        Assert.Equal([0, 1, 2, 3, 4, 4, 4, 0], _out.started.Select(c => c.variant));
    }

    [Fact]
    public void World_sounds_are_quieter_with_distance_panned_to_their_side_and_dropped_when_far()
    {
        _board.listener = new Vector3(10f, 0f, 10f);
        _board.PlayAt("pop", new Vector3(10f, 0f, 11f), 0);
        _board.PlayAt("pop", new Vector3(-15f, 0f, 10f), 1);
        // One unit beyond FarDistance: this call sends nothing, so c[2] is the plain Play below,
        // with full gain and no pan.
        _board.PlayAt("pop", new Vector3(10f + AudioBoard.FarDistance + 1f, 0f, 10f), 2);
        _board.Play("pop", 3);

        var c = _out.started;
        Assert.Equal(3, c.Count);
        Assert.Equal(AudioBoard.WorldLevel, c[0].gain, 4);
        Assert.Equal(0f, c[0].pan, 4);
        Assert.True(c[1].gain < c[0].gain && c[1].pan < -0.5f, $"far left: {c[1]}");
        Assert.Equal((1f, 0f), (c[2].gain, c[2].pan));
    }

    [Fact]
    public void The_last_names_asked_for_are_kept_most_recent_last_unknown_and_dropped_ones_included()
    {
        _board.Play("pop", 0);
        _board.Play("pop", 0);
        _board.Play("nothing", 0);
        Assert.Equal(["pop", "pop", "nothing"], _board.lastSounds);

        // The last index is RecentCapacity + 4, so ending on "coin" holds only while the capacity
        // is even.
        for (int i = 0; i < AudioBoard.RecentCapacity + 5; i++) _board.Play(i % 2 == 0 ? "coin" : "win", 1 + i);
        Assert.Equal(AudioBoard.RecentCapacity, _board.lastSounds.Count);
        Assert.Equal("coin", _board.lastSounds[^1]);
    }

    [Fact]
    public void A_sting_ducks_the_music_and_a_loop_is_sent_only_when_it_changes()
    {
        _board.Play("win", 0);
        Assert.Equal([2f], _out.ducks);

        _board.Loop("stream", true);
        _board.Loop("stream", true);
        Assert.True(_board.IsLooping("stream"));
        Assert.Equal(1f, _out.loops[3]);
        _board.Loop("stream", false);
        Assert.Equal(0f, _out.loops[3]);
        // One "stream" entry is expected from three Loop calls: neither the repeated start nor the
        // stop is listed.
        Assert.Equal(["win", "stream"], _board.lastSounds);
    }

    [Theory]
    [InlineData(false, true, true, 0.8f)]
    [InlineData(true, true, true, 0f)]
    [InlineData(false, false, true, 0f)]
    [InlineData(false, false, false, 0.8f)]
    public void Mute_and_losing_focus_silence_the_master(bool muted, bool focused, bool muteUnfocused, float master)
    {
        _board.masterVolume = 0.8f;
        // Above the range on purpose; the pushed value is expected to be limited to 1.
        _board.musicVolume = 2f;
        _board.muted = muted;
        _board.focused = focused;
        _board.muteWhenUnfocused = muteUnfocused;
        _board.PushVolumes();
        Assert.Equal(new AudioVolumes(master, 1f, 1f), _out.volumes);
    }
}
