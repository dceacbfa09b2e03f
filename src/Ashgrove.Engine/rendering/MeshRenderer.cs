using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material _material = new();
    private Mesh? _mesh;

    // World bounds are kept until the transform or the mesh changes.
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    internal int WorldIndex = -1;
    internal bool Dropped;

    /// <summary>The material; it may be shared with other renderers (give one its own with <see cref="Material.Clone"/>).</summary>
    public Material material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value), $"MeshRenderer on '{gameObject?.name}' needs a material.");
    }

    /// <summary>The mesh drawn; none draws nothing and is never visible.</summary>
    public Mesh? mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>The built-in shape drawn, or null for a custom mesh; setting it uses the shape's shared mesh.</summary>
    public Primitive? primitive
    {
        get => _mesh?.primitive;
        set => _mesh = value is { } p ? Mesh.ForPrimitive(p) : null;
    }

    /// <summary>Light baked into its vertices (<see cref="LightBaker"/>); the baked lights then leave it to this.</summary>
    public BakedLighting? bakedLighting { get; set; }

    /// <summary>Whether the rendering camera saw it at the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The mesh's box in the object's local space.</summary>
    public Bounds localBounds => _mesh?.bounds ?? default;

    /// <summary>The world-space box around the transformed mesh (a point at the object's position without a mesh).</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            if (_boundsTransformVersion == t.Version && _boundsMesh == _mesh && _boundsMeshVersion == (_mesh?.Version ?? 0)) return _worldBounds;
            _worldBounds = _mesh == null ? new Bounds(t.position, Vector3.Zero) : Transformed(_mesh.bounds, t.localToWorldMatrix);
            _boundsTransformVersion = t.Version;
            _boundsMesh = _mesh;
            _boundsMeshVersion = _mesh?.Version ?? 0;
            return _worldBounds;
        }
    }

    private static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.center, m);
        var e = local.extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }

    protected internal override void OnComponentEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnComponentDisabled() => Engine.Rendering.Remove(this);
}
