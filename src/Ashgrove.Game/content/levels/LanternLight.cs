using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The light of a carried lantern: a small flame over the wick and a warm light that reaches a room, both hidden until
/// the lantern is lit, on a zone of its own (the lantern's reach zone goes off while it is held).
/// </summary>
internal static class LanternLight
{
    public static readonly Color Warm = Color.FromHex("#ffb45a");

    /// <param name="grip">Height of the lantern's origin over its base.</param>
    public static LanternLightScript Add(Scene scene, SceneObject lantern, float grip, SceneObject? objectTrigger)
    {
        var holder = scene.Create("LanternFlameZone", lantern).At(0, 0.1f - grip, 0);
        holder.Add(new SphereCollider { isTrigger = true, radius = 0.12f });
        var light = scene.Create("LanternLightObj", holder);
        light.Add(new Light { type = LightType.Point, color = Warm, intensity = 1.6f, range = 6.5f });
        light.Add(new KeepOutOfWalls());
        scene.Create("Flame", light).At(0, -0.005f, 0).Add(ParticlePresets.Flame(0.12f));
        light.SetActive(false);
        return holder.Add(new LanternLightScript { LanternLightObj = light, ObjectTrigger = objectTrigger });
    }

    /// <summary>A flame with its glow, hidden until shown, for the close-ups.</summary>
    public static SceneObject Flame(Scene scene, SceneObject parent, string name, Vector3 at, float scale)
    {
        var flame = scene.Create(name, parent).At(at);
        flame.Add(ParticlePresets.Flame(scale));
        flame.Add(new Light { type = LightType.Point, color = Warm, intensity = 1.2f, range = 2.5f });
        flame.SetActive(false);
        return flame;
    }
}
