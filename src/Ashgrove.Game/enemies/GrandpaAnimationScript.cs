using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A staged Grandpa of a scripted scene. So far it holds his run to a marked point after a delay; his reactions to
/// zones, the bat and the video ending are added with the enemies.
/// </summary>
public sealed class GrandpaAnimationScript : Behaviour
{
    public const string RunState = "GrandPa Run";

    public Transform? WayPoint;
    public NavAgent? Agent;
    public AnimationController? ani;
    public float DelayTime;

    /// <summary>After <see cref="DelayTime"/>, Grandpa runs to <see cref="WayPoint"/>.</summary>
    public void SetGrandpaPoint() => StartSequence(TimeDelay());

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(DelayTime);
        if (ani != null && !ani.IsInState(RunState)) ani.Play(RunState);
        if (Agent != null && WayPoint != null) Agent.destination = WayPoint.position;
        else Log.Warning($"GrandpaAnimationScript on '{gameObject.name}' needs its Agent and WayPoint to run to the point.");
    }
}
