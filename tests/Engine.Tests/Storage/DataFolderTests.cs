/*
 * Checks how the folder for saves is chosen from values passed as arguments, so no case depends on
 * the machine's own environment or touches the disk.
 */
namespace SplashArena.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/SplashArena")]
    [InlineData(null, "/home/p", "/home/p/.local/share/SplashArena")]
    [InlineData("relative/xdg", "/home/p", "/home/p/.local/share/SplashArena")]
    [InlineData("", "/home/p", "/home/p/.local/share/SplashArena")]
    [InlineData(null, null, null)]
    [InlineData("relative", "relative", null)]
    public void The_default_folder_comes_from_absolute_xdg_data_home_then_home_and_otherwise_there_is_none(string? xdg, string? home, string? expected)
    {
        bool found = DataFolder.TryDefault(xdg, home, out var folder, out var error);
        // A null expected column stands for failure: ("relative", "relative") has no absolute path
        // to use, so the call must return false with an error that names --data-dir.
        Assert.Equal(expected != null, found);
        if (found) Assert.Equal(expected, folder);
        else Assert.Contains("--data-dir", error);
    }

    [Theory]
    [InlineData(DataFolder.Os.Windows, "/home/p", "/appdata/Roaming", "/appdata/Roaming/SplashArena")]
    [InlineData(DataFolder.Os.Windows, "/home/p", "", null)]
    [InlineData(DataFolder.Os.MacOS, "/Users/p", null, "/Users/p/Library/Application Support/SplashArena")]
    [InlineData(DataFolder.Os.MacOS, null, null, null)]
    public void Windows_and_macOS_keep_saves_where_their_programs_do(DataFolder.Os os, string? home, string? appData, string? expected)
    {
        // An absolute XDG path goes in with each case, so a Windows or macOS choice that consulted
        // it would give /xdg/SplashArena and fail.
        bool found = DataFolder.TryDefault(os, "/xdg", home, appData, out var folder, out var error);
        Assert.Equal(expected != null, found);
        if (found) Assert.Equal(expected, folder);
        else
        {
            Assert.Contains("--data-dir", error);
            // the message names only what that platform looks at
            Assert.DoesNotContain("XDG_DATA_HOME", error);
        }
    }
}
