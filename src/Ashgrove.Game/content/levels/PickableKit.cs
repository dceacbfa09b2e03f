using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Pickable objects of the levels: a root (tag "PickableObject") with its reach zone, a weightless body, the
/// <see cref="PickableObjectScript"/> and a soft glow (its outline, hidden while held) that makes it findable in the dark.
/// The caller adds the model under <see cref="Parts.Model"/>.
/// </summary>
internal static class PickableKit
{
    public const string Tag = "PickableObject";

    /// <summary>How far from the object's centre her reach zone starts.</summary>
    public const float ReachRadius = 0.8f;

    public sealed record Parts(SceneObject Root, SceneObject Model, PickableObjectScript Script);

    public static Parts Build(Scene scene, SceneObject parent, string name, Vector3 at, float yaw, string icon, string description, string task, Color glow)
    {
        var root = scene.Create(name, parent).Tagged(Tag).At(at).Rotated(0, yaw, 0);
        // Weightless: dropped in front of her, it stays where her hand let it go instead of falling through the floor
        // (its only collider is the reach zone).
        root.Add(new RigidBody { useGravity = false, isKinematic = true });
        root.Add(new SphereCollider { isTrigger = true, radius = ReachRadius });
        var model = scene.Create(name + "Model", root);
        var outline = scene.Create(name + "Glow", root).At(0, 0.15f, 0);
        outline.Add(new Light { type = LightType.Point, color = glow, intensity = 0.5f, range = 1.4f });
        var script = root.Add(new PickableObjectScript
        {
            ObjectSprite = Sprite.Named(icon),
            ObjectName = name,
            ObjectDescription = description,
            ObjectTaskName = task,
            OutlineObj = outline,
        });
        return new Parts(root, model, script);
    }

    /// <summary>A primitive part of a model, with its own material.</summary>
    public static SceneObject Part(Scene scene, SceneObject parent, string name, Primitive shape, Vector3 at, Vector3 size, Material material, Vector3? euler = null)
    {
        var o = scene.Create(name, parent).At(at).Scaled(size.X, size.Y, size.Z);
        if (euler is { } e) o.Rotated(e.X, e.Y, e.Z);
        return o.WithMesh(shape, material);
    }
}
