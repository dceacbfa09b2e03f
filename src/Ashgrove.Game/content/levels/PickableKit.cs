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
    /// <summary>How far from the object's centre her reach zone starts.</summary>
    public const float ReachRadius = 0.8f;

    public sealed record Parts(SceneObject Root, SceneObject Model, PickableObjectScript Script);

    /// <param name="at">Where it rests (a floor or table-top spot).</param>
    /// <param name="grip">Height of the object's origin over its base: what sits at her hand anchor when held.</param>
    public static Parts Build(Scene scene, SceneObject parent, string name, Vector3 at, float yaw, float grip, string icon, string description, string task, Color glow)
    {
        var root = scene.Create(name, parent).Tagged(GameTags.PickableObject).At(at + new Vector3(0, grip, 0)).Rotated(0, yaw, 0);
        // Weightless (its only collider is the reach zone, which would fall through the floor); a drop settles it on
        // what lies under her hand instead.
        root.Add(new RigidBody { useGravity = false, isKinematic = true });
        root.Add(new SphereCollider { isTrigger = true, radius = ReachRadius });
        root.Add(new DropSettle { restHeight = grip });
        var model = scene.Create(name + "Model", root).At(0, -grip, 0);
        var outline = scene.Create(name + "Glow", root).At(0, 0.15f - grip, 0);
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
