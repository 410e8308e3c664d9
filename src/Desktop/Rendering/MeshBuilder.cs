using System.Numerics;
using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// Collects triangles for one primitive and uploads them as a Raylib mesh. Shapes are built in
/// Raylib's right-handed space with counter-clockwise front faces; all of them are symmetric in x,
/// so the world mirror leaves them unchanged. Used at load time, and when a group of parts is first baked
/// into one shape (see <see cref="PartBakes"/>).
/// </summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<ushort> _indices = new();
    /// <summary>Per-vertex colours, only for baked groups; a mesh without them draws in its material's colour.</summary>
    List<Raylib_cs.Color>? _colours;

    public int vertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle; the corners go counter-clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Adds <paramref name="part"/>'s triangles moved by <paramref name="place"/> (row vectors), painted
    /// <paramref name="colour"/>; normals go through the inverse transpose, so squashed parts stay lit right.
    /// </summary>
    public void Append(MeshBuilder part, in Matrix4x4 place, Raylib_cs.Color colour)
    {
        _colours ??= new List<Raylib_cs.Color>();
        while (_colours.Count < _positions.Count) _colours.Add(new Raylib_cs.Color(255, 255, 255, 255));
        Matrix4x4.Invert(place, out var inverse);
        var normalPlace = Matrix4x4.Transpose(inverse);
        int first = _positions.Count;
        for (int i = 0; i < part._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(part._positions[i], place));
            var n = Vector3.TransformNormal(part._normals[i], normalPlace);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(part._uvs[i]);
            _colours.Add(colour);
        }
        foreach (var index in part._indices) _indices.Add((ushort)(first + index));
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (_colours != null)
        {
            mesh.AllocColors();
            for (int i = 0; i < _colours.Count; i++)
            {
                var c = _colours[i];
                mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        for (int i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            var uv = _uvs[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X; mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // ---------------------------------------------------------------- shapes (each fills the unit box around the origin)

    public static MeshBuilder Cube()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        return b;
    }

    static void Face(MeshBuilder b, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(up, normal);
        var c = normal * 0.5f;
        int v0 = b.Vertex(c - right * 0.5f - up * 0.5f, normal, new(0, 1));
        int v1 = b.Vertex(c + right * 0.5f - up * 0.5f, normal, new(1, 1));
        int v2 = b.Vertex(c + right * 0.5f + up * 0.5f, normal, new(1, 0));
        int v3 = b.Vertex(c - right * 0.5f + up * 0.5f, normal, new(0, 0));
        b.Quad(v0, v1, v2, v3);
    }

    /// <summary>A UV sphere of radius 0.5.</summary>
    public static MeshBuilder Sphere(int rings = 16, int segments = 28) => SphereBand(0f, MathF.PI, rings, segments);

    /// <summary>
    /// A sphere in two parts: a round cap <paramref name="capAngle"/> radians wide about <paramref name="pole"/>
    /// (a unit direction with no x, so the shape stays symmetric in x), and the rest. Both share the cap's rim,
    /// so they meet without a seam.
    /// </summary>
    public static (MeshBuilder cap, MeshBuilder rest) CappedSphere(Vector3 pole, float capAngle, int rings, int segments)
    {
        int capRings = Math.Max(1, (int)MathF.Round(rings * capAngle / MathF.PI));
        var cap = SphereBand(0f, capAngle, capRings, segments);
        var rest = SphereBand(capAngle, MathF.PI, Math.Max(2, rings - capRings), segments);
        // turn the +y pole onto the wanted one: a turn about x, which keeps the x symmetry
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(pole.Z, pole.Y));
        cap.Turn(turn);
        rest.Turn(turn);
        return (cap, rest);
    }

    /// <summary>The part of a radius-0.5 sphere between two angles from its +y pole.</summary>
    static MeshBuilder SphereBand(float fromPhi, float toPhi, int rings, int segments)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = fromPhi + (toPhi - fromPhi) * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            // a ring on a pole is a point: its quads are single triangles, with nothing to draw in the other half
            bool topPole = fromPhi + (toPhi - fromPhi) * r / rings < 1e-4f;
            bool bottomPole = MathF.PI - (fromPhi + (toPhi - fromPhi) * (r + 1) / rings) < 1e-4f;
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                // seen from outside, going down a ring and then along it is counter-clockwise
                if (topPole) b.Triangle(a, c + 1, c);
                else if (bottomPole) b.Triangle(a, a + 1, c);
                else b.Quad(a, a + 1, c + 1, c);
            }
        }
        return b;
    }

    /// <summary>Radius 0.5 from y = -0.5 to 0.5, closed at both ends.</summary>
    public static MeshBuilder Cylinder(int segments = 28) => Tube(segments, 0.5f, 0.5f);

    /// <summary>A base of radius 0.5 at y = -0.5, the tip at y = 0.5.</summary>
    public static MeshBuilder Cone(int segments = 28) => Tube(segments, 0.5f, 0f);

    static MeshBuilder Tube(int segments, float bottomRadius, float topRadius)
    {
        var b = new MeshBuilder();
        float slope = bottomRadius - topRadius; // the side normal leans up by the radius change over unit height
        int first = 0;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            var n = dir + new Vector3(0f, slope, 0f);
            float u = (float)s / segments;
            b.Vertex(dir * bottomRadius + new Vector3(0, -0.5f, 0), n, new(u, 1));
            b.Vertex(dir * topRadius + new Vector3(0, 0.5f, 0), n, new(u, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            // bottom a, top a+1, next bottom a+2, next top a+3; theta grows clockwise seen from above
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        Cap(b, segments, -0.5f, bottomRadius, -Vector3.UnitY);
        if (topRadius > 0f) Cap(b, segments, 0.5f, topRadius, Vector3.UnitY);
        return b;
    }

    static void Cap(MeshBuilder b, int segments, float y, float radius, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new(0.5f, 0.5f));
        int ring = -1;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            int v = b.Vertex(dir * radius + new Vector3(0, y, 0), normal, new(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
            if (ring < 0) ring = v;
        }
        for (int s = 0; s < segments; s++)
        {
            if (normal.Y > 0) b.Triangle(centre, ring + s + 1, ring + s);
            else b.Triangle(centre, ring + s, ring + s + 1);
        }
    }

    /// <summary>1×1 on the ground, facing up.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        b.ShiftAlong(Vector3.UnitY, -0.5f);
        return b;
    }

    /// <summary>1×1 upright, facing the viewer on -z (the way a camera looking along +z sees it).</summary>
    public static MeshBuilder Quad()
    {
        var b = new MeshBuilder();
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        b.ShiftAlong(Vector3.UnitZ, 0.5f);
        return b;
    }

    void Turn(Quaternion q)
    {
        for (int i = 0; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], q);
            _normals[i] = Vector3.Transform(_normals[i], q);
        }
    }

    public int triangleCount => _indices.Count / 3;

    void ShiftAlong(Vector3 axis, float amount)
    {
        for (int i = 0; i < _positions.Count; i++) _positions[i] += axis * amount;
    }
}
