using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Puts a custom mesh together from triangles, quads, boxes and other meshes (each placed by its own transform,
/// with an optional vertex colour), then builds it. Corners are given counter-clockwise as seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();
    private bool _hasColors;

    // Each box face: its outward normal and the up direction of a viewer looking at it from outside.
    private static readonly (Vector3 normal, Vector3 up)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    };

    public int vertexCount => _vertices.Count;
    public int triangleCount => _triangles.Count / 3;

    /// <summary>One flat triangle; a, b, c counter-clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Mesh.FaceNormal(a, b, c);
        var i = AddVertex(a, n, new Vector2(0, 0), color);
        AddVertex(b, n, new Vector2(1, 0), color);
        AddVertex(c, n, new Vector2(0, 1), color);
        AddTriangleIndices(i, i + 1, i + 2);
        return this;
    }

    /// <summary>One flat quad; corners counter-clockwise seen from its front (bottom-left, bottom-right, top-right, top-left).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var n = Mesh.FaceNormal(a, b, c);
        var i = AddVertex(a, n, new Vector2(0, 0), color);
        AddVertex(b, n, new Vector2(1, 0), color);
        AddVertex(c, n, new Vector2(1, 1), color);
        AddVertex(d, n, new Vector2(0, 1), color);
        AddTriangleIndices(i, i + 1, i + 2);
        AddTriangleIndices(i, i + 2, i + 3);
        return this;
    }

    /// <summary>A box with flat faces, centred at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion? rotation = null, Color? color = null)
    {
        var rot = rotation ?? Quaternion.Identity;
        var half = size * 0.5f;
        foreach (var (normal, up) in BoxFaces)
        {
            var right = Vector3.Cross(normal, up);
            Vector3 Corner(float r, float u) => center + Vector3.Transform((normal + r * right + u * up) * half, rot);
            var n = Vector3.Transform(normal, rot);
            var i = AddVertex(Corner(-1, -1), n, new Vector2(0, 0), color);
            AddVertex(Corner(1, -1), n, new Vector2(1, 0), color);
            AddVertex(Corner(1, 1), n, new Vector2(1, 1), color);
            AddVertex(Corner(-1, 1), n, new Vector2(0, 1), color);
            AddTriangleIndices(i, i + 1, i + 2);
            AddTriangleIndices(i, i + 2, i + 3);
        }
        return this;
    }

    /// <summary>A copy of another mesh placed by <paramref name="transform"/>; a colour multiplies its vertex colours.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Matrix4x4.Invert(transform, out var inverse)) throw new ArgumentException($"Cannot place mesh '{mesh.name}' with a flat (non-invertible) transform.", nameof(transform));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var baseIndex = _vertices.Count;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var cols = mesh.colors;
        var uvs = mesh.uv;
        for (var i = 0; i < verts.Length; i++)
        {
            Color? c = cols.Length > 0 ? (color is { } tint ? Multiply(cols[i], tint) : cols[i]) : color;
            var n = Mesh.NormalizeOrUp(Vector3.TransformNormal(norms[i], normalMatrix));
            AddVertex(Vector3.Transform(verts[i], transform), n, uvs.Length > 0 ? uvs[i] : Vector2.Zero, c);
        }
        // A mirroring transform turns the faces inside out unless the winding turns with it.
        var mirrored = transform.GetDeterminant() < 0;
        var tris = mesh.triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            if (mirrored) AddTriangleIndices(baseIndex + tris[t], baseIndex + tris[t + 2], baseIndex + tris[t + 1]);
            else AddTriangleIndices(baseIndex + tris[t], baseIndex + tris[t + 1], baseIndex + tris[t + 2]);
        }
        return this;
    }

    /// <summary>A built-in shape placed by position, scale and rotation.</summary>
    public MeshBuilder AddPrimitive(Primitive shape, Vector3 position, Vector3 scale, Quaternion? rotation = null, Color? color = null) =>
        AddMesh(Mesh.ForPrimitive(shape),
            Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position),
            color);

    /// <summary>
    /// Recomputes every normal from the faces: flat gives each triangle its own corners and face normal;
    /// smooth averages the faces around each position (hard edges come out rounded).
    /// </summary>
    public MeshBuilder ComputeNormals(bool smooth = false)
    {
        if (smooth) SmoothNormals();
        else FlatNormals();
        return this;
    }

    /// <summary>Builds a new mesh from what was added; the builder can go on and build again.</summary>
    public Mesh Build(string name = "Mesh") => Build(name, null);

    internal Mesh Build(string name, Primitive? primitive) =>
        Mesh.Owned(name, primitive, _vertices.ToArray(), _triangles.ToArray(), _normals.ToArray(),
            _hasColors ? _colors.ToArray() : null, _uv.ToArray());

    public MeshBuilder Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uv.Clear();
        _triangles.Clear();
        _hasColors = false;
        return this;
    }

    internal int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(color ?? Color.White);
        if (color != null) _hasColors = true;
        return _vertices.Count - 1;
    }

    internal void AddTriangleIndices(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private void FlatNormals()
    {
        var verts = _vertices.ToArray();
        var cols = _colors.ToArray();
        var uvs = _uv.ToArray();
        var tris = _triangles.ToArray();
        _vertices.Clear(); _normals.Clear(); _colors.Clear(); _uv.Clear(); _triangles.Clear();
        for (var t = 0; t < tris.Length; t += 3)
        {
            var n = Mesh.FaceNormal(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]]);
            for (var k = 0; k < 3; k++)
            {
                var src = tris[t + k];
                _vertices.Add(verts[src]);
                _normals.Add(n);
                _colors.Add(cols[src]);
                _uv.Add(uvs[src]);
                _triangles.Add(_vertices.Count - 1);
            }
        }
    }

    private void SmoothNormals()
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            Vector3 a = _vertices[_triangles[t]], b = _vertices[_triangles[t + 1]], c = _vertices[_triangles[t + 2]];
            var (na, nb, nc) = Mesh.CornerNormals(a, b, c);
            sums[a] = sums.GetValueOrDefault(a) + na;
            sums[b] = sums.GetValueOrDefault(b) + nb;
            sums[c] = sums.GetValueOrDefault(c) + nc;
        }
        for (var i = 0; i < _vertices.Count; i++) _normals[i] = Mesh.NormalizeOrUp(sums.GetValueOrDefault(_vertices[i]));
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
