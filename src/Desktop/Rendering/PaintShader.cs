/*
 * Owns the GPU program that PaintPass uses for its quads, and hands it the numbers it works from.
 * The constructor compiles the program and looks up its uniforms; after that, SetScene is called
 * once for a frame's shared values and SetSurface before the quads of each surface. Uniform values
 * live in the program and stay until overwritten, while batched quads are drawn with whatever
 * values hold at the flush. A caller must therefore flush one surface's quads before calling
 * SetSurface for the next.
 */
using System.Numerics;
using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// Draws a paint mask as water. The filtered mask alpha is read as a distance field: a crisp, anti-aliased
/// outline is cut at a threshold, and the field round each pixel gives a depth (a darker rim just inside the
/// outline) and a slope, so every blob swells: sun shading, a sky sheen toward its edges and a crisp highlight
/// high on it. The body is a little see-through, and a faint shadow lies on the ground just outside the water,
/// on the side away from the sun.
/// </summary>
public sealed class PaintShader : IDisposable
{
    /// <summary>
    /// Passes the position on untransformed, so the fragment stage measures distance and ripples in
    /// the space the quads were submitted in. That has to be Raylib space, the same as viewPos and
    /// the axes.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Mask alpha over Full gives the field f: alpha 0.304 gives 0.38, exactly Edge, so cover is
    /// 0.5, and dividing by the field's change per pixel keeps that transition about one pixel wide
    /// at any distance. The normal leans against the slope: with 0.3 on the +u side and 0.7 on the
    /// other, slope.x is -0.2, which tilts it 0.42 toward +u, outward from the blob. Output is
    /// premultiplied, so fading scales all four channels, and the shadow is black with only alpha.
    /// Colour is divided by its alpha first, with a floor that avoids dividing by zero.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragPosition;

        uniform sampler2D texture0;
        uniform vec2 texel;         // one mask texel in texture coordinates
        uniform vec3 axisU;         // the surface's +u and +v, world directions
        uniform vec3 axisV;
        uniform vec3 surfaceUp;
        uniform vec3 lightDir;      // the way the sunlight travels
        uniform vec3 skyColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform vec3 glintNormal;   // the surface normal that catches the highlight

        out vec4 finalColor;

        const float Full = 0.8;     // mask alpha of one splat's body: anything above is all water
        const float Edge = 0.38;    // where the outline is cut, as a share of Full
        const float Body = 0.78;    // opacity of the water: the ground shows through a little
        const float Swell = 2.1;    // how steep the field's slope reads as a bulge

        // A cubic B-spline read of the mask from four bilinear taps: smooth outlines where bilinear alone
        // would show the texel grid as kinks.
        vec4 cubic(vec2 uv)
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
            return g0.y * (g0.x * texture(texture0, vec2(s0.x, s0.y)) + g1.x * texture(texture0, vec2(s1.x, s0.y)))
                 + g1.y * (g0.x * texture(texture0, vec2(s0.x, s1.y)) + g1.x * texture(texture0, vec2(s1.x, s1.y)));
        }

        float wet(vec2 uv) { return clamp(cubic(uv).a / Full, 0.0, 1.0); }

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec4 c = cubic(uv);
            float f = clamp(c.a / Full, 0.0, 1.0);
            // Before any branch: derivatives need the whole pixel quad.
            float px = max(length(vec2(dFdx(f), dFdy(f))), 1e-4);
            float cover = clamp((f - Edge) / px + 0.5, 0.0, 1.0);

            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            float fade = 1.0 - smoothstep(fogRange.x, fogRange.y, dist) * 0.85;
            vec3 l = normalize(-lightDir);

            // A thin shadow on the ground, cast off the water's edge away from the sun.
            float shade = 0.0;
            if (cover < 1.0)
            {
                vec2 away = vec2(dot(-l, axisU), dot(-l, axisV));
                away = (length(away) > 1e-3 ? normalize(away) : vec2(0.7, -0.7)) * texel * 1.2;
                shade = (1.0 - cover) * smoothstep(Edge - 0.04, Edge + 0.12, cubic(uv - away).a / Full) * 0.16;
            }
            if (cover <= 0.0)
            {
                if (shade <= 0.0) discard;
                finalColor = vec4(0.0, 0.0, 0.0, shade * fade);
                return;
            }

            // The field round this point: depth inside the outline and the slope of the swell.
            vec2 o = texel * 1.5;
            float e = wet(uv + vec2(o.x, 0.0)), w = wet(uv - vec2(o.x, 0.0));
            float n = wet(uv + vec2(0.0, o.y)), s = wet(uv - vec2(0.0, o.y));
            float depth = (f * 2.0 + e + w + n + s) / 6.0;
            vec2 slope = vec2(e - w, n - s) * 0.5;

            vec3 v = toEye / max(dist, 1e-4);
            // Slow ripples keep a wide sheet of water from reading as one flat colour.
            vec2 p = fragPosition.xz * 0.9;
            vec2 ripple = vec2(noise(p) - noise(p + 17.3), noise(p + 41.7) - noise(p + 5.1)) * 0.12;
            vec3 nrm = normalize(surfaceUp - (axisU * (slope.x * Swell + ripple.x) + axisV * (slope.y * Swell + ripple.y)));

            vec3 base = c.rgb / max(c.a, 1e-3);
            float rim = 1.0 - smoothstep(Edge + 0.05, 0.95, depth);
            vec3 colour = base * mix(1.06, 0.76, rim);
            colour *= 0.9 + 0.16 * dot(nrm, l);
            float sheen = pow(1.0 - max(dot(nrm, v), 0.0), 3.0) * 0.5;
            colour = mix(colour, mix(skyColor, vec3(1.0), 0.5), sheen);
            // A crisp highlight where the swell faces the glint normal: high on the far side of each blob, the way
            // a lamp over the viewer's shoulder would catch it. Flat water stays just short of it.
            float g = dot(nrm, glintNormal);
            float glint = smoothstep(0.972, 0.985, g) * 0.8 + smoothstep(0.9, 0.99, g) * 0.1;
            colour += vec3(glint);

            float alpha = cover * clamp(mix(Body, 0.95, rim) + glint * 0.6 + sheen * 0.3, 0.0, 1.0);
            finalColor = vec4(colour * alpha, alpha + shade) * fade;
        }
        """;

    /// <summary>
    /// Uniform locations, fixed once the program is linked, so they are looked up once instead of
    /// by name each frame.
    /// </summary>
    readonly int _texel, _axisU, _axisV, _up, _lightDir, _sky, _viewPos, _fogRange, _glint;

    /// <summary>
    /// Needs an open window, because compiling requires a live GL context.
    /// </summary>
    public PaintShader()
    {
        // Raylib connects vertexPosition, vertexTexCoord, mvp and texture0 by these default names,
        // which is why they have no lookup below; renaming one in the sources would cut it off.
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // Each string must match the uniform's name in the fragment source: an unknown name yields
        // location -1, and setting that does nothing and throws nothing.
        _texel = Raylib.GetShaderLocation(shader, "texel");
        _axisU = Raylib.GetShaderLocation(shader, "axisU");
        _axisV = Raylib.GetShaderLocation(shader, "axisV");
        _up = Raylib.GetShaderLocation(shader, "surfaceUp");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _glint = Raylib.GetShaderLocation(shader, "glintNormal");
    }

    /// <summary>
    /// A handle for BeginShaderMode. This class keeps ownership, so callers must not unload it.
    /// </summary>
    public Shader shader { get; }

    /// <summary>Once a frame. Directions and positions in Raylib space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 sky, Vector3 eye, Vector2 fog, Vector3 glintNormal)
    {
        // Must be unit length, since its dot product with the water's normal is compared with
        // thresholds close to 1, such as 0.972.
        Raylib.SetShaderValue(shader, _glint, glintNormal, ShaderUniformDataType.Vec3);
        // The direction the light travels, which the shader negates and normalizes; any length
        // works except zero.
        Raylib.SetShaderValue(shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        // Start, then end, with start the smaller as smoothstep requires. With 35 and 130, water
        // is unfaded up to 35, at 0.575 strength at 82.5 and at 0.15 from 130 on.
        Raylib.SetShaderValue(shader, _fogRange, fog, ShaderUniformDataType.Vec2);
    }

    /// <summary>Before each surface: its mask side and its axes in Raylib space.</summary>
    public void SetSurface(int resolution, Vector3 axisU, Vector3 axisV, Vector3 up)
    {
        // One step for both directions, so the mask must be square and the resolution above zero:
        // 256 gives 0.00390625. The cubic read, the slope samples and the shadow's offset all
        // scale with it.
        Raylib.SetShaderValue(shader, _texel, new Vector2(1f / resolution), ShaderUniformDataType.Vec2);
        // Both axes must be unit length and follow the texture's u and v, or the swell would be
        // stretched or lean the wrong way.
        Raylib.SetShaderValue(shader, _axisU, axisU, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _axisV, axisV, ShaderUniformDataType.Vec3);
        // The normal of flat water before ripples, also unit length so that it keeps its
        // proportion to the slope terms.
        Raylib.SetShaderValue(shader, _up, up, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Call once, while the GL context is still alive; the handle is dead afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
