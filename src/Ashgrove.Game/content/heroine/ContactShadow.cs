using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A soft dark blob on the floor under its parent: it keeps to whatever solid lies below (boards, stairs, the yard)
/// and fades out as she rises off it.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    /// <summary>Above the floor and the rugs on it, so the blob never fights them for the same depth.</summary>
    public float lift = 0.03f;

    /// <summary>How high above the ground she may be before the blob is gone.</summary>
    public float fadeHeight = 1f;

    /// <summary>Opacity of each of the blob's stacked rings: the middle, under every ring, is the darkest.</summary>
    public float opacity = 0.11f;

    // Cast from this far above her feet, so a floor she has sunk into a little still counts.
    private const float Probe = 0.4f;

    private MeshRenderer? _renderer;

    public override void Start() => _renderer = GetComponent<MeshRenderer>();

    public override void LateUpdate()
    {
        var feet = transform.parent;
        if (_renderer == null || feet == null) return;
        var from = feet.position + Vector3.UnitY * Probe;
        var alpha = 0f;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, Probe + fadeHeight, GameLayers.SolidWorld))
        {
            transform.position = hit.point + Vector3.UnitY * lift;
            alpha = opacity * Math.Clamp(1 - MathF.Max(0, hit.distance - Probe) / fadeHeight, 0, 1);
        }
        // Faded rather than disabled: the camera rig switches her renderers off and on near walls.
        var m = _renderer.material;
        if (MathF.Abs(m.color.a - alpha) > 1e-4f) m.color = m.color.WithAlpha(alpha);
    }

    /// <summary>
    /// Puts a blob under <paramref name="parent"/>: a stack of unlit black discs, each a little smaller, drawn as one
    /// transparent mesh, so the dark builds towards the middle and thins to nothing at the edge.
    /// </summary>
    public static ContactShadow Build(Scene scene, SceneObject parent, float radius = 0.42f)
    {
        var shadow = scene.Create("ContactShadow", parent).At(0, 0.01f, 0)
            .WithMesh(Disc(radius), new Material(new Color(0, 0, 0, 0)) { unlit = true, transparent = true });
        return shadow.Add(new ContactShadow());
    }

    private const int Rings = 6;
    private const int Segments = 20;

    private static Mesh Disc(float radius)
    {
        var b = new MeshBuilder();
        for (var ring = 0; ring < Rings; ring++)
        {
            var r = radius * (1 - ring / (float)Rings * 0.75f);
            var y = ring * 0.0005f;
            var centre = new Vector3(0, y, 0);
            for (var s = 0; s < Segments; s++)
            {
                var a0 = s * MathF.Tau / Segments;
                var a1 = (s + 1) * MathF.Tau / Segments;
                // Counter-clockwise from above: the face looks up.
                b.AddTriangle(centre, new Vector3(MathF.Cos(a0) * r, y, MathF.Sin(a0) * r), new Vector3(MathF.Cos(a1) * r, y, MathF.Sin(a1) * r));
            }
        }
        return b.Build("ContactShadow");
    }
}
