using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A cut-scene laid out around a spot (<see cref="laidOutAt"/>) that, each time it is shown, is played where its
/// target stands now, on the same floor: a staged actor who stopped a little short of his mark is still met.
/// </summary>
public sealed class StageAtTarget : Behaviour
{
    public Transform? target;
    public Vector3 laidOutAt;

    public override void OnEnable()
    {
        if (target == null) return;
        var shift = target.position - laidOutAt;
        transform.position = new Vector3(shift.X, transform.position.Y, shift.Z);
    }
}
