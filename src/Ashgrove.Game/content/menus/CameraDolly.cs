using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Drifts a camera slowly between two points and back, always facing one point: someone walking very slowly.</summary>
public sealed class CameraDolly : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public Vector3 lookAt;

    /// <summary>Seconds for the way there and back.</summary>
    public float period = 40f;

    private float _elapsed;

    public override void Start() => Place();

    public override void Update()
    {
        _elapsed += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var t = period > 0 ? (1 - MathF.Cos(_elapsed / period * MathF.Tau)) / 2 : 0;
        transform.position = Vector3.Lerp(from, to, t);
        transform.LookAt(lookAt);
    }
}
