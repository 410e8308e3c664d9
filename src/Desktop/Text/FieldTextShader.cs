using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// Draws glyphs from a <see cref="GlyphFieldAtlas"/>: the field is cut at its edge for the fill, or further
/// out for an outline, anti-aliased over about a pixel on screen. Whether a quad is an outline, and how wide,
/// rides on its texture u (shifted by <see cref="OutlineShift"/>), so labels of any outline share one batch.
/// </summary>
public sealed class FieldTextShader : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float spread;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            // u past 2: an outline quad, its width in atlas texels coded in the whole part (quarter texels).
            // The half keeps the code steady where a pixel's neighbours read u a little outside 0..1.
            float code = floor((uv.x + 0.5) * 0.5);
            float grow = code >= 1.0 ? (code - 1.0) * 0.25 : 0.0;
            uv.x -= code * 2.0;
            float d = (0.5 - texture(texture0, uv).a) * 2.0 * spread - grow;
            float aa = max(fwidth(d), 1e-3);
            float cover = clamp(0.5 - d / aa, 0.0, 1.0);
            if (cover <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * cover);
        }
        """;

    public FieldTextShader()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "spread"), GlyphFieldAtlas.Spread, ShaderUniformDataType.Float);
    }

    public Shader shader { get; }

    /// <summary>The u shift that makes a quad an outline <paramref name="atlasTexels"/> wide (0 is the fill).</summary>
    public static float OutlineShift(float atlasTexels)
    {
        float width = Math.Clamp(atlasTexels, 0f, GlyphFieldAtlas.Spread - 1f);
        return 2f * (1f + MathF.Round(width * 4f));
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
