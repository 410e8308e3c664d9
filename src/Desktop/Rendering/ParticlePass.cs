using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Every live particle as a camera-facing quad in one batch, shaded in the fragment shader as a small
/// glassy drop: tinted by the particle's colour, lit from the upper left, with a white glint and a
/// bright rim, translucent at the centre. Depth is tested but not written, so drops hide behind walls
/// without cutting holes in each other.
/// </summary>
public sealed class ParticlePass : IRenderPass
{
    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The quad is read as the front half of a sphere: its normal gives a soft diffuse, a tight
    // highlight and a rim, which together read as water rather than flat dots.
    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float r2 = dot(p, p);
            if (r2 > 1.0) discard;
            float z = sqrt(1.0 - r2);
            vec3 n = vec3(p.x, -p.y, z);
            vec3 l = normalize(vec3(-0.45, 0.65, 0.6));
            float diffuse = 0.8 + 0.35 * max(dot(n, l), 0.0);
            float glint = pow(max(dot(reflect(-l, n), vec3(0.0, 0.0, 1.0)), 0.0), 24.0);
            float rim = pow(1.0 - z, 2.0);
            vec3 body = fragColor.rgb * diffuse + vec3(0.6, 0.9, 1.0) * rim * 0.5;
            vec3 color = mix(body, vec3(1.0), clamp(glint, 0.0, 1.0));
            float edge = 1.0 - smoothstep(0.85, 1.0, r2);
            float alpha = (fragColor.a * (0.85 + 0.15 * rim) + glint * 0.5) * edge;
            finalColor = vec4(color, clamp(alpha, 0.0, 1.0));
        }
        """;

    readonly Shader _shader;

    public ParticlePass(RenderContext ctx)
    {
        _ = ctx;
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
    }

    public void Draw3D(World world, RenderContext ctx)
    {
        if (ctx.camera == null) return;
        var emitters = world.particles.emitters;
        if (world.particles.liveParticleCount == 0) return;

        var cam = ctx.camera.transform;
        var right = RaylibSpace.Direction(cam.right);
        var up = RaylibSpace.Direction(cam.up);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var emitter in emitters)
        {
            foreach (ref readonly var p in emitter.particles)
            {
                float half = emitter.SizeOf(p) * 0.5f;
                if (half <= 0f) continue;
                var c = RaylibSpace.Color(emitter.ColorOf(p));
                if (c.A == 0) continue;
                var at = RaylibSpace.Point(p.position);
                var r = right * half;
                var u = up * half;
                Rlgl.CheckRenderBatchLimit(4);
                ctx.stats.AddTriangles(2);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(at - r + u, 0f, 0f);
                Corner(at - r - u, 0f, 1f);
                Corner(at + r - u, 1f, 1f);
                Corner(at + r + u, 1f, 0f);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        ctx.stats.AddDraw(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndShaderMode();
    }

    static void Corner(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
