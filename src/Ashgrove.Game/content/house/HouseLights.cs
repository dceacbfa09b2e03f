/*
 * Lights the house from two fixed tables, one of lamps and one of moonlit spots. BuildLamps
 * filters the lamp table by room and has LampKit build each entry, returning HouseLamp records
 * through which HouseEnvironment can switch lamps per level. BuildMoonlight returns nothing, so
 * its lights stay outside that switching. SetNight creates no objects and only writes ambient
 * light and fog to the RenderWorld.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The lamps of every room, the cold moonlight through the windows, and the night's fog.</summary>
internal static class HouseLights
{
    /// <summary>
    /// One row of the lamp table, with Bulb in house coordinates. WallNormal is the direction from
    /// the wall into the open and is given for the sconces and the porch lantern; it stays null for
    /// lamps that stand or hang.
    /// </summary>
    private readonly record struct LampPlan(string Name, string Room, LampKit.Kind Kind, Vector3 Bulb, float Intensity, float Range,
        bool Flickers = false, Vector3? WallNormal = null);

    /// <summary>
    /// Many bulbs are placed to suit a piece in HouseFurnishing: KitchenLamp and DiningRoomLamp
    /// hang at the x and z of their tables, so furniture and lamp must be moved together. The
    /// table's order is also the order of LampNames and of the built list.
    /// </summary>
    private static readonly LampPlan[] Lamps =
    {
        new("PorchLamp", HousePlan.Porch, LampKit.Kind.Lantern, new(0.05f, 2.05f, -8.26f), 0.9f, 5, WallNormal: -Vector3.UnitZ),
        new("HallLamp", HousePlan.EntranceHall, LampKit.Kind.Pendant, new(-1, 2.3f, -5.8f), 1.3f, 4.8f),
        new("LivingRoomLamp", HousePlan.LivingRoom, LampKit.Kind.Floor, new(-7.35f, 1.55f, -7.55f), 1.3f, 6f),
        new("KitchenLamp", HousePlan.Kitchen, LampKit.Kind.Pendant, new(4.0f, 2.3f, -5.9f), 1.3f, 4.8f),
        new("DiningRoomLamp", HousePlan.DiningRoom, LampKit.Kind.Chandelier, new(9.9f, 2.2f, -5.9f), 1.3f, 4.6f),
        new("CorridorLampSouth", HousePlan.Corridor, LampKit.Kind.Sconce, new(3.1f, 2.0f, -2.2f), 0.9f, 4f, WallNormal: -Vector3.UnitZ),
        new("CorridorLampNorth", HousePlan.Corridor, LampKit.Kind.Sconce, new(-1.6f, 2.0f, 2.2f), 0.9f, 4f, WallNormal: Vector3.UnitZ),
        new("CorridorLampWest", HousePlan.Corridor, LampKit.Kind.Sconce, new(-6.7f, 2.0f, -1.0f), 0.9f, 4f, Flickers: true, WallNormal: Vector3.UnitX),
        new("CorridorLampEast", HousePlan.Corridor, LampKit.Kind.Sconce, new(6.7f, 2.0f, 1.0f), 0.9f, 4f, WallNormal: -Vector3.UnitX),
        new("BedroomLamp", HousePlan.Bedroom, LampKit.Kind.Table, new(-11.68f, 0.98f, 0.05f), 1.1f, 5.5f),
        new("StudyLamp", HousePlan.Study, LampKit.Kind.Table, new(-10.05f, 1.14f, 7.6f), 1.1f, 5),
        new("FuseRoomLamp", HousePlan.FuseRoom, LampKit.Kind.BareBulb, new(-3.9f, 2.3f, -0.2f), 1.0f, 4.5f, Flickers: true),
        new("CellarLamp", HousePlan.Cellar, LampKit.Kind.BareBulb, new(0.3f, 2.25f, -0.3f), 1.0f, 5),
        new("WorkshopLamp", HousePlan.Workshop, LampKit.Kind.Pendant, new(9.6f, 2.3f, 0.4f), 1.2f, 5.2f),
        new("BackHallLamp", HousePlan.BackHall, LampKit.Kind.Pendant, new(-4, 2.3f, 5.6f), 1.1f, 4.6f),
        new("BathroomLamp", HousePlan.Bathroom, LampKit.Kind.BareBulb, new(1.25f, 2.35f, 5.9f), 0.9f, 4.5f),
        new("BasementLamp", HousePlan.Basement, LampKit.Kind.BareBulb, new(7.5f, 2.25f, 5.4f), 1.0f, 5.5f, Flickers: true),
        new("BasementStairLamp", HousePlan.Basement, LampKit.Kind.BareBulb, new(10.6f, 2.35f, 6.2f), 0.7f, 4.5f),
    };

    /// <summary>
    /// Spots at a height of 1.5, each 0.5 to 0.65 inside an outer wall, for example z = 7.4 before
    /// the wall at z = 8.
    /// </summary>
    private static readonly (string name, Vector3 at)[] MoonPools =
    {
        ("MoonlightLivingRoom", new(-8.1f, 1.5f, -7.5f)),
        ("MoonlightDiningRoom", new(11.4f, 1.5f, -5.75f)),
        ("MoonlightBedroom", new(-11.35f, 1.5f, 1.9f)),
        ("MoonlightStudy", new(-9.5f, 1.5f, 7.4f)),
        ("MoonlightWorkshop", new(11.4f, 1.5f, 0)),
        ("MoonlightBackHall", new(-4, 1.5f, 7.4f)),
    };

    /// <summary>The names of the lamps' light objects (each glowing bulb is the same name with "Glow").</summary>
    public static IEnumerable<string> LampNames => Lamps.Select(l => l.Name);

    /// <summary>Builds every lamp; its fixture goes into its room's geometry.</summary>
    public static List<HouseLamp> BuildLamps(Scene scene, SceneObject parent, Func<string, RoomGeometry> roomGeometry) =>
        BuildLamps(scene, parent, roomGeometry, _ => true);

    /// <summary>Builds the lamps of the rooms <paramref name="rooms"/> lets through (a scene that shows part of the house).</summary>
    public static List<HouseLamp> BuildLamps(Scene scene, SceneObject parent, Func<string, RoomGeometry> roomGeometry, Func<string, bool> rooms) =>
        Lamps.Where(l => rooms(l.Room)).Select(l => LampKit.Build(scene, parent, roomGeometry(l.Room), l.Name, l.Room, l.Kind, l.Bulb, l.Intensity, l.Range, l.Flickers, l.WallNormal))
            .ToList();

    public static void BuildMoonlight(Scene scene, SceneObject parent)
    {
        // A directional light shines the same way everywhere, so only the rotation matters here
        // and no position is set.
        var moon = scene.Create("Moonlight", parent).Rotated(48, 35, 0);
        moon.Add(new Light { type = LightType.Directional, color = HousePalette.MoonLight, intensity = 0.14f, baked = true });
        // The overall moonlight is weak at 0.14, so these point lights of 0.5 add a local glow,
        // and the range of 3.2 keeps each one close to its wall.
        foreach (var (name, at) in MoonPools)
            scene.Create(name, parent).At(at).Add(new Light { type = LightType.Point, color = HousePalette.MoonLight, intensity = 0.5f, range = 3.2f, baked = true });
    }

    /// <summary>A dark, faintly blue night with fog that swallows the far end of a room.</summary>
    public static void SetNight(RenderWorld render)
    {
        render.ambientLight = HousePalette.Ambient;
        render.fog = true;
        render.fogMode = FogMode.ExponentialSquared;
        render.fogColor = HousePalette.FogColor;
        // With the squared exponential mode, the share of a surface still visible at distance d is
        // exp(-(0.075 d)²): about 87% at 5 units, 57% at 10 and 11% at 20. The density only has
        // this meaning together with the mode set above.
        render.fogDensity = 0.075f;
    }
}
