/*
 * Loads the real house afresh for each test and holds it against HousePlan, which lists the rooms,
 * doors and named spots. Some tests query the baked navigation grid, some check the plan's own
 * geometry, and the rest look up the built objects by the names the plan gives them. Grid and Find
 * throw with a clear message when what they need is missing, so a failure names the gap.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

/// <summary>The real house, built headless: rooms, doorways, door zones and the navigation grid over it.</summary>
public class HouseStructureTests : EngineTest
{
    private readonly Scene _house;

    public HouseStructureTests() : base(new SceneRegistry().Add("Test", _ => { }).Add(EnvironmentScene.Name, EnvironmentScene.Build))
    {
        _house = Engine.Scenes.LoadNow(EnvironmentScene.Name);
        Host.Step();
    }

    private NavGrid Grid => Engine.Navigation.Grid ?? throw new InvalidOperationException("The house baked no navigation grid.");

    /// <summary>
    /// Each room in the plan becomes a test row, so a new room is covered without a change here.
    /// </summary>
    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        foreach (var r in HousePlan.Rooms) data.Add(r.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_room_is_reached_from_the_hall_over_walkable_floor(string room)
    {
        var hall = HousePlan.Center(HousePlan.EntranceHall);
        var target = HousePlan.Center(room);
        // The checks go from the simplest cause to the full search, so a blocked room centre is
        // reported as such and not as a failed path.
        Assert.True(Grid.IsWalkable(target), $"The middle of {room} is not open floor.");
        Assert.True(Grid.AreConnected(hall, target), $"{room} is cut off from the hall.");
        var path = new List<Vector3>();
        Assert.Equal(NavPathResult.Complete, Grid.FindPath(hall, target, path));
    }

    [Fact]
    public void Walls_stand_between_rooms_but_for_their_doorways()
    {
        // Kitchen and corridor share a wall with no doorway: no straight walk through it.
        Assert.False(Grid.HasClearLine(new Vector3(4.5f, 0, -4.3f), new Vector3(4.5f, 0, -2.7f)));
        // Through the kitchen door the walk is clear.
        Assert.True(Grid.HasClearLine(new Vector3(0.6f, 0, -5.75f), new Vector3(2.4f, 0, -5.75f)));
        // The house keeps its outside out: only the doorways lead in.
        Assert.False(Grid.HasClearLine(new Vector3(-8, 0, -9.2f), new Vector3(-8, 0, -6.5f)));
    }

    [Fact]
    public void Rooms_do_not_overlap_and_doors_join_the_rooms_they_name()
    {
        // A room may consist of several rectangles. They are all put in one list and each pair is
        // compared once, so two rectangles of the same room may not overlap either.
        var rects = HousePlan.Rooms.SelectMany(r => r.Rects.Select(rect => (r.Name, rect))).ToList();
        for (var i = 0; i < rects.Count; i++)
            for (var k = i + 1; k < rects.Count; k++)
                Assert.False(rects[i].rect.Overlaps(rects[k].rect), $"{rects[i].Name} overlaps {rects[k].Name}.");

        foreach (var door in HousePlan.Doors)
        {
            // The door's normal points from RoomA to RoomB, so 0.3 units against it must land in A
            // and 0.3 along it in B. Where no room is found the name is null, and the plan must
            // say the same.
            Assert.Equal(door.RoomA, HousePlan.RoomAt(door.Center - door.Normal * 0.3f)?.Name);
            Assert.Equal(door.RoomB, HousePlan.RoomAt(door.Center + door.Normal * 0.3f)?.Name);
        }
        // Rooms are looked up by name, so two with the same name would make those lookups
        // ambiguous.
        Assert.Equal(HousePlan.Rooms.Count, HousePlan.Rooms.Select(r => r.Name).Distinct().Count());
        foreach (var (name, spot) in HousePlan.Spots) Assert.True(HousePlan.RoomAt(spot) != null, $"Spot {name} lies outside every room.");
    }

    [Fact]
    public void Every_door_has_a_zone_on_each_side_that_swings_it_away_from_the_one_coming()
    {
        foreach (var door in HousePlan.Doors.Where(d => d.Kind != DoorKind.Archway))
        {
            // Null means that the door swings either way; otherwise this is the one room it opens
            // into.
            var only = DoorKit.OnlyInto(door);
            // A double door has two leaves, and each zone carries one script for each leaf.
            var leaves = door.Kind == DoorKind.Double ? new[] { door.Name + "Left", door.Name + "Right" } : new[] { door.Name };
            foreach (var (zoneName, fromB) in new[] { (door.Name + "Trigger1", false), (door.Name + "Trigger2", true) })
            {
                var zone = Find(zoneName);
                var collider = zone.GetComponent<BoxCollider>();
                Assert.True(collider is { isTrigger: true }, $"{zoneName} is no trigger zone.");
                var scripts = zone.GetComponents<DoorTriggerScript>();
                Assert.Equal(leaves.Length, scripts.Count);
                // The sign gives the side of the door: negative towards RoomA, where Trigger1
                // belongs, and positive towards RoomB, where Trigger2 does.
                var side = Vector3.Dot(collider!.bounds.center - door.Center, door.Normal);
                Assert.True(fromB ? side > 0 : side < 0, $"{zoneName} lies on the wrong side of {door.Name}.");
                // The tested point is 1.2 units out from the doorway and one unit up, so the zone
                // must reach someone before they stand in the opening.
                Assert.True(collider.bounds.Contains(door.Center + door.Normal * (fromB ? 1.2f : -1.2f) + Vector3.UnitY),
                    $"{zoneName} does not cover the approach to {door.Name}.");
                Assert.Equal(door.HeroineOpens, scripts[0].BasementCheck);
                // A jammed door has this flag off in its zones, and the player needs both flags on
                // to open a door.
                Assert.Equal(!door.Jammed, scripts[0].Doorcheck);

                foreach (var script in scripts)
                {
                    var leaf = script.doorscript!;
                    Assert.Contains(leaf.gameObject.name, leaves);
                    // The flag picks between the two open poses, so the zone's setting decides
                    // which way the leaf turns.
                    var pose = script.DoorOpenCheck ? leaf.openPosition2 : leaf.openPosition;
                    // Works out where a point on the leaf would be in the open pose, without
                    // moving the door: the point is turned by the pose, added to the leaf's local
                    // position and taken to world space. For a door of width 1 it starts 0.4 along
                    // the leaf and one unit up.
                    var swungTip = leaf.transform.parent!.TransformPoint(leaf.transform.localPosition + Vector3.Transform(new Vector3(door.Width / 2 - 0.1f, 1, 0), EulerAngles.ToQuaternion(pose)));
                    var tipSide = Vector3.Dot(swungTip - door.Center, door.Normal);
                    // A one-way door always swings into its room, whoever comes.
                    var intoB = only == null ? !fromB : only == door.RoomB;
                    // Someone coming from A must see the leaf move into B, and the other way
                    // round. The margin of 0.3 rejects a leaf that stays almost in the plane of
                    // the doorway.
                    Assert.True(intoB ? tipSide > 0.3f : tipSide < -0.3f, $"{zoneName} swings {leaf.gameObject.name} the wrong way.");
                }
            }
        }
    }

    [Fact]
    public void Rooms_and_doors_are_named_for_people_and_scripts()
    {
        foreach (var room in HousePlan.Rooms) Assert.NotNull(Find(room.Name));
        // Only single doors are looked up here, since the leaves of a double door carry the
        // suffixes Left and Right.
        foreach (var door in HousePlan.Doors.Where(d => d.Kind == DoorKind.Single)) Assert.NotNull(Find(door.Name).GetComponent<InteractiveObject>());
        foreach (var spot in HousePlan.Spots.Keys) Assert.NotNull(Find(spot));
        Assert.NotNull(Find(EnvironmentScene.RootName).GetComponent<EnvironmentSceneScript>());
    }

    /// <summary>
    /// A missing object fails the test here with its name, before a caller's own null check is
    /// reached.
    /// </summary>
    private SceneObject Find(string name) =>
        _house.Objects.FirstOrDefault(o => o.name == name) ?? throw new Xunit.Sdk.XunitException($"The house has no object '{name}'.");
}
