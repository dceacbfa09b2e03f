using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Moves an IK target along <see cref="Points"/>: each frame it closes a share of the gap to the current point, and
/// <see cref="CheckFunction"/> moves it on one point at once and one more two seconds later. Past the end it holds at
/// the last point.
/// </summary>
public sealed class IKControllMultiPoints : Behaviour
{
    public const float SecondStepDelay = 2f;

    public Transform[] Points = [];
    public float Speed;
    public int i;

    /// <summary>The point the target moves towards now, or null without points.</summary>
    public Transform? CurrentPoint => Points.Length == 0 ? null : Points[Math.Clamp(i, 0, Points.Length - 1)];

    public override void Update()
    {
        var point = CurrentPoint;
        if (point != null) transform.position = IKFollow.Step(transform.position, point.position, Speed);
    }

    /// <summary>Bound to a timeline event: on to the next point now, and to the one after it 2 s later.</summary>
    public void CheckFunction()
    {
        i++;
        StartSequence(TimeDelay());
    }

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(SecondStepDelay);
        i++;
    }
}
