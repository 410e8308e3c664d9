using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// Bakes a paint mask's smoothed field into a texture, for <see cref="PaintShader"/> to read in one tap: red is the
/// field (the cubic-filtered mask alpha, as a share of a splat's body), green the depth round the point, blue and
/// alpha the slope of the swell along u and v (stored as slope + 0.5). Run over a region of the bake texture with
/// blending off; each texel finds its place in the mask from its own position in the target.
/// </summary>
public sealed class PaintBakeShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;         // one mask texel in texture coordinates
        uniform vec2 bakeSize;      // the target's side in texels
        out vec4 finalColor;

        const float Full = 0.8;     // mask alpha of one splat's body: anything above is all water

        // A cubic B-spline read of the mask from four bilinear taps: smooth outlines where bilinear alone
        // would show the texel grid as kinks.
        float cubicAlpha(vec2 uv)
        {
            vec2 p = uv / texel - 0.5;
            vec2 i = floor(p), f = p - i;
            vec2 f2 = f * f, f3 = f2 * f;
            vec2 w0 = (1.0 - 3.0 * f + 3.0 * f2 - f3) / 6.0;
            vec2 w1 = (4.0 - 6.0 * f2 + 3.0 * f3) / 6.0;
            vec2 w2 = (1.0 + 3.0 * f + 3.0 * f2 - 3.0 * f3) / 6.0;
            vec2 w3 = f3 / 6.0;
            vec2 g0 = w0 + w1, g1 = w2 + w3;
            vec2 s0 = (i - 0.5 + w1 / g0) * texel, s1 = (i + 1.5 + w3 / g1) * texel;
            return g0.y * (g0.x * texture(texture0, vec2(s0.x, s0.y)).a + g1.x * texture(texture0, vec2(s1.x, s0.y)).a)
                 + g1.y * (g0.x * texture(texture0, vec2(s0.x, s1.y)).a + g1.x * texture(texture0, vec2(s1.x, s1.y)).a);
        }

        float wet(vec2 uv) { return clamp(cubicAlpha(uv) / Full, 0.0, 1.0); }

        void main()
        {
            vec2 uv = gl_FragCoord.xy / bakeSize;
            float f = wet(uv);
            vec2 o = texel * 1.5;
            float e = wet(uv + vec2(o.x, 0.0)), w = wet(uv - vec2(o.x, 0.0));
            float n = wet(uv + vec2(0.0, o.y)), s = wet(uv - vec2(0.0, o.y));
            float depth = (f * 2.0 + e + w + n + s) / 6.0;
            vec2 slope = vec2(e - w, n - s) * 0.5;
            finalColor = vec4(f, depth, slope + 0.5);
        }
        """;

    readonly int _texel, _bakeSize;

    public PaintBakeShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texel = Raylib.GetShaderLocation(shader, "texel");
        _bakeSize = Raylib.GetShaderLocation(shader, "bakeSize");
    }

    public Shader shader { get; }

    /// <summary>Before each bake: the mask's side and the target's.</summary>
    public void SetSizes(int maskResolution, int bakeSide)
    {
        Raylib.SetShaderValue(shader, _texel, new System.Numerics.Vector2(1f / maskResolution), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _bakeSize, new System.Numerics.Vector2(bakeSide), ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
