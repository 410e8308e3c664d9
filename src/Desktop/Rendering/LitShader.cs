using System.Numerics;
using Raylib_cs;
using EngineColor = SplashArena.Engine.Color;

namespace SplashArena.Desktop;

/// <summary>
/// The scene's lighting shader and a Raylib material that uses it. Scene-wide values (sun, ambient,
/// fog, eye) are set once per frame; colour, glow and the unlit switch per draw.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    readonly int _emission, _unlit, _lightDir, _lightColor, _ambient, _sky, _viewPos, _fogRange;
    Material _material;
    // Most draws share these; a uniform is only sent when it changes.
    Vector3 _lastEmission = new(float.NaN);
    float _lastUnlit = float.NaN;

    public LitShader()
    {
        shader = Raylib.LoadShader(DesktopAssets.PathOf("shaders", "lit.vs"), DesktopAssets.PathOf("shaders", "lit.fs"));
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Shader shader { get; }

    /// <summary>Directions and positions in Raylib space (see <see cref="RaylibSpace"/>).</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColour, Vector3 ambient, Vector3 sky, Vector3 eye, Vector2 fog)
    {
        Raylib.SetShaderValue(shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lightColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, fog, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws one mesh lit, with a world matrix already in Raylib space.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 raylibModel, EngineColor colour, EngineColor emission, bool unlit)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(colour);
        var glow = RaylibSpace.Rgb(emission) * emission.a;
        if (glow != _lastEmission)
        {
            _lastEmission = glow;
            Raylib.SetShaderValue(shader, _emission, glow, ShaderUniformDataType.Vec3);
        }
        float flat = unlit ? 1f : 0f;
        if (flat != _lastUnlit)
        {
            _lastUnlit = flat;
            Raylib.SetShaderValue(shader, _unlit, flat, ShaderUniformDataType.Float);
        }
        Raylib.DrawMesh(mesh, _material, raylibModel);
    }

    public void Dispose()
    {
        // The material owns the shader; unloading it unloads both.
        Raylib.UnloadMaterial(_material);
    }
}
