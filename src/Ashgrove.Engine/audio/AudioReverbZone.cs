using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// A room's box (axis-aligned, centred on the object) and what its surfaces are like. While the listener stands in
/// it, sounds ring for as long as a room of that size and those surfaces rings (the smallest zone around the
/// listener wins, so a cupboard inside a hall is heard as a cupboard).
/// </summary>
public sealed class AudioReverbZone : Behaviour
{
    // Sabine's constant in seconds per metre (for metres, square metres and cubic metres).
    private const float Sabine = 0.161f;

    private Vector3 _size = new(4, 2.5f, 4);
    private float _absorption = 0.3f;
    private float _wet = 0.2f;

    /// <summary>The room's inner width, height and depth in metres.</summary>
    public Vector3 size
    {
        get => _size;
        set => _size = value.X > 0 && value.Y > 0 && value.Z > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"AudioReverbZone on '{gameObject?.name}': every side must be positive.");
    }

    /// <summary>The share of sound the surfaces swallow at each bounce, 0.01 (bare stone) to 1 (open air); clamped.</summary>
    public float absorption
    {
        get => _absorption;
        set => _absorption = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 1f);
    }

    /// <summary>How loud the ringing is against the sound itself, 0 to 1 (clamped).</summary>
    public float wet
    {
        get => _wet;
        set => _wet = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds for a sound to fall by 60 dB in this room (Sabine: volume over absorbing area).</summary>
    public float decaySeconds
    {
        get
        {
            var volume = _size.X * _size.Y * _size.Z;
            var surface = 2f * (_size.X * _size.Y + _size.X * _size.Z + _size.Y * _size.Z);
            return Sabine * volume / (surface * _absorption);
        }
    }

    public RoomAcoustics Acoustics => new(decaySeconds, _wet);

    public float Volume => _size.X * _size.Y * _size.Z;

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - transform.position);
        return d.X <= _size.X / 2 && d.Y <= _size.Y / 2 && d.Z <= _size.Z / 2;
    }

    protected internal override void OnComponentEnabled() => Engine.Audio.Register(this);

    protected internal override void OnComponentDisabled() => Engine.Audio.Unregister(this);
}
