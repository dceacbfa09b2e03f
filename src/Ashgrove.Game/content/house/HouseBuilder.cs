/*
 * Turns the house plan into scene objects in two stages. First the kits write floors, walls,
 * furniture, windows and lamps into one RoomGeometry per room; then those geometries are built
 * into objects with the collected lights baked in. Whatever adds to a room has to run before that
 * room is built, and the lights must exist before the bake gathers them. Visibility, colliders,
 * acoustics, named spots and navigation follow, and the caller gets the pieces it needs back as
 * Parts.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Lays the whole house out under a root object: rooms, walls, doors, windows, lamps, the outside and navigation.</summary>
internal static class HouseBuilder
{
    /// <summary>
    /// BreakingWindows follows the plan's window order, one intact and one broken pane per window
    /// that can break.
    /// </summary>
    public sealed record Parts(
        SceneObject Root,
        IReadOnlyList<HouseLamp> Lamps,
        IReadOnlyList<(SceneObject intact, SceneObject broken)> BreakingWindows,
        SceneObject Scorch,
        NavSurface Navigation,
        int WallColliders);

    public static Parts Build(Scene scene, SceneObject root)
    {
        // Keyed by room name, so names in the plan must be unique: a duplicate makes ToDictionary
        // throw.
        var geometry = HousePlan.Rooms.ToDictionary(r => r.Name, r => new RoomGeometry(r.Name));
        foreach (var room in HousePlan.Rooms)
        {
            var g = geometry[room.Name];
            FloorKit.BuildFloor(room, g);
            if (!HousePlan.IsOutdoors(room.Name))
            {
                WallKit.BuildRoom(room, g);
                FloorKit.BuildCeiling(room, g);
            }
            HouseFurnishing.Furnish(room.Name, g);
        }
        // Sashes and panes apart from their rooms: seen from outside, a window must not draw the whole room behind it.
        var glazing = HousePlan.Windows.Select(w => w.Room).Distinct().ToDictionary(r => r, r => new RoomGeometry(r + "Windows"));
        foreach (var w in HousePlan.Windows) WindowKit.BuildStatic(w, geometry[w.Room], glazing[w.Room]);

        var lampsRoot = scene.Create("Lamps", root);
        var lamps = HouseLights.BuildLamps(scene, lampsRoot, name => geometry[name]);
        HouseLights.BuildMoonlight(scene, root);
        // Has to follow the lamps and the moonlight, since it collects the baked lights found
        // under root at this moment.
        var bake = HouseBake.From(root);

        var outside = new RoomGeometry("Exterior");
        ExteriorKit.BuildWalls(outside);
        ExteriorKit.BuildRoof(outside);
        ExteriorKit.BuildPorch(geometry[HousePlan.Porch]);
        var yard = new RoomGeometry("Yard");
        ExteriorKit.BuildYard(yard);

        var rooms = scene.Create("Rooms", root);
        // By now the windows, lamps and porch have added their share to the room geometries.
        var roomObjects = HousePlan.Rooms.ToDictionary(r => r.Name, r => geometry[r.Name].Build(scene, rooms, bake: bake));
        var outsideBake = bake with { MinEdge = HouseBake.OutsideEdge };
        var shell = new[] { outside.Build(scene, root, bake: outsideBake), yard.Build(scene, root, bake: outsideBake) };

        var windowsRoot = scene.Create("Windows", root);
        var glazingObjects = glazing.ToDictionary(p => p.Key, p => p.Value.Build(scene, windowsRoot, bake: bake));
        var breakingWindows = HousePlan.Windows.Where(WindowKit.Breaks).ToList();
        // ToList creates the panes once, here. Left lazy, the query would create new panes each
        // time it was read, and it is read again below and by the caller.
        var breaking = breakingWindows.Select(w => (WindowKit.IntactPane(scene, windowsRoot, w), WindowKit.BrokenPane(scene, windowsRoot, w))).ToList();

        var scorchGeometry = new RoomGeometry("ScorchMarks");
        HouseFurnishing.Scorch(scorchGeometry);
        var scorch = scorchGeometry.Build(scene, root);

        var doors = scene.Create("Doors", root);
        var doorHolders = new List<(HouseDoor, SceneObject)>();
        // DoorKit may return null for a door; such a door gets no entry for visibility.
        foreach (var door in HousePlan.Doors)
            if (DoorKit.Build(scene, doors, door) is { } holder) doorHolders.Add((door, holder));
        // Pairs by position, which holds because both lists come from breakingWindows in the same
        // order.
        var panes = breakingWindows.Zip(breaking, (w, p) => new[] { (w, p.Item1), (w, p.Item2) }).SelectMany(x => x);
        HouseVisibility.Build(root, roomObjects, shell, doorHolders, panes, glazingObjects);

        var walls = scene.Create("Walls", root);
        var wallColliders = WallKit.BuildColliders(walls);
        var ground = scene.Create("Ground", root).Tagged(GameTags.Ground);
        var area = HousePlan.NavArea;
        // The slab is 0.2 thick and centred at -0.1, so its top is the floor at y 0; it reaches 2
        // beyond the navigation area on each side.
        ground.Add(new BoxCollider { center = new Vector3(area.center.X, -0.1f, area.center.Z), size = new Vector3(area.width + 4, 0.2f, area.depth + 4) });
        // Not for walking: the camera rig's wall test needs it, or looking down lifts her camera out through the roof.
        var roof = HousePlan.Footprint;
        scene.Create("Ceiling", root).Add(new BoxCollider { center = new Vector3(roof.center.X, HousePlan.WallHeight + 0.1f, roof.center.Z), size = new Vector3(roof.width, 0.2f, roof.depth) });

        Audio.HouseAcoustics.Build(scene, root);
        var spots = scene.Create("Spots", root);
        foreach (var (name, at) in HousePlan.Spots) scene.Create(name, spots).At(at);

        // The origin is the area's minimum corner, not its centre as with the colliders above.
        var nav = scene.Create("NavigationSurface", root).Add(new NavSurface
        {
            origin = new Vector3(area.minX, 0, area.minZ),
            size = new Vector2(area.width, area.depth),
            agentRadius = 0.3f,
        });
        return new Parts(root, lamps, breaking, scorch, nav, wallColliders);
    }
}
