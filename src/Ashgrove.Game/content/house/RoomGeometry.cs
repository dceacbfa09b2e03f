using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Collects the static pieces of one room, surface by surface, and the boxes that block walking; built into one
/// mesh per surface (a few draw calls per room) and one object of colliders.
/// </summary>
internal sealed class RoomGeometry
{
    // Keeps a mesh within what a 16-bit index buffer can address.
    private const int MaxVerticesPerMesh = 60000;

    private readonly List<(HouseSurface surface, MeshBuilder builder)> _parts = new();
    private readonly List<(Vector3 center, Vector3 size)> _obstacles = new();
    private readonly List<Bounds> _cameraBlocks = new();
    private readonly List<BoxPiece> _boxes = new();
    private readonly SolidBoxes _solids = new();

    public RoomGeometry(string name)
    {
        Name = name;
        Rng = new Random(StableHash(name));
    }

    public string Name { get; }

    /// <summary>The room's own random stream for tones and sizes: the same house every run, whatever the game's seed.</summary>
    public Random Rng { get; }

    /// <summary>A tone between <paramref name="low"/> and <paramref name="high"/> from the room's stream.</summary>
    public float Tone(float low, float high) => low + (high - low) * (float)Rng.NextDouble();

    public void Box(HouseSurface surface, Vector3 center, Vector3 size, float tone = 1f, Quaternion? rotation = null) =>
        Box(surface, center, size, Grey(tone), rotation);

    public void Box(HouseSurface surface, Vector3 center, Vector3 size, float tone, BoxFaces faces) =>
        Box(surface, center, size, Grey(tone), faces);

    public void Box(HouseSurface surface, Vector3 center, Vector3 size, Color tint, Quaternion? rotation = null) =>
        Box(surface, center, size, tint, BoxFaces.All, rotation);

    /// <summary>
    /// A box with only some of its faces; the face under it is left out whenever it rests on the floor, and any face
    /// that another of the room's upright boxes covers (against a wall, inside a cupboard's side, under the ceiling)
    /// is dropped when the room is built.
    /// </summary>
    public void Box(HouseSurface surface, Vector3 center, Vector3 size, Color tint, BoxFaces faces, Quaternion? rotation = null)
    {
        if (size.X <= 0.0005f || size.Y <= 0.0005f || size.Z <= 0.0005f) return;
        var rot = rotation ?? Quaternion.Identity;
        var upright = MathF.Abs(rot.X) < 1e-6f && MathF.Abs(rot.Z) < 1e-6f;
        // Nobody looks at the floor from below.
        if (upright && center.Y - size.Y / 2 <= 0.002f) faces &= ~BoxFaces.NegY;
        if (rot == Quaternion.Identity && !surface.Material.transparent) _solids.Add(center, size);
        _boxes.Add(new BoxPiece(surface, center, size, Multiply(tint, surface.Tint), faces, rot));
    }

    private readonly record struct BoxPiece(HouseSurface Surface, Vector3 Center, Vector3 Size, Color Color, BoxFaces Faces, Quaternion Rotation);

    /// <summary>Faces dropped so far because another box covers them.</summary>
    public int HiddenFaces { get; private set; }

    // Boxes wait until the room is complete, so a face can be checked against every box that might cover it.
    private void AddPendingBoxes()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var box in _boxes)
        {
            var half = box.Size * 0.5f;
            foreach (var (flag, normal, up) in Faces)
            {
                if ((box.Faces & flag) == 0) continue;
                var right = Vector3.Cross(normal, up);
                for (var k = 0; k < 4; k++)
                {
                    var (r, u) = CornerSigns[k];
                    corners[k] = box.Center + Vector3.Transform((normal + r * right + u * up) * half, box.Rotation);
                }
                if (_solids.Hides(corners, Vector3.Transform(normal, box.Rotation)))
                {
                    HiddenFaces++;
                    continue;
                }
                Builder(box.Surface.Base, 4).AddQuad(corners[0], corners[1], corners[2], corners[3], box.Color);
            }
        }
        _boxes.Clear();
    }

    // Bottom-left, bottom-right, top-right, top-left: counter-clockwise seen from outside.
    private static readonly (float r, float u)[] CornerSigns = { (-1, -1), (1, -1), (1, 1), (-1, 1) };

    // The same faces, corners and order as MeshBuilder.AddBox, so a part box looks like the whole one.
    private static readonly (BoxFaces flag, Vector3 normal, Vector3 up)[] Faces =
    {
        (BoxFaces.PosX, Vector3.UnitX, Vector3.UnitY), (BoxFaces.NegX, -Vector3.UnitX, Vector3.UnitY),
        (BoxFaces.PosY, Vector3.UnitY, Vector3.UnitZ), (BoxFaces.NegY, -Vector3.UnitY, Vector3.UnitZ),
        (BoxFaces.PosZ, Vector3.UnitZ, Vector3.UnitY), (BoxFaces.NegZ, -Vector3.UnitZ, Vector3.UnitY),
    };

    /// <summary>A rounded shape (low-poly for spheres and cylinders: props are small and many).</summary>
    public void Shape(HouseSurface surface, Primitive shape, Vector3 position, Vector3 scale, Quaternion? rotation = null, float tone = 1f)
    {
        var mesh = HouseShapes.For(shape);
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);
        Builder(surface.Base, mesh.vertices.Length).AddMesh(mesh, place, Multiply(Grey(tone), surface.Tint));
    }

    /// <summary>A ready mesh in world space.</summary>
    public void Mesh(HouseSurface surface, Ashgrove.Engine.Mesh mesh) =>
        Builder(surface.Base, mesh.vertices.Length).AddMesh(mesh, Matrix4x4.Identity, surface.Tint);

    /// <summary>A box (axis-aligned, world space) that blocks walking and the navigation grid.</summary>
    public void Obstacle(Vector3 center, Vector3 size) => _obstacles.Add((center, size));

    /// <summary>A box that only her camera keeps out of (a small prop people walk past).</summary>
    public void CameraBlock(Vector3 center, Vector3 size) => _cameraBlocks.Add(new Bounds(center, size / 2));

    /// <summary>
    /// Makes the room's objects under <paramref name="parent"/>: one renderer per surface, and its obstacles. With
    /// <paramref name="bake"/>, faces are split where its lights pool and the lights are baked in.
    /// </summary>
    public SceneObject Build(Scene scene, SceneObject parent, string? objectName = null, HouseBake? bake = null)
    {
        AddPendingBoxes();
        var root = scene.Create(objectName ?? Name, parent);
        var count = new Dictionary<string, int>();
        foreach (var (surface, builder) in _parts)
        {
            if (builder.vertexCount == 0) continue;
            var n = count[surface.Name] = count.GetValueOrDefault(surface.Name) + 1;
            var partName = n == 1 ? surface.Name : surface.Name + n;
            var mesh = builder.Build($"{Name}.{partName}");
            var part = scene.Create(partName, root);
            if (bake != null) mesh = LightBaker.Refine(mesh, part.transform.localToWorldMatrix, bake.Lights, bake.MinEdge, bake.ToleranceOn(surface.Material.color), MaxVerticesPerMesh);
            part.WithMesh(mesh, surface.Material);
            if (bake != null) LightBaker.Bake(part.GetComponent<MeshRenderer>()!, bake.Lights);
        }
        if (_obstacles.Count > 0)
        {
            var blockers = scene.Create("Obstacles", root);
            foreach (var (center, size) in _obstacles) HouseColliders.Solid(blockers, center, size);
        }
        if (_cameraBlocks.Count > 0)
        {
            var props = scene.Create("CameraBlockers", root);
            props.Add(new CameraBlocker { boxes = _cameraBlocks.Select(b => b with { center = b.center - props.transform.position }).ToArray() });
        }
        return root;
    }

    private MeshBuilder Builder(HouseSurface surface, int addingVertices)
    {
        for (var i = _parts.Count - 1; i >= 0; i--)
            if (_parts[i].surface == surface && _parts[i].builder.vertexCount + addingVertices <= MaxVerticesPerMesh)
                return _parts[i].builder;
        var b = new MeshBuilder();
        _parts.Add((surface, b));
        return b;
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b);

    private static Color Grey(float tone)
    {
        var t = Math.Clamp(tone, 0f, 1f);
        return new Color(t, t, t);
    }

    /// <summary>A string hash that stays the same between runs (string.GetHashCode does not).</summary>
    public static int StableHash(string s)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in s) h = (h ^ c) * 16777619;
            return h & 0x7fffffff;
        }
    }
}
