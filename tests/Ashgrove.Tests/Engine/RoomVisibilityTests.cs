using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

/// <summary>Two rooms side by side along X, a doorway between them at x = 0, and the outside beyond.</summary>
public class RoomVisibilityTests : EngineTest
{
    private readonly RoomVisibility _rooms;
    private bool _doorOpen = true;

    public RoomVisibilityTests()
    {
        _rooms = Create("House").Add(new RoomVisibility());
        _rooms.AddOutside("Outside");
        _rooms.AddRoom("West", Bounds.FromMinMax(new(-5, 0, -2), new(0, 3, 2)));
        _rooms.AddRoom("East", Bounds.FromMinMax(new(0, 0, -2), new(5, 3, 2)));
        _rooms.AddOpening("West", "East", Doorway(0), () => _doorOpen);
        _rooms.AddOpening("East", "Outside", Doorway(5));
    }

    private static Vector3[] Doorway(float x) => new Vector3[] { new(x, 0, -0.5f), new(x, 0, 0.5f), new(x, 2, 0.5f), new(x, 2, -0.5f) };

    private ulong Seen(Vector3 eye, float yaw)
    {
        var cam = Create("Eye").At(eye).Rotated(0, yaw, 0).Add(new Camera { fieldOfView = 60, nearClipPlane = 0.05f });
        return _rooms.Visible(eye, cam.ViewMatrix * cam.ProjectionMatrix(16f / 9));
    }

    private ulong Bit(string room) => 1UL << _rooms.IndexOf(room);

    [Theory]
    [InlineData(-3f, 0f, 90f, true, "West,East,Outside")]  // looking through both doorways
    [InlineData(-3f, 0f, 90f, false, "West")]              // the door between is shut
    [InlineData(-3f, 0f, -90f, true, "West")]              // the doorway behind her
    [InlineData(-3f, 1.9f, 90f, true, "West,East")]        // the far doorway hides behind the near one's jamb
    [InlineData(-0.02f, 0f, 180f, true, "West,East")]      // standing in the doorway, facing along it
    [InlineData(-0.1f, 1.5f, -90f, false, "West,East")]    // back to the wall between: its far side counts too
    public void Only_rooms_seen_through_open_doorways_in_view_are_visible(float x, float z, float yaw, bool open, string expected)
    {
        _doorOpen = open;
        var want = expected.Split(',').Aggregate(0UL, (m, r) => m | Bit(r));
        Assert.Equal(want, Seen(new Vector3(x, 1.5f, z), yaw));
    }

    [Fact]
    public void Renderers_belong_to_the_rooms_they_reach_into_unless_assigned()
    {
        var between = Create("Chair").At(0, 0.5f, 0).WithMesh(Primitive.Cube, Color.White).GetComponent<MeshRenderer>()!;
        var yard = Create("Tree").At(9, 1, 0).WithMesh(Primitive.Cube, Color.White).GetComponent<MeshRenderer>()!;
        var sign = Create("Sign").At(9, 1, 0);
        sign.WithMesh(Primitive.Cube, Color.White);
        _rooms.Assign(sign, "West");

        Assert.Equal(Bit("West") | Bit("East"), _rooms.RoomsOf(between));
        Assert.Equal(Bit("Outside"), _rooms.RoomsOf(yard));
        Assert.Equal(Bit("West"), _rooms.RoomsOf(sign.GetComponent<MeshRenderer>()!));
        Assert.Equal(ulong.MaxValue, new RoomVisibility().Visible(Vector3.Zero, Matrix4x4.Identity));
    }

    [Theory]
    // From the middle of the west room, facing the doorway to the east room.
    [InlineData(2f, 0f, true)]     // in line with the doorway
    [InlineData(1f, 1.7f, false)]  // in the east room's corner, behind the wall beside the doorway
    [InlineData(-2f, 1.7f, true)]  // in her own room: the whole screen
    public void A_box_in_a_room_seen_through_a_doorway_shows_only_where_the_doorway_lets_it(float x, float z, bool shows)
    {
        Seen(new Vector3(-3, 1.5f, 0), 90f);
        var box = new Bounds(new Vector3(x, 0.5f, z), new Vector3(0.25f));
        Assert.Equal(shows, _rooms.MayShow(Bit(x > 0 ? "East" : "West"), box));
    }

    [Fact]
    public void A_box_reaching_behind_the_eye_or_in_a_room_not_seen_is_judged_safely()
    {
        Seen(new Vector3(-3, 1.5f, 0), 90f);
        Assert.True(_rooms.MayShow(Bit("East"), new Bounds(new Vector3(-3, 1.5f, 0), new Vector3(8, 1, 0.2f))));
        _doorOpen = false;
        Seen(new Vector3(-3, 1.5f, 0), 90f);
        Assert.False(_rooms.MayShow(Bit("East"), new Bounds(new Vector3(2, 0.5f, 0), new Vector3(0.25f))));
    }
}
