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
        Assert.Equal(expected != null, found);
        if (found) Assert.Equal(expected, folder);
        else Assert.Contains("--data-dir", error);
    }
}
