using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Bakes point and directional lights into a static renderer's vertices, with the fall-off and the wrap of the
/// lighting the renderer applies per pixel, so baked and live light look alike.
/// </summary>
public static class LightBaker
{
    /// <summary>How a point light fades with distance: 1 at the light, smoothly 0 at its range.</summary>
    public static float Falloff(float distance, float range)
    {
        if (range <= 0) return 0;
        var x = distance / range;
        if (x >= 1) return 0;
        var x2 = x * x;
        var w = 1 - x2 * x2;
        return w * w / (1 + 8 * x2);
    }

    /// <summary>How much of a light arriving from <paramref name="toLight"/> a surface facing <paramref name="normal"/> takes.</summary>
    public static float Wrap(Vector3 normal, Vector3 toLight) => Math.Clamp((Vector3.Dot(normal, toLight) + 0.1f) / 1.1f, 0, 1);

    /// <summary>
    /// A copy of <paramref name="mesh"/> (placed in the world by <paramref name="toWorld"/>) with its long edges split
    /// where the lights' sum at the middle of an edge strays from what the ends would blend to by more than
    /// <paramref name="tolerance"/> (on the display's scale, 0 to 1): vertices where the light pools, few elsewhere.
    /// Edges at or below <paramref name="minEdge"/> stay whole.
    /// </summary>
    public static Mesh Refine(Mesh mesh, Matrix4x4 toWorld, IReadOnlyList<Light> lights, float minEdge, float tolerance, int maxVertices = 65536)
    {
        var world = Bounds.FromMinMax(Vector3.Transform(mesh.bounds.min, toWorld), Vector3.Transform(mesh.bounds.min, toWorld));
        foreach (var corner in Corners(mesh.bounds)) world = world.Encapsulate(new Bounds(Vector3.Transform(corner, toWorld), Vector3.Zero));
        var reaching = lights.Where(l => l.type == LightType.Directional
            || (l.type == LightType.Point && Vector3.Distance(Vector3.Clamp(l.position, world.min, world.max), l.position) < l.range)).ToList();
        if (reaching.Count == 0) return mesh;
        var min2 = minEdge * minEdge;
        return MeshSubdivider.Subdivide(mesh, (a, b) =>
        {
            if (Vector3.DistanceSquared(a.position, b.position) <= min2) return false;
            var pa = Vector3.Transform(a.position, toWorld);
            var pb = Vector3.Transform(b.position, toWorld);
            var na = Mesh.NormalizeOrUp(Vector3.TransformNormal(a.normal, toWorld));
            var nb = Mesh.NormalizeOrUp(Vector3.TransformNormal(b.normal, toWorld));
            var la = LightAt(pa, na, reaching);
            var lb = LightAt(pb, nb, reaching);
            var lm = LightAt((pa + pb) * 0.5f, Mesh.NormalizeOrUp(na + nb), reaching);
            var d = Vector3.Abs(Display(lm) - Display((la + lb) * 0.5f));
            return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > tolerance;
        }, maxVertices);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
    }

    // Roughly how the eye sees a linear light (a faint floor keeps the dark end from counting for too much).
    private static Vector3 Display(Vector3 linear) =>
        new(MathF.Pow(linear.X + 0.01f, 1 / 2.2f), MathF.Pow(linear.Y + 0.01f, 1 / 2.2f), MathF.Pow(linear.Z + 0.01f, 1 / 2.2f));

    /// <summary>The linear light the lights (all on) give a surface point.</summary>
    public static Vector3 LightAt(Vector3 position, Vector3 normal, IReadOnlyList<Light> lights)
    {
        var sum = Vector3.Zero;
        foreach (var l in lights) sum += BakedLighting.Linear(l.color) * (l.intensity * Weight(l, position, normal));
        return sum;
    }

    private static float Weight(Light light, Vector3 position, Vector3 normal)
    {
        if (light.type == LightType.Directional) return Wrap(normal, -Vector3.Normalize(light.direction));
        if (light.type != LightType.Point) return 0;
        var d = Vector3.Distance(light.position, position);
        if (d >= light.range) return 0;
        var toLight = d > 1e-4f ? (light.position - position) / d : normal;
        return Falloff(d, light.range) * Wrap(normal, toLight);
    }

    /// <summary>
    /// Bakes <paramref name="lights"/> (points and directionals; spots stay live) into the renderer's mesh as it is placed now,
    /// and sets its <see cref="MeshRenderer.bakedLighting"/>.
    /// </summary>
    public static BakedLighting Bake(MeshRenderer renderer, IEnumerable<Light> lights)
    {
        var mesh = renderer.mesh ?? throw new InvalidOperationException($"'{renderer.gameObject.name}' has no mesh to bake light into.");
        var m = renderer.transform.localToWorldMatrix;
        var local = mesh.vertices;
        var localNormals = mesh.normals;
        var n = local.Length;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            positions[i] = Vector3.Transform(local[i], m);
            normals[i] = Mesh.NormalizeOrUp(Vector3.TransformNormal(i < localNormals.Length ? localNormals[i] : Vector3.UnitY, m));
        }
        var bounds = renderer.bounds;
        var baked = new BakedLighting(n);
        var vertices = new List<int>();
        var weights = new List<float>();
        foreach (var light in lights)
        {
            if (light.type == LightType.Spot) continue;
            vertices.Clear();
            weights.Clear();
            if (light.type == LightType.Point && Vector3.Distance(Vector3.Clamp(light.position, bounds.min, bounds.max), light.position) >= light.range) continue;
            for (var i = 0; i < n; i++) Keep(i, Weight(light, positions[i], normals[i]));
            baked.Add(light, vertices.ToArray(), weights.ToArray());
        }
        renderer.bakedLighting = baked;
        return baked;

        void Keep(int vertex, float weight)
        {
            if (weight <= 1e-5f) return;
            vertices.Add(vertex);
            weights.Add(weight);
        }
    }
}
