using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content.Audio;

/// <summary>
/// How the house sounds: a reverb zone for every indoor room, ringing by its size and what it is made of (the bare
/// stone rooms long, the furnished bedroom short), and the walls and doors that muffle what lies behind them.
/// </summary>
public static class HouseAcoustics
{
    public const float Wet = 0.18f;
    public const float StoneWet = 0.28f;

    /// <summary>The share of sound a room's surfaces swallow at each bounce.</summary>
    public static float Absorption(HouseRoom room) => room.Name switch
    {
        HousePlan.Bedroom or HousePlan.LivingRoom or HousePlan.Study => 0.35f,
        _ => room.Floor switch
        {
            FloorKind.Stone => 0.05f,
            FloorKind.Tile => 0.1f,
            _ => 0.22f,
        },
    };

    /// <summary>Adds the zones under "Acoustics" and tells the engine what muffles a sound: all but bodies and the ignored layers.</summary>
    public static SceneObject Build(Scene scene, SceneObject root)
    {
        var parent = scene.Create("Acoustics", root);
        foreach (var room in HousePlan.Rooms)
        {
            if (HousePlan.IsOutdoors(room.Name)) continue;
            var wet = room.Floor == FloorKind.Stone ? StoneWet : Wet;
            for (var i = 0; i < room.Rects.Count; i++)
            {
                var r = room.Rects[i];
                var name = room.Rects.Count == 1 ? room.Name : $"{room.Name}{i + 1}";
                scene.Create(name, parent).At(r.center.X, HousePlan.WallHeight / 2, r.center.Z)
                    .Add(new AudioReverbZone { size = new Vector3(r.width, HousePlan.WallHeight, r.depth), absorption = Absorption(room), wet = wet });
            }
        }
        scene.Engine.Audio.occlusionMask = OcclusionMask;
        return parent;
    }

    /// <summary>Walls, doors and furniture muffle; the heroine, Grandpa's ignored parts and unraycast objects do not.</summary>
    public static LayerMask OcclusionMask =>
        new(Physics.DefaultRaycastLayers.value & ~(1 << GameLayers.Player) & ~(1 << GameLayers.IgnoreObjectLayer));
}
