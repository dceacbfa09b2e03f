/*
 * Moves tagged visitors in and out of a trigger zone and checks when the zone opens or shuts the
 * door it points at. Fixture builds the door leaf and the zone, Visitor makes a small sphere that
 * starts outside, and Move places it and steps the host so that the engine can notice the enter or
 * leave. The outcome is read from the door's isOpen, the leaf's rotation and the log.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

public class DoorTriggerScriptTests : EngineTest
{
    /// <summary>
    /// The zone spans x from -1 to 1, so a visitor sphere of radius 0.3 placed here reaches only to
    /// x = -4.7 and does not touch it.
    /// </summary>
    private static readonly Vector3 Away = new(-5, 1, 0);

    private (InteractiveObject door, DoorTriggerScript zone) Fixture(bool basementCheck, bool doorcheck, bool openCheck, bool startOpen = false)
    {
        var leaf = Create("Leaf");
        var door = leaf.Add(new InteractiveObject
        {
            audiosource = leaf.Add(new AudioSource { clip = AudioClip.Create("creak", new float[100], 1000) }),
            openPosition = new Vector3(0, 90, 0),
            openPosition2 = new Vector3(0, -90, 0),
            animationTime = 0.1f,
            isOpen = startOpen,
            movementType = MovementType.Rotate,
        });
        var zone = Create("DoorZone").At(0, 1, 0);
        zone.Add(new BoxCollider { size = new Vector3(2, 2, 2), isTrigger = true });
        var script = zone.Add(new DoorTriggerScript { doorscript = door, BasementCheck = basementCheck, Doorcheck = doorcheck, DoorOpenCheck = openCheck });
        return (door, script);
    }

    private SceneObject Visitor(string tag)
    {
        var v = Create("Visitor").At(Away).Tagged(tag);
        v.Add(new SphereCollider { radius = 0.3f });
        return v;
    }

    private void Move(SceneObject v, Vector3 to)
    {
        v.transform.position = to;
        // The position is set directly, so the frames are needed for the overlap to be found and
        // the zone's callbacks to run.
        Host.Step(3);
    }

    /// <summary>
    /// Enemy, Granny and EnemyAnimation open the door with both flags off, but EnemyAnimation
    /// leaves it open behind it. Player opens it only with both flags on, and Grandpa and Untagged
    /// do not open it even then.
    /// </summary>
    [Theory]
    // tag, BasementCheck, Doorcheck, opens on entry, open after leaving
    [InlineData("Enemy", false, false, true, false)]
    [InlineData("Granny", false, false, true, false)]
    [InlineData("EnemyAnimation", false, false, true, true)]
    [InlineData("Player", true, true, true, false)]
    [InlineData("Player", false, true, false, false)]
    [InlineData("Player", true, false, false, false)]
    [InlineData("Grandpa", true, true, false, false)]
    [InlineData("Untagged", true, true, false, false)]
    public void Who_opens_and_who_closes(string tag, bool basementCheck, bool doorcheck, bool opens, bool openAfter)
    {
        var (door, _) = Fixture(basementCheck, doorcheck, openCheck: false);
        var v = Visitor(tag);
        Move(v, new Vector3(0, 1, 0));
        Assert.Equal(opens, door.isOpen);
        Assert.True(LogLines.Contains($"entered by {tag}"));
        Move(v, Away);
        Assert.Equal(openAfter, door.isOpen);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, -90f)]
    public void The_zone_chooses_the_open_pose(bool openCheck, float yaw)
    {
        var (door, _) = Fixture(true, true, openCheck);
        var v = Visitor("Enemy");
        Move(v, new Vector3(0, 1, 0));
        // The swing takes 0.1 s, so after 0.2 s the leaf rests in its final pose.
        Host.RunFor(0.2f);
        Assert.Equal(openCheck, door.PositionChoice);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; a value near 1 means the same pose.
        Assert.True(MathF.Abs(Quaternion.Dot(door.transform.localRotation, EulerAngles.ToQuaternion(0, yaw, 0))) > 0.9999f);
    }

    [Fact]
    public void An_open_door_is_not_shut_by_someone_coming_in_but_is_by_them_leaving()
    {
        var (door, _) = Fixture(true, true, false, startOpen: true);
        var v = Visitor("Enemy");
        Move(v, new Vector3(0, 1, 0));
        // A plain toggle on entry would have shut the door here.
        Assert.True(door.isOpen);
        Move(v, Away);
        Assert.False(door.isOpen);
    }

    [Fact]
    public void A_zone_without_a_door_logs_the_gap_once_and_does_nothing()
    {
        var (_, zone) = Fixture(true, true, false);
        zone.doorscript = null;
        var v = Visitor("Enemy");
        Move(v, new Vector3(0, 1, 0));
        Move(v, Away);
        // The third crossing shows that the message is not repeated for later visits.
        Move(v, new Vector3(0, 1, 0));
        Assert.Equal(1, LogLines.Count("has no doorscript"));
    }

    [Fact]
    public void The_heroine_in_the_doorway_with_only_her_reach_keeps_the_door_open()
    {
        var (door, _) = Fixture(true, true, false);
        // The real heroine: her mover and her wider reach capsule both overlap the zone.
        var her = HeroineRig.Build(Scene, null).Root;
        her.transform.position = new Vector3(Away.X, 0, 0);

        Move(her, Vector3.Zero);
        Assert.True(door.isOpen);
        // At x = 1.4 her centre is 0.4 beyond the zone's edge, so the mover is out while the wider
        // reach capsule still overlaps. The door must wait for the last of her colliders to leave.
        Move(her, new Vector3(1.4f, 0, 0));
        Assert.True(door.isOpen);
        // Two colliders came in, yet only one opening may be logged.
        Assert.Equal(1, LogLines.Count("opens the door"));
        Move(her, new Vector3(5, 0, 0));
        Assert.False(door.isOpen);
    }
}
