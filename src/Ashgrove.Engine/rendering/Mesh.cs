using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Triangles in the object's local space: positions, normals, optional vertex colours and uvs, and indices.
/// Front faces wind counter-clockwise as seen from in front of them; a face's normal is
/// <c>normalize(cross(c - a, b - a))</c> in the engine's left-handed axes. <see cref="Version"/> changes whenever
/// the data does, so a renderer can keep an uploaded copy until then.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public string name { get; set; }

    /// <summary>The built-in shape this shared mesh is, or null for a custom mesh.</summary>
    public Primitive? primitive { get; }

    /// <summary>Shared meshes (the primitives) cannot be changed; build a copy with <see cref="MeshBuilder"/>.</summary>
    public bool isReadOnly => _sealed;

    private bool _sealed;

    /// <summary>Bumped on every change of the data.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> vertices => _vertices;
    public ReadOnlySpan<Vector3> normals => _normals;

    /// <summary>One colour per vertex, or empty when the mesh has none (draw it white, tinted by the material).</summary>
    public ReadOnlySpan<Color> colors => _colors;

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public ReadOnlySpan<Vector2> uv => _uv;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> triangles => _triangles;

    public int vertexCount => _vertices.Length;
    public int triangleCount => _triangles.Length / 3;
    public bool hasColors => _colors.Length > 0;
    public bool hasUv => _uv.Length > 0;

    /// <summary>The local box around the vertices.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>A custom mesh; the arrays are copied. Normals are computed from the faces when not given.</summary>
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        this.name = name;
        SetData(vertices, triangles, normals, colors, uv);
    }

    private Mesh(string name, Primitive? primitive)
    {
        this.name = name;
        this.primitive = primitive;
    }

    /// <summary>The shared mesh of a built-in shape (made once, then reused).</summary>
    public static Mesh ForPrimitive(Primitive shape) => PrimitiveMeshes.Get(shape);

    /// <summary>The shared mesh of a built-in shape made at <paramref name="detail"/>.</summary>
    public static Mesh ForPrimitive(Primitive shape, PrimitiveDetail detail) => PrimitiveMeshes.Get(shape, detail);

    /// <summary>
    /// The shared mesh of a built-in shape scaled to <paramref name="size"/> (metres): a round shape under 0.3 m across
    /// its axis takes 12 segments, under 0.12 m 8, which its outline does not show.
    /// </summary>
    public static Mesh ForPrimitive(Primitive shape, Vector3 size) => PrimitiveMeshes.Get(shape, PrimitiveMeshes.DetailFor(shape, size));

    /// <summary>Replaces the data; the arrays are copied. Normals are computed from the faces when not given.</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uv = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        Assign((Vector3[])vertices.Clone(), (int[])triangles.Clone(), (Vector3[]?)normals?.Clone(), (Color[]?)colors?.Clone(), (Vector2[]?)uv?.Clone());
    }

    /// <summary>Takes ownership of arrays built inside the engine (no copy). A primitive's mesh is sealed once filled.</summary>
    internal static Mesh Owned(string name, Primitive? primitive, Vector3[] vertices, int[] triangles, Vector3[]? normals, Color[]? colors, Vector2[]? uv)
    {
        var mesh = new Mesh(name, primitive);
        mesh.Assign(vertices, triangles, normals, colors, uv);
        mesh._sealed = primitive != null;
        return mesh;
    }

    private void Assign(Vector3[] vertices, int[] triangles, Vector3[]? normals, Color[]? colors, Vector2[]? uv)
    {
        if (_sealed) throw new InvalidOperationException($"Mesh '{name}' is a shared primitive; build a copy with MeshBuilder to change it.");
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {triangles.Length} indices is not a whole number of triangles.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Mesh '{name}': index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        CheckLength(normals, vertices.Length, nameof(normals));
        CheckLength(colors, vertices.Length, nameof(colors));
        CheckLength(uv, vertices.Length, nameof(uv));
        _vertices = vertices;
        _triangles = triangles;
        _normals = normals ?? ComputeNormals(vertices, triangles);
        _colors = colors ?? Array.Empty<Color>();
        _uv = uv ?? Array.Empty<Vector2>();
        bounds = BoundsOf(vertices);
        Version++;
    }

    private void CheckLength<T>(T[]? array, int count, string what)
    {
        if (array != null && array.Length != count)
            throw new ArgumentException($"Mesh '{name}': {array.Length} {what} for {count} vertices.", what);
    }

    /// <summary>The normal of a front face with corners a, b, c (counter-clockwise seen from the front).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(c - a, b - a);
        var len = n.Length();
        return len < 1e-12f ? Vector3.Zero : n / len;
    }

    /// <summary>At each vertex, the face normals around it weighted by the angle they make there (shared vertices come out smooth).</summary>
    internal static Vector3[] ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var (na, nb, nc) = CornerNormals(vertices[a], vertices[b], vertices[c]);
            normals[a] += na;
            normals[b] += nb;
            normals[c] += nc;
        }
        for (var i = 0; i < normals.Length; i++) normals[i] = NormalizeOrUp(normals[i]);
        return normals;
    }

    /// <summary>A triangle's face normal weighted by its angle at each corner; angle weights keep a split quad from leaning.</summary>
    internal static (Vector3 a, Vector3 b, Vector3 c) CornerNormals(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = FaceNormal(a, b, c);
        return (n * Angle(b - a, c - a), n * Angle(a - b, c - b), n * Angle(a - c, b - c));
    }

    private static float Angle(Vector3 u, Vector3 v)
    {
        var d = u.Length() * v.Length();
        return d < 1e-20f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / d, -1f, 1f));
    }

    internal static Vector3 NormalizeOrUp(Vector3 n)
    {
        var len = n.Length();
        return len < 1e-12f ? Vector3.UnitY : n / len;
    }

    private static Bounds BoundsOf(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.Length == 0) return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh '{name}' ({vertexCount} vertices, {triangleCount} triangles)";
}
