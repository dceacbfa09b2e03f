using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Keeps a carried light on the near side of a wall: a lantern or torch held against one would otherwise light the
/// room behind it and leave the wall she faces dark. Drawn on the hands' own layer, the light's lamp stays where
/// it is; only the light is pulled back along the line from <see cref="from"/>, so it still looks to come from it.
/// </summary>
public sealed class KeepOutOfWalls : Behaviour
{
    /// <summary>Where the line of sight starts; when not set, the camera carrying this object (none: it stays put).</summary>
    public Transform? from;

    /// <summary>Space kept between the light and the wall.</summary>
    public float margin = 0.06f;

    private Vector3 _rest;
    private bool _pulled;

    public override void Start() => _rest = transform.localPosition;

    public override void LateUpdate()
    {
        var parent = transform.parent;
        var origin = from ?? transform.parent?.gameObject.GetComponentInParent<Camera>()?.transform;
        if (parent == null || origin == null)
        {
            Rest();
            return;
        }
        var start = origin.position;
        var rest = parent.TransformPoint(_rest);
        var line = rest - start;
        var length = line.Length();
        if (length > 1e-4f && Physics.Raycast(start, line / length, out var hit, length, GameLayers.SolidWorld))
        {
            transform.position = start + line / length * MathF.Max(0, hit.distance - margin);
            _pulled = true;
        }
        else Rest();
    }

    private void Rest()
    {
        if (!_pulled) return;
        transform.localPosition = _rest;
        _pulled = false;
    }
}
