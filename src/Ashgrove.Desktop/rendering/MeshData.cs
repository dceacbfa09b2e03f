using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>
/// A triangle mesh in engine space (left-handed, +Z forward). Front faces are the ones whose
/// cross(b - a, c - a) points out of the surface. Uploaded once per key and version.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public string Key { get; }
    public int Version { get; }
    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }
    /// <summary>x, y, z per vertex, unit length.</summary>
    public float[] Normals { get; }
    public ushort[] Indices { get; }

    /// <summary>r, g, b, a bytes per vertex (sRGB), or null for plain white.</summary>
    public byte[]? Colors { get; init; }

    /// <summary>Linear r, g, b per vertex of light baked into it, or null when every light reaches it live.
    /// Baked lights (<see cref="LightItem.Baked"/>) then leave it alone.</summary>
    public float[]? BakedLight
    {
        get => _bakedLight;
        init => _bakedLight = value == null || value.Length == VertexCount * 3 ? value
            : throw new ArgumentException($"Mesh '{Key}': {value.Length / 3} baked light values for {VertexCount} vertices.", nameof(BakedLight));
    }
    private readonly float[]? _bakedLight;
    public int VertexCount => Positions.Length / 3;

    /// <summary>Centre and radius of a sphere around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsCentre { get; }
    public float BoundsRadius { get; }

    /// <summary>Half the size of the box round every vertex, in the mesh's own space, centred on <see cref="BoundsCentre"/>.</summary>
    public Vector3 BoundsExtents { get; }

    public MeshData(string key, float[] positions, float[] normals, ushort[] indices, int version = 0)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A mesh needs a key to be cached by.", nameof(key));
        if (positions.Length == 0 || positions.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{key}': positions must be a non-empty list of x, y, z triples.", nameof(positions));
        if (normals.Length != positions.Length)
            throw new ArgumentException($"Mesh '{key}': {normals.Length / 3} normals for {positions.Length / 3} vertices.", nameof(normals));
        if (indices.Length == 0 || indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{key}': indices must be whole triangles.", nameof(indices));
        var n = positions.Length / 3;
        if (n > MaxVertices) throw new ArgumentException($"Mesh '{key}': {n} vertices; at most {MaxVertices} fit one mesh.", nameof(positions));
        foreach (var i in indices)
            if (i >= n) throw new ArgumentException($"Mesh '{key}': index {i} is past the last vertex ({n - 1}).", nameof(indices));

        Key = key;
        Version = version;
        Positions = positions;
        Normals = normals;
        Indices = indices;

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < n; v++)
        {
            var p = new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsCentre = (min + max) * 0.5f;
        BoundsExtents = (max - min) * 0.5f;
        var r2 = 0f;
        for (var v = 0; v < n; v++)
        {
            var p = new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            r2 = MathF.Max(r2, Vector3.DistanceSquared(p, BoundsCentre));
        }
        BoundsRadius = MathF.Sqrt(r2);
    }
}
