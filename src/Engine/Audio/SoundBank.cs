using System.Diagnostics;

namespace SplashArena.Engine;

/// <summary>Every effect of a catalog rendered into samples, each pitch variant its own buffer.</summary>
public sealed class SoundBank
{
    readonly float[][][] _clips;

    SoundBank(SoundCatalog catalog, float[][][] clips, double renderMs)
    {
        this.catalog = catalog;
        _clips = clips;
        this.renderMs = renderMs;
    }

    public SoundCatalog catalog { get; }
    /// <summary>How long rendering took, for the start-up log.</summary>
    public double renderMs { get; }

    public float[] Clip(int sound, int variant) => _clips[sound][variant];
    public int VariantCount(int sound) => _clips[sound].Length;

    public static SoundBank Render(SoundCatalog catalog)
    {
        var watch = Stopwatch.StartNew();
        var clips = new float[catalog.count][][];
        for (int i = 0; i < catalog.count; i++)
        {
            var recipe = catalog.recipes[i];
            clips[i] = new float[recipe.variants][];
            for (int v = 0; v < recipe.variants; v++) clips[i][v] = Synth.Render(recipe, v);
        }
        return new SoundBank(catalog, clips, watch.Elapsed.TotalMilliseconds);
    }
}
