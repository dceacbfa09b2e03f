using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The look pad: the engine's drag area on the same object writes the look axes; this part tracks the finger that
/// holds it and raises <see cref="touch"/> while that finger drags it.
/// </summary>
public sealed class TouchPad : Behaviour
{
    private const int NoFinger = int.MinValue;

    /// <summary>The pad is being dragged by a tracked finger; kept after the finger lifts.</summary>
    public static bool touch;

    /// <summary>The engine's drag area; found on, or added to, this object when not set.</summary>
    public Ashgrove.Engine.TouchPad? pad;

    private int? _finger;

    public override void Awake()
    {
        pad ??= GetComponent<Ashgrove.Engine.TouchPad>() ?? gameObject.Add(new Ashgrove.Engine.TouchPad());
    }

    public override void Start() => touch = false;

    public override void Update()
    {
        if (pad == null || !pad.IsTouching)
        {
            _finger = null;
            return;
        }
        _finger ??= FindFinger();
        touch = FingerExists(_finger.Value);
    }

    /// <summary>The finger that went down on the pad this frame, if a finger (not a plain mouse) holds it.</summary>
    private int FindFinger()
    {
        var touches = Input.touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.phase != TouchPhase.Began) continue;
            if (Engine.Ui.RaycastScreen(t.position).target == pad) return t.fingerId;
        }
        return NoFinger;
    }

    private static bool FingerExists(int finger)
    {
        if (finger == NoFinger) return false;
        var touches = Input.touches;
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].fingerId == finger && touches[i].phase != TouchPhase.Ended) return true;
        return false;
    }
}
