using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// The light that baked lamps leave on one renderer's vertices: per lamp, how strongly it reaches each vertex.
/// The lamps' colour and intensity are applied when resolved, so a lamp switched off (or dimmed) takes its share
/// with it without baking again.
/// </summary>
public sealed class BakedLighting
{
    private readonly List<Layer> _layers = new();

    internal readonly record struct Layer(Light Source, int[] Vertices, float[] Weights);

    public BakedLighting(int vertexCount)
    {
        if (vertexCount < 0) throw new ArgumentOutOfRangeException(nameof(vertexCount));
        this.vertexCount = vertexCount;
    }

    /// <summary>The number of vertices of the mesh it was baked for.</summary>
    public int vertexCount { get; }

    /// <summary>The baked lights that reach at least one vertex.</summary>
    public IEnumerable<Light> sources => _layers.Select(l => l.Source);

    internal void Add(Light source, int[] vertices, float[] weights)
    {
        if (vertices.Length != weights.Length) throw new ArgumentException("One weight per vertex.", nameof(weights));
        if (vertices.Length > 0) _layers.Add(new Layer(source, vertices, weights));
    }

    private static bool IsOn(Light l) => l.isActiveAndEnabled && l.intensity > 0;

    /// <summary>Changes whenever a source is switched, dimmed or recoloured: when <see cref="Resolve"/> would give other values.</summary>
    public int Stamp()
    {
        var h = new HashCode();
        foreach (var l in _layers)
        {
            var on = IsOn(l.Source);
            h.Add(on);
            if (!on) continue;
            h.Add(l.Source.intensity);
            h.Add(l.Source.color);
        }
        return h.ToHashCode();
    }

    /// <summary>Writes the linear light (r, g, b per vertex) that the sources that are on give each vertex.</summary>
    public void Resolve(Span<float> rgb)
    {
        if (rgb.Length != vertexCount * 3) throw new ArgumentException($"Expected {vertexCount * 3} values.", nameof(rgb));
        rgb.Clear();
        foreach (var l in _layers)
        {
            if (!IsOn(l.Source)) continue;
            var c = Linear(l.Source.color) * l.Source.intensity;
            for (var i = 0; i < l.Vertices.Length; i++)
            {
                var v = l.Vertices[i] * 3;
                var w = l.Weights[i];
                rgb[v] += c.X * w;
                rgb[v + 1] += c.Y * w;
                rgb[v + 2] += c.Z * w;
            }
        }
    }

    // Light adds up in linear terms; authored colours are sRGB (the renderer converts the same way).
    internal static Vector3 Linear(Color c) => new(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));

    private static float ToLinear(float c) => MathF.Pow(Math.Clamp(c, 0, 1), 2.2f);
}
