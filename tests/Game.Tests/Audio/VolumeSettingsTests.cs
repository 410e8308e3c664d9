/*
 * Runs short game sessions on one temporary data folder and compares the volumes on the sound
 * board with what the settings file should give. Boot is one whole session: it starts the game,
 * may change settings, and hands back the board. Calling it twice tests saving and loading;
 * writing the file first tests a damaged one. xUnit makes a new instance for each case, so every
 * case gets its own folder.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Audio;

/// <summary>The player's volumes live in the settings file and reach the sound board; a broken file gives the defaults.</summary>
public sealed class VolumeSettingsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-volumes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The host is disposed on return, so callers read the board of a finished session, and a later
    /// Boot sees only what reached the folder. The extra step after the change lets the board take
    /// up the new settings.
    /// </summary>
    AudioBoard Boot(Action<World>? change = null)
    {
        var world = new World(new WorldOptions { rethrowErrors = true, dataFolder = _dir });
        world.log.echoToConsole = false;
        using var host = new HeadlessHost(world);
        GameBoot.Start(world);
        host.Step();
        if (change != null)
        {
            change(world);
            host.Step();
        }
        return world.platform.audio;
    }

    [Fact]
    public void Volumes_set_in_one_session_are_heard_in_the_next()
    {
        var first = Boot(w =>
        {
            w.settings.masterVolume = 0.5f;
            w.settings.musicVolume = 0.25f;
            w.settings.effectsVolume = 0.75f;
            w.settings.muted = true;
            w.settings.muteWhenUnfocused = false;
        });
        Assert.Equal(0f, first.effective.master);

        var next = Boot();
        Assert.Equal((0.5f, 0.25f, 0.75f, true, false), (next.masterVolume, next.musicVolume, next.effectsVolume, next.muted, next.muteWhenUnfocused));
        // Muting zeroes the effective master and leaves the other two alone: the stored master is
        // still 0.5, while music and effects stay at 0.25 and 0.75.
        Assert.Equal(new AudioVolumes(0f, 0.25f, 0.75f), next.effective);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"masterVolume\": ")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("{\"masterVolume\": \"loud\", \"musicVolume\": [7], \"muted\": 3}")] // a number out of range would be held in range instead
    public void A_broken_settings_file_gives_the_default_volumes(string content)
    {
        File.WriteAllText(Path.Combine(_dir, PlayerSettings.FileName), content);
        var board = Boot();
        Assert.Equal((1f, 0.7f, 1f, false, true), (board.masterVolume, board.musicVolume, board.effectsVolume, board.muted, board.muteWhenUnfocused));
    }
}
