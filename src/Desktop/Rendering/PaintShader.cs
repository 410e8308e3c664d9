/*
 * Compiles one shader program, keeps the locations of its uniforms and uploads their values; the
 * drawing itself is done by PaintPass. The constructor must run first, with a window open, then
 * SetScene before the first surface of a frame and SetSurface before each surface's quads. The
 * mask is read from texture0 and the baked field from unit FieldUnit, so both textures must be
 * bound before the quads are flushed. The fragment stage writes premultiplied colour and needs the
 * matching blend mode. Uniform values stay in the program until overwritten.
 */
using System.Numerics;
using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// Draws a paint mask as water. The smoothed mask alpha (baked, see <see cref="PaintBakeShader"/>) is read as a distance field: a crisp, anti-aliased
/// outline is cut at a threshold, and the field round each pixel gives a depth (a darker rim just inside the
/// outline) and a slope, so every blob swells: sun shading, a sky sheen toward its edges and a crisp highlight
/// high on it. The body is a little see-through, and a faint shadow lies on the ground just outside the water,
/// on the side away from the sun.
/// </summary>
public sealed class PaintShader : IDisposable
{
    /// <summary>
    /// Passes the position on untouched, with no model matrix, so vertices must already be in
    /// Raylib world space, the space of viewPos. The attribute names and mvp are the ones Raylib
    /// binds by default; renaming them would cut the link.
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
    /// Coverage ramps over about one screen pixel centred on Edge: with a field change of 0.1 per
    /// pixel, f = 0.40 gives 0.02 / 0.1 + 0.5 = 0.7. The 1e-4 floor avoids a division by zero where
    /// the field is flat. The shadow looks 1.2 texels back toward the sun, so a dry pixel darkens
    /// when water lies there. The slope points into the blob and is subtracted, which tilts the
    /// normal outward. Mask colour is divided by its alpha before shading, then multiplied by the
    /// final alpha; shade adds alpha without colour, which darkens the ground.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragPosition;

        uniform sampler2D texture0;  // the mask: the paint's colour
        uniform sampler2D fieldMap;  // the mask's smoothed field, depth and slope (see PaintBakeShader)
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

        const float Edge = 0.38;    // where the outline is cut, in the field (1 is a splat's body)
        const float Body = 0.78;    // opacity of the water: the ground shows through a little
        const float Swell = 2.1;    // how steep the field's slope reads as a bulge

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
            vec4 field = texture(fieldMap, uv);
            float f = field.r;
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
                shade = (1.0 - cover) * smoothstep(Edge - 0.04, Edge + 0.12, texture(fieldMap, uv - away).r) * 0.16;
            }
            if (cover <= 0.0)
            {
                if (shade <= 0.0) discard;
                finalColor = vec4(0.0, 0.0, 0.0, shade * fade);
                return;
            }

            // The field round this point: depth inside the outline and the slope of the swell.
            float depth = field.g;
            vec2 slope = field.ba - 0.5;

            vec3 v = toEye / max(dist, 1e-4);
            // Slow ripples keep a wide sheet of water from reading as one flat colour.
            vec2 p = fragPosition.xz * 0.9;
            vec2 ripple = vec2(noise(p) - noise(p + 17.3), noise(p + 41.7) - noise(p + 5.1)) * 0.12;
            vec3 nrm = normalize(surfaceUp - (axisU * (slope.x * Swell + ripple.x) + axisV * (slope.y * Swell + ripple.y)));

            vec4 c = texture(texture0, uv);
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

    /// <summary>The texture unit the baked field is bound to: past the ones the batch binds for its own samplers.</summary>
    public const int FieldUnit = 6;

    /// <summary>
    /// Looked up once by name. Raylib gives -1 for a name the linked program lacks, and setting
    /// that location does nothing, so a misspelt uniform shows up only as a wrong picture.
    /// </summary>
    readonly int _texel, _axisU, _axisV, _up, _lightDir, _sky, _viewPos, _fogRange, _glint;

    public PaintShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _texel = Raylib.GetShaderLocation(shader, "texel");
        _axisU = Raylib.GetShaderLocation(shader, "axisU");
        _axisV = Raylib.GetShaderLocation(shader, "axisV");
        _up = Raylib.GetShaderLocation(shader, "surfaceUp");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _glint = Raylib.GetShaderLocation(shader, "glintNormal");
        // A sampler uniform holds a unit number, not a texture id. It is set once here, while
        // PaintPass changes the texture bound to that unit for each surface.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fieldMap"), FieldUnit, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Owned by this object: callers may draw with it but must leave unloading to Dispose.
    /// </summary>
    public Shader shader { get; }

    /// <summary>Once a frame. Directions and positions in Raylib space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 sky, Vector3 eye, Vector2 fog, Vector3 glintNormal)
    {
        // With PaintPass's leans of 0.25 and 0.38 at right angles, level still water scores about
        // 0.91 against this normal, under the 0.972 where the crisp highlight starts.
        Raylib.SetShaderValue(shader, _glint, glintNormal, ShaderUniformDataType.Vec3);
        // Points from the sun toward the ground; the shader negates and normalizes it, so it must
        // not be zero.
        Raylib.SetShaderValue(shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        // Start, then end, and start must be the smaller for smoothstep. With 35 and 130, paint is
        // at full strength up to 35, about 0.58 at 82.5 and 0.15 from 130 on.
        Raylib.SetShaderValue(shader, _fogRange, fog, ShaderUniformDataType.Vec2);
    }

    /// <summary>Before each surface: its mask side and its axes in Raylib space.</summary>
    public void SetSurface(int resolution, Vector3 axisU, Vector3 axisV, Vector3 up)
    {
        // Queued quads use the values present when the batch is flushed, so flush one surface
        // before calling this for the next. Resolution must be above zero.
        Raylib.SetShaderValue(shader, _texel, new Vector2(1f / resolution), ShaderUniformDataType.Vec2);
        // Both axes must be unit length: the shader scales them by the slope as they are, so a
        // longer one would exaggerate the swell.
        Raylib.SetShaderValue(shader, _axisU, axisU, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _axisV, axisV, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _up, up, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Call while the window is still open and after the last draw that uses the shader.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
