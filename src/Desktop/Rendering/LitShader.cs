using System.Numerics;
using Raylib_cs;
using EngineColor = SplashArena.Engine.Color;

namespace SplashArena.Desktop;

/// <summary>
/// The scene's lighting shader and a Raylib material that uses it, in two builds sharing one fragment
/// stage: one for single draws and one that takes each copy's world matrix per instance, for drawing many
/// copies of a mesh at once. Scene-wide values (sun, ambient, fog, eye) are set once per frame; colour,
/// glow and the unlit switch per draw.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    readonly Variant _single, _instanced;

    public LitShader()
    {
        var fs = DesktopAssets.PathOf("shaders", "lit.fs");
        _single = new Variant(Raylib.LoadShader(DesktopAssets.PathOf("shaders", "lit.vs"), fs));
        var many = Raylib.LoadShader(DesktopAssets.PathOf("shaders", "lit_instanced.vs"), fs);
        // Raylib sends instance matrices to the attribute in the model-matrix slot
        many.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(many, "instanceTransform");
        _instanced = new Variant(many);
    }

    public Shader shader => _single.shader;

    /// <summary>Directions and positions in Raylib space (see <see cref="RaylibSpace"/>).</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColour, Vector3 ambient, Vector3 sky, Vector3 eye, Vector2 fog)
    {
        _single.SetScene(lightDirection, lightColour, ambient, sky, eye, fog);
        _instanced.SetScene(lightDirection, lightColour, ambient, sky, eye, fog);
    }

    /// <summary>Draws one mesh lit, with a world matrix already in Raylib space.</summary>
    public void Draw(Mesh mesh, in Matrix4x4 raylibModel, EngineColor colour, EngineColor emission, bool unlit)
    {
        _single.SetSurface(colour, emission, unlit);
        Raylib.DrawMesh(mesh, _single.material, raylibModel);
        RenderStats.frame.AddDraw(mesh.TriangleCount);
    }

    /// <summary>Draws one copy of the mesh per matrix in <paramref name="raylibModels"/> in one call, each at its own world matrix (Raylib space).</summary>
    public void DrawMany(Mesh mesh, ReadOnlySpan<Matrix4x4> raylibModels, EngineColor colour, EngineColor emission, bool unlit)
    {
        int count = raylibModels.Length;
        if (count <= 0) return;
        if (count == 1)
        {
            Draw(mesh, raylibModels[0], colour, emission, unlit);
            return;
        }
        _instanced.SetSurface(colour, emission, unlit);
        fixed (Matrix4x4* m = raylibModels) Raylib.DrawMeshInstanced(mesh, _instanced.material, m, count);
        RenderStats.frame.AddDraw((long)mesh.TriangleCount * count);
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
    }

    sealed class Variant : IDisposable
    {
        readonly int _emission, _unlit, _lightDir, _lightColor, _ambient, _sky, _viewPos, _fogRange;
        // Most draws share these; a uniform is only sent when it changes.
        Vector3 _lastEmission = new(float.NaN);
        float _lastUnlit = float.NaN;

        public Variant(Shader shader)
        {
            this.shader = shader;
            _emission = Raylib.GetShaderLocation(shader, "emission");
            _unlit = Raylib.GetShaderLocation(shader, "unlit");
            _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(shader, "ambient");
            _sky = Raylib.GetShaderLocation(shader, "skyColor");
            _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            material = Raylib.LoadMaterialDefault();
            var m = material;
            m.Shader = shader;
            material = m;
        }

        public Shader shader { get; }
        public Material material { get; }

        public void SetScene(Vector3 lightDirection, Vector3 lightColour, Vector3 ambient, Vector3 sky, Vector3 eye, Vector2 fog)
        {
            Raylib.SetShaderValue(shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightColor, lightColour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _sky, sky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogRange, fog, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(EngineColor colour, EngineColor emission, bool unlit)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(colour);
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
        }

        // The material owns the shader; unloading it unloads both.
        public void Dispose() => Raylib.UnloadMaterial(material);
    }
}
