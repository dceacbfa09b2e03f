using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A camera that, each time it is shown, stands off from its target by <see cref="offset"/> and looks at her.</summary>
public sealed class FrameOnShow : Behaviour
{
    public Transform? target;
    public Vector3 offset;
    public float lookHeight = 1;

    public override void OnEnable()
    {
        if (target == null) return;
        transform.position = target.position + offset;
        transform.LookAt(target.position + new Vector3(0, lookHeight, 0));
    }
}
