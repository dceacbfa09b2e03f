using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Keeps a camera behind and above the active character until the heroine's own camera rig takes over.</summary>
public sealed class StandInCamera : Behaviour
{
    public GF_GameController? controller;
    public Vector3 offset = new(0, 2.1f, -3.6f);
    public float lookHeight = 1.3f;

    public override void LateUpdate()
    {
        var target = controller?.PlayerMain;
        if (target == null || !target.activeInHierarchy) return;
        var t = target.transform;
        var eye = t.position + Vector3.Transform(offset, t.rotation);
        transform.position = eye;
        transform.LookAt(t.position + new Vector3(0, lookHeight, 0));
    }
}
