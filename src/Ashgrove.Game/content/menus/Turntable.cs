using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Turns an object slowly back and forth about its vertical axis, so a model shows more than one side.</summary>
public sealed class Turntable : Behaviour
{
    public float amplitude = 35f;
    public float period = 9f;
    private float _startYaw;
    private float _elapsed;

    public override void Start() => _startYaw = transform.localEulerAngles.Y;

    public override void OnEnable() => _elapsed = 0;

    public override void Update()
    {
        _elapsed += Time.deltaTime;
        var e = transform.localEulerAngles;
        transform.localEulerAngles = e with { Y = _startYaw + amplitude * MathF.Sin(_elapsed / period * MathF.Tau) };
    }
}
