using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Splits triangles so light baked per vertex has vertices where it changes: a pool of lamplight on a wall or
/// floor. A triangle's longest edge is halved while the caller asks for it; a shared edge gets one middle vertex,
/// so neighbours stay joined.
/// </summary>
public static class MeshSubdivider
{
    /// <summary>One end of an edge: position and normal in the mesh's space.</summary>
    public readonly record struct End(Vector3 position, Vector3 normal);

    /// <summary>A copy of <paramref name="mesh"/> whose edges are at most <paramref name="maxEdge"/> long, as far as
    /// <paramref name="maxVertices"/> allows. The mesh itself is returned when nothing is split.</summary>
    public static Mesh Subdivide(Mesh mesh, float maxEdge, int maxVertices = 65536)
    {
        if (!(maxEdge > 0)) throw new ArgumentOutOfRangeException(nameof(maxEdge), "The longest edge must be positive.");
        var limit2 = maxEdge * maxEdge;
        return Subdivide(mesh, (a, b) => Vector3.DistanceSquared(a.position, b.position) > limit2, maxVertices);
    }

    /// <summary>
    /// A copy of <paramref name="mesh"/> in which every triangle whose longest edge <paramref name="split"/> accepts is
    /// halved across it, again and again, as far as <paramref name="maxVertices"/> allows (past it the rest stays as
    /// it is). The mesh itself is returned when nothing is split.
    /// </summary>
    public static Mesh Subdivide(Mesh mesh, Func<End, End, bool> split, int maxVertices = 65536)
    {
        var tris = mesh.triangles;

        var positions = new List<Vector3>(mesh.vertices.ToArray());
        var normals = new List<Vector3>(mesh.normals.ToArray());
        var colors = mesh.hasColors ? new List<Color>(mesh.colors.ToArray()) : null;
        var uvs = mesh.hasUv ? new List<Vector2>(mesh.uv.ToArray()) : null;
        var middles = new Dictionary<(int, int), int>();
        var done = new List<int>(tris.Length * 2);
        var pending = new Stack<(int a, int b, int c)>();
        for (var t = tris.Length - 3; t >= 0; t -= 3) pending.Push((tris[t], tris[t + 1], tris[t + 2]));

        while (pending.Count > 0)
        {
            var (a, b, c) = pending.Pop();
            var edge = LongestEdge(positions, a, b, c);
            // Turn the corners (keeping the winding) so the long edge runs from the first to the second.
            if (edge == 1) (a, b, c) = (b, c, a);
            else if (edge == 2) (a, b, c) = (c, a, b);
            var key = a < b ? (a, b) : (b, a);
            var known = middles.ContainsKey(key);
            if (!known && (positions.Count >= maxVertices || !split(new End(positions[a], normals[a]), new End(positions[b], normals[b]))))
            {
                done.Add(a); done.Add(b); done.Add(c);
                continue;
            }
            var m = Middle(a, b);
            pending.Push((m, b, c));
            pending.Push((a, m, c));
        }
        if (positions.Count == mesh.vertexCount) return mesh;
        return new Mesh(mesh.name, positions.ToArray(), done.ToArray(), normals.ToArray(), colors?.ToArray(), uvs?.ToArray());

        int Middle(int a, int b)
        {
            var key = a < b ? (a, b) : (b, a);
            if (middles.TryGetValue(key, out var m)) return m;
            m = positions.Count;
            positions.Add((positions[a] + positions[b]) * 0.5f);
            normals.Add(Mesh.NormalizeOrUp(normals[a] + normals[b]));
            colors?.Add(Color.Lerp(colors[a], colors[b], 0.5f));
            uvs?.Add((uvs[a] + uvs[b]) * 0.5f);
            middles[key] = m;
            return m;
        }
    }

    private static int LongestEdge(List<Vector3> p, int a, int b, int c)
    {
        float ab = Vector3.DistanceSquared(p[a], p[b]), bc = Vector3.DistanceSquared(p[b], p[c]), ca = Vector3.DistanceSquared(p[c], p[a]);
        return ab >= bc && ab >= ca ? 0 : bc >= ca ? 1 : 2;
    }
}
