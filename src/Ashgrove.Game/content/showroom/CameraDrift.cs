using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Sways a camera slowly around its start, as if someone stood still and breathed.</summary>
public sealed class CameraDrift : Behaviour
{
    public float yawAmplitude = 6f;
    public float pitchAmplitude = 1.5f;
    public float period = 14f;
    private Vector3 _startEuler;

    public override void Start() => _startEuler = transform.localEulerAngles;

    public override void Update()
    {
        var t = Time.time * MathF.Tau / period;
        transform.localEulerAngles = _startEuler + new Vector3(MathF.Sin(t * 0.7f) * pitchAmplitude, MathF.Sin(t) * yawAmplitude, 0);
    }
}
