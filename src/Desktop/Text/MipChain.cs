using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// A grey-alpha texture uploaded with its smaller levels made here, each texel the mean of the four under it:
/// what the GPU's own mipmap pass would give, without it. Under a software rasteriser that pass costs a good part
/// of a start (its first use alone about a tenth of a second), and text is what asks for it.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Uploads <paramref name="levelZero"/> (grey-alpha, <paramref name="width"/> by <paramref name="height"/>) with every smaller level, filtered trilinearly.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> levelZero, int width, int height)
    {
        int levels = 1, total = width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 2;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var all = new Span<byte>(data, total);
        levelZero[..(width * height * 2)].CopyTo(all);
        int at = 0, pw = width, ph = height;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, pw / 2), h = Math.Max(1, ph / 2), next = at + pw * ph * 2;
            Halve(all.Slice(at, pw * ph * 2), pw, ph, all.Slice(next, w * h * 2), w, h);
            at = next;
            pw = w;
            ph = h;
        }
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return texture;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Reads a grey-alpha texture back and uploads it again with its levels; the old one is freed.</summary>
    public static Texture2D Remake(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        if (image.Data == null || image.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
        var made = Upload(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), image.Width, image.Height);
        Raylib.UnloadImage(image);
        if (made.Id == 0) return texture;
        Raylib.UnloadTexture(texture);
        return made;
    }

    static void Halve(ReadOnlySpan<byte> from, int fw, int fh, Span<byte> to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            int y0 = Math.Min(y * 2, fh - 1), y1 = Math.Min(y * 2 + 1, fh - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(x * 2, fw - 1), x1 = Math.Min(x * 2 + 1, fw - 1);
                for (int c = 0; c < 2; c++)
                {
                    int sum = from[(y0 * fw + x0) * 2 + c] + from[(y0 * fw + x1) * 2 + c] + from[(y1 * fw + x0) * 2 + c] + from[(y1 * fw + x1) * 2 + c];
                    to[(y * w + x) * 2 + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
