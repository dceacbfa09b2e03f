using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A camera that keeps turning to its target while shown (after its clip has moved it), as she steps on.</summary>
public sealed class LookAtWhileShown : Behaviour
{
    public Transform? target;
    public float height;

    public override void LateUpdate()
    {
        if (target != null) transform.LookAt(target.position + new Vector3(0, height, 0));
    }
}
