/*
 * Checks ReplayLibrary's list of saved copies against real files in a temporary data folder, and
 * its display form of a folder path against plain strings. The list is ordered by last write time,
 * so the test sets those times itself.
 */
namespace SplashArena.Desktop.Tests;

/// <summary>The saved replays the settings list: which files, in what order, and how their folder is written.</summary>
public sealed class SavedReplaysTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("splasharena-saved-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_saved_copies_list_newest_first_and_nothing_else_in_the_folder()
    {
        // The saved folder does not exist yet, which must give an empty list and not an exception.
        Assert.Empty(ReplayLibrary.Saved(_data));
        var folder = ReplayLibrary.SavedFolderOf(_data);
        Directory.CreateDirectory(folder);
        var now = DateTime.UtcNow;
        // Neither creation order (old, newest, middle) nor name order (middle, newest, old)
        // matches the expected result, so only sorting by time can pass.
        foreach (var (name, minutesAgo) in new[] { ("old", 30), ("newest", 1), ("middle", 10) })
        {
            var path = Path.Combine(folder, name + ".sarec");
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, now.AddMinutes(-minutesAgo));
        }
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a replay");
        Directory.CreateDirectory(Path.Combine(folder, "folder.sarec"));
        // the run recordings beside saved/ are not saved copies
        File.WriteAllText(Path.Combine(ReplayLibrary.FolderOf(_data), "2027-01-03_10-00-00_level1.sarec"), "x");

        Assert.Equal(["newest", "middle", "old"], ReplayLibrary.Saved(_data).Select(Path.GetFileNameWithoutExtension));
    }

    [Theory]
    [InlineData("/home/ann/.local/share/SplashArena/replays/saved", "/home/ann", "~/.local/share/SplashArena/replays/saved")]
    [InlineData("/home/ann/.local/share/SplashArena/replays/saved", "/home/ann/", "~/.local/share/SplashArena/replays/saved")]
    [InlineData("/home/anna/x/replays/saved", "/home/ann", "/home/anna/x/replays/saved")]
    [InlineData("/srv/games/a-very-long-folder-name-for-the-data/SplashArena/replays/saved", null,
        "\u2026der-name-for-the-data/SplashArena/replays/saved")]
    public void A_folder_reads_with_the_home_as_a_tilde_and_a_long_one_cut_at_the_front(string folder, string? home, string shown)
    {
        // The rows use forward-slash paths, so on Windows the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(shown, ReplayLibrary.ForDisplay(folder, home));
        // The limit of 48 includes the ellipsis: the last row keeps the final 47 characters behind
        // it. The "anna" row shows that the home must match a whole folder name, not just a
        // prefix.
        Assert.True(ReplayLibrary.ForDisplay(folder, home).Length <= 48);
    }
}
