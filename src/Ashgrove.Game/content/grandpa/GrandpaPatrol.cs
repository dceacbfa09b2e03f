using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>
/// Where Grandpa walks in the levels he patrols (3 to 6): his waypoints, through the corridor loop and the rooms the
/// level uses, the first being where he stands when the level starts (well away from her start); and his tuning, which a careful player beats.
/// </summary>
public static class GrandpaPatrol
{
    /// <summary>Slower than her walk (2.1 m/s), a little slower than her fast walk (3.36 m/s).</summary>
    public const float WalkSpeed = 1.3f;
    public const float RunSpeed = 2.8f;

    // He notices her from a little less than the distance at which he gives up, so once she has broken his line of
    // sight round a corner or behind a door, a short lead is enough.
    public const float StopFollowPlayerDistance = 8f;
    public const int StayOnWayPoint = 3;
    public const float AttackReach = 1.1f;
    public const float ViewRadius = 7f;
    public const float ViewAngle = 100f;

    private static readonly Vector3[][] Points =
    [
        // 3: the corridor loop round the cellar, and the bedroom at its west end.
        [new(6.2f, 0, 2.7f), new(-1.5f, 0, 2.7f), new(-6.2f, 0, 2.6f), new(-9.4f, 0, 0.6f), new(-6.2f, 0, -2.6f), new(5.9f, 0, -2.7f)],
        // 4: the corridor, the back hall by the jammed study door.
        [new(6.2f, 0, -2.6f), new(-6.2f, 0, 0), new(-3.0f, 0, 2.7f), new(-4.0f, 0, 5.8f), new(0, 0, -2.7f)],
        // 5: the corridor between the workshop and the fuse room.
        [new(-2.0f, 0, -2.7f), new(6.2f, 0, 0), new(4.0f, 0, 2.7f), new(-3.9f, 0, 0.3f), new(8.4f, 0, -0.6f)],
        // 6: the corridor by the basement door, and the workshop where the second key lies.
        [new(0, 0, -2.7f), new(-6.2f, 0, 2.6f), new(2.0f, 0, 2.7f), new(6.2f, 0, -1.0f), new(9.0f, 0, 1.0f)],
    ];

    public const int FirstLevel = 3;
    public const int LastLevel = 6;

    public static bool Patrols(int level) => level is >= FirstLevel and <= LastLevel;

    /// <summary>The waypoints of a patrolled level (3 to 6).</summary>
    public static IReadOnlyList<Vector3> WayPoints(int level) =>
        Patrols(level) ? Points[level - FirstLevel] : throw new ArgumentOutOfRangeException(nameof(level), level, "Grandpa patrols levels 3 to 6.");
}
