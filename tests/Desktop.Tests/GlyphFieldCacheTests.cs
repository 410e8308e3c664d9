/*
 * Checks the on-disk cache of glyph fields: a field comes back only for the key and size it was
 * written with, and a damaged entry reads as null. Each test case works in its own temporary
 * folder, removed afterwards.
 */
namespace SplashArena.Desktop.Tests;

public sealed class GlyphFieldCacheTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-glyphs-").FullName;
    /// <summary>
    /// Twelve bytes, 0 to 220, to fit the 4 by 3 size used below.
    /// </summary>
    readonly byte[] _field = Enumerable.Range(0, 12).Select(i => (byte)(i * 20)).ToArray();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The tests never make the cache folder themselves, so Write has to.
    /// </summary>
    string PathOf(string name) => Path.Combine(_dir, "cache", name);

    [Fact]
    public void A_field_written_reads_back_under_its_key_and_size_only()
    {
        var path = PathOf("f.bin");
        Assert.True(GlyphFieldCache.Write(path, key: 42, width: 4, height: 3, _field));

        Assert.Equal(_field, GlyphFieldCache.Read(path, 42, 4, 3));
        // another font or other settings, another size: made again
        Assert.Null(GlyphFieldCache.Read(path, 43, 4, 3));
        // 3 by 4 is also twelve bytes, so comparing lengths would not catch this.
        Assert.Null(GlyphFieldCache.Read(path, 42, 3, 4));
        // written again over the old one, nothing left beside it
        Assert.True(GlyphFieldCache.Write(path, 43, 4, 3, _field));
        Assert.Equal(_field, GlyphFieldCache.Read(path, 43, 4, 3));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("garbage")]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_damaged_file_or_anything_but_a_file_reads_as_nothing(string kind)
    {
        var path = PathOf("f.bin");
        // A good entry comes first: it makes the folder and supplies the bytes to damage.
        GlyphFieldCache.Write(path, 42, 4, 3, _field);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        switch (kind)
        {
            case "cut": File.WriteAllBytes(path, bytes[..^3]); break;
            // Flipping all bits of the third byte guarantees a change.
            case "garbage": bytes[2] ^= 0xFF; File.WriteAllBytes(path, bytes); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "fifo":
                if (!OperatingSystem.IsLinux()) return;
                using (var p = System.Diagnostics.Process.Start("mkfifo", path)) p.WaitForExit();
                break;
        }
        Assert.Null(GlyphFieldCache.Read(path, 42, 4, 3));
    }

    [Fact]
    public void The_key_follows_the_font_file_and_the_settings()
    {
        var font = Path.Combine(_dir, "font.ttf");
        File.WriteAllBytes(font, [1, 2, 3]);
        ulong a = GlyphFieldCache.Key(font, 96, 1024);
        Assert.Equal(a, GlyphFieldCache.Key(font, 96, 1024));
        Assert.NotEqual(a, GlyphFieldCache.Key(font, 97, 1024));
        // The length stays three bytes, so the key must depend on the content.
        File.WriteAllBytes(font, [1, 2, 4]);
        Assert.NotEqual(a, GlyphFieldCache.Key(font, 96, 1024));
        // no font file: no key, so nothing is cached
        Assert.Equal(0UL, GlyphFieldCache.Key(Path.Combine(_dir, "none.ttf"), 96));
    }
}
