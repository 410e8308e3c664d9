/*
 * Gives each test its own GUID-named path, which is only computed: whoever writes there creates
 * the folder, and Dispose does nothing if nobody did.
 */
namespace SplashArena.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed again on dispose.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder() => path = Path.Combine(Path.GetTempPath(), "sa-storage-" + Guid.NewGuid().ToString("N"));

    public string path { get; }
    public string File(string name) => Path.Combine(path, name);
    /// <summary>
    /// Lists files only, so a leftover subfolder would not show here.
    /// </summary>
    public string[] Names() => Directory.Exists(path) ? Directory.GetFiles(path).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : [];

    public void Dispose()
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}
