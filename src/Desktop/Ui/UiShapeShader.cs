/*
 * Computes a UI shape's colour and coverage per pixel from a signed distance, negative inside and
 * positive outside. The steps run in order: texture coordinates become a pixel position around the
 * centre with y up, that gives the distance, the distance gives alpha, and the fill cut multiplies
 * into alpha. Gloss and then outline change only the colour, so the outline lies over the gloss
 * and is cut along with the shape. UiShapeRenderer sets the uniforms, and its quad must measure
 * uSize plus twice uPad for the positions to come out in pixels.
 */
namespace SplashArena.Desktop;

/// <summary>
/// The fragment shader behind every UI shape: a signed distance to a rounded box or a ring, anti-aliased
/// over one pixel (or blurred wide for shadows), cut by the image's fill, with an inner outline and a gloss.
/// The quad it runs on is the shape plus <c>uPad</c> pixels on every side.
/// </summary>
internal static class UiShapeShader
{
    /// <summary>
    /// A ring takes its outer radius from the shorter side: size 40 with uThick 6 has its middle
    /// line at 17 and covers radii 14 to 20. A radial cut measures its angle from the top and moves
    /// the start a quarter turn clockwise per unit of origin, so uFill (3, 0.25, 0, 1) keeps the
    /// sector from twelve to three o'clock; an amount of 1 or more skips the test. The outline
    /// grows inward from the edge, and its alpha is multiplied by the tint's, so fading the tint
    /// fades both.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;

        uniform vec2 uSize;      // shape size, pixels
        uniform float uPad;      // quad margin around the shape, pixels
        uniform int uKind;       // 0 rounded box, 1 ring
        uniform float uRadius;   // corner radius (box), pixels
        uniform float uThick;    // band width (ring), pixels
        uniform float uSoft;     // edge blur, pixels (1 = crisp anti-aliased edge)
        uniform vec4 uFill;      // method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, origin, clockwise
        uniform vec4 uOutline;   // outline colour
        uniform float uOutlineW; // outline width, pixels
        uniform float uGloss;    // 0..1 highlight over the upper part

        const float TAU = 6.28318530718;

        float sdBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        void main()
        {
            vec2 full = uSize + vec2(2.0 * uPad);
            vec2 p = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) * full - full * 0.5;
            float d;
            if (uKind == 1)
            {
                float outer = min(uSize.x, uSize.y) * 0.5;
                d = abs(length(p) - (outer - uThick * 0.5)) - uThick * 0.5;
            }
            else
            {
                d = sdBox(p, uSize * 0.5, min(uRadius, min(uSize.x, uSize.y) * 0.5));
            }
            float soft = max(uSoft, 0.001);
            float alpha = 1.0 - smoothstep(-soft * 0.5, soft * 0.5, d);

            vec2 uv = p / uSize + 0.5;
            int method = int(uFill.x + 0.5);
            float amount = uFill.y;
            if (method == 1)
            {
                float u = uFill.z > 0.5 ? 1.0 - uv.x : uv.x;
                float w = max(fwidth(u), 1e-4);
                alpha *= 1.0 - smoothstep(amount - w * 0.5, amount + w * 0.5, u);
            }
            else if (method == 2)
            {
                float v = uFill.z > 0.5 ? 1.0 - uv.y : uv.y;
                float w = max(fwidth(v), 1e-4);
                alpha *= 1.0 - smoothstep(amount - w * 0.5, amount + w * 0.5, v);
            }
            else if (method == 3)
            {
                float a = atan(p.x, p.y) - uFill.z * (TAU * 0.25);
                if (uFill.w < 0.5) a = -a;
                a = mod(a, TAU) / TAU;
                alpha *= amount >= 1.0 ? 1.0 : step(a, amount);
            }

            vec4 col = fragColor;
            if (uGloss > 0.0)
            {
                col.rgb = mix(col.rgb, vec3(1.0), uGloss * 0.55 * smoothstep(0.35, 1.0, uv.y));
                col.rgb *= 1.0 - uGloss * 0.22 * (1.0 - smoothstep(0.0, 0.45, uv.y));
            }
            if (uOutlineW > 0.0)
            {
                float band = smoothstep(-uOutlineW - 0.5, -uOutlineW + 0.5, d);
                col = mix(col, vec4(uOutline.rgb, uOutline.a * fragColor.a), band);
            }
            finalColor = vec4(col.rgb, col.a * alpha);
        }
        """;
}
