using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The front yard of the opening scene, from the house's own kit: the front of the house with its roof and porch, the
/// entrance hall behind the front door, and the yard with its gravel path, picket fence, gate and dead trees. Only
/// the rooms she can see are built; the rest of the house is its closed shell.
/// </summary>
internal static class YardWorld
{
    /// <summary>Where she stands, just in through the gate, facing the house.</summary>
    public static readonly Vector3 GateSpawn = new(-1, 0, -17.6f);

    public const float FenceZ = -21.4f;
    public const float FenceHalfWidth = 13f;
    public const float GateHalfWidth = 0.8f;

    private static readonly HouseSurface Picket = new("Picket", Color.FromHex("#8f8a7e"));
    private static readonly HouseSurface Bark = new("Bark", Color.FromHex("#2e2620"));
    private static readonly HouseSurface GateIron = HousePalette.Iron.Looking("GateIron", Color.FromHex("#2b2c2e"));

    public sealed record Parts(SceneObject Root, SceneObject FrontDoorway, SceneObject FrontDoor);

    public static Parts Build(Scene scene)
    {
        var root = scene.Create("Yard");
        var shown = new[] { HousePlan.Porch, HousePlan.EntranceHall };
        var geometry = shown.ToDictionary(r => r, r => new RoomGeometry(r));
        foreach (var name in shown)
        {
            var room = HousePlan.Room(name);
            var g = geometry[name];
            FloorKit.BuildFloor(room, g);
            if (!HousePlan.IsOutdoors(name))
            {
                WallKit.BuildRoom(room, g);
                FloorKit.BuildCeiling(room, g);
            }
            HouseFurnishing.Furnish(name, g);
        }
        ExteriorKit.BuildPorch(geometry[HousePlan.Porch]);
        // Every window of the front has its pane, so no opening shows the empty inside.
        var panes = new RoomGeometry("Panes");
        foreach (var w in HousePlan.Windows)
            WindowKit.BuildStatic(w, geometry.TryGetValue(w.Room, out var g) ? g : panes, panes);

        var lamps = scene.Create("Lamps", root);
        HouseLights.BuildLamps(scene, lamps, name => geometry[name], geometry.ContainsKey);
        Moonlight(scene, root);

        var outside = new RoomGeometry("Exterior");
        ExteriorKit.BuildWalls(outside);
        ExteriorKit.BuildRoof(outside);
        var yard = new RoomGeometry("YardGround");
        ExteriorKit.BuildYard(yard);
        Fence(yard);
        Trees(yard);

        var rooms = scene.Create("Rooms", root);
        foreach (var g in geometry.Values) g.Build(scene, rooms);
        panes.Build(scene, root);
        outside.Build(scene, root);
        yard.Build(scene, root);

        var doorway = scene.Create("FrontDoorway", root).At(HousePlan.Door("FrontDoor").Center);
        var door = DoorKit.FrontLeaf(scene, doorway);

        var walls = scene.Create("Walls", root);
        WallKit.BuildColliders(walls);
        var ground = scene.Create("Ground", root).Tagged(GameTags.Ground);
        ground.Add(new BoxCollider { center = new Vector3(0, -0.1f, -10), size = new Vector3(2 * FenceHalfWidth + 4, 0.2f, 30) });
        scene.Create("NavigationSurface", root).Add(new NavSurface
        {
            origin = new Vector3(-FenceHalfWidth, 0, FenceZ - 1),
            size = new Vector2(2 * FenceHalfWidth, -3.5f - (FenceZ - 1)),
            agentRadius = 0.3f,
        });
        return new Parts(root, doorway, door);
    }

    // The moon stands high behind her left shoulder as she comes up the path, so the front of the house is lit.
    private static void Moonlight(Scene scene, SceneObject root)
    {
        scene.Create("Moonlight", root).Rotated(38, 20, 0)
            .Add(new Light { type = LightType.Directional, color = HousePalette.MoonLight, intensity = 0.42f });
        scene.Create("MoonlightFront", root).At(-1, 5, -14)
            .Add(new Light { type = LightType.Point, color = HousePalette.MoonLight, intensity = 0.45f, range = 12 });
    }

    // A picket fence along the front with a gap for the gate, its two iron leaves standing ajar; side fences back to
    // the corners of the house.
    private static void Fence(RoomGeometry g)
    {
        void Run(Vector3 from, Vector3 to)
        {
            var d = to - from;
            var length = d.Length();
            var alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
            var mid = (from + to) / 2;
            var railSize = alongX ? new Vector3(length, 0.06f, 0.04f) : new Vector3(0.04f, 0.06f, length);
            g.Box(Picket, mid + new Vector3(0, 0.35f, 0), railSize, 0.6f);
            g.Box(Picket, mid + new Vector3(0, 0.85f, 0), railSize, 0.6f);
            var n = (int)(length / 0.16f);
            for (var i = 0; i <= n; i++)
            {
                var at = from + d * (i / (float)n);
                g.Box(Picket, at + new Vector3(0, 0.5f + 0.04f * (i % 3), 0), new Vector3(0.07f, 1.0f + 0.08f * (i % 3), 0.07f), g.Tone(0.45f, 0.8f));
            }
            g.Obstacle(mid + new Vector3(0, 0.5f, 0), alongX ? new Vector3(length, 1, 0.2f) : new Vector3(0.2f, 1, length));
        }
        var gateX = GateSpawn.X;
        // The gate stands behind her start, so her camera begins inside the fence.
        Run(new(-FenceHalfWidth, 0, FenceZ), new(gateX - GateHalfWidth - 0.1f, 0, FenceZ));
        Run(new(gateX + GateHalfWidth + 0.1f, 0, FenceZ), new(FenceHalfWidth, 0, FenceZ));
        Run(new(-FenceHalfWidth, 0, FenceZ), new(-FenceHalfWidth, 0, -8.2f));
        Run(new(FenceHalfWidth, 0, FenceZ), new(FenceHalfWidth, 0, -8.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            var post = new Vector3(gateX + side * (GateHalfWidth + 0.05f), 0, FenceZ);
            g.Box(HousePalette.Foundation, post + new Vector3(0, 0.7f, 0), new(0.22f, 1.4f, 0.22f), 0.7f);
            g.Shape(HousePalette.Foundation, Primitive.Sphere, post + new Vector3(0, 1.5f, 0), new(0.2f, 0.2f, 0.2f), tone: 0.8f);
            // A leaf swung into the yard, about 70 degrees open.
            var yaw = side * 70f * MathF.PI / 180f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            var half = GateHalfWidth / 2;
            var hinge = post - new Vector3(side * 0.12f, 0, 0);
            var centre = hinge + Vector3.Transform(new Vector3(-side * half, 0, 0), turn);
            g.Box(GateIron, centre + new Vector3(0, 0.25f, 0), new(GateHalfWidth, 0.04f, 0.03f), 0.6f, turn);
            g.Box(GateIron, centre + new Vector3(0, 1.05f, 0), new(GateHalfWidth, 0.04f, 0.03f), 0.6f, turn);
            for (var i = 0; i < 6; i++)
            {
                var bar = hinge + Vector3.Transform(new Vector3(-side * (0.05f + i * (GateHalfWidth - 0.1f) / 5), 0, 0), turn);
                g.Box(GateIron, bar + new Vector3(0, 0.62f, 0), new(0.025f, 1.16f, 0.025f), 0.6f, turn);
            }
        }
    }

    // Two bare trees either side of the path, their branches reaching over the yard.
    private static void Trees(RoomGeometry g)
    {
        foreach (var (at, height, lean) in new[] { (new Vector3(-7.5f, 0, -15.5f), 5.5f, 8f), (new Vector3(6.2f, 0, -13.0f), 4.6f, -6f) })
        {
            g.Shape(Bark, Primitive.Cylinder, at + new Vector3(0, height / 2, 0), new(0.32f, height, 0.32f), EulerAngles.ToQuaternion(0, 0, lean), 0.7f);
            for (var i = 0; i < 5; i++)
            {
                var y = height * (0.45f + i * 0.11f);
                var yaw = i * 137f;
                var branch = EulerAngles.ToQuaternion(0, yaw, 55 - i * 6);
                var reach = 1.6f - i * 0.2f;
                var dir = Vector3.Transform(Vector3.UnitY, branch);
                g.Shape(Bark, Primitive.Cylinder, at + new Vector3(-lean * 0.01f * y, y, 0) + dir * reach / 2, new(0.09f, reach, 0.09f), branch, 0.6f);
            }
        }
    }
}
