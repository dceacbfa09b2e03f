using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A light in the scene: a point, a spot cone along the object's forward axis, or parallel directional rays.</summary>
public sealed class Light : Behaviour
{
    private float _intensity = 1f;
    private float _range = 10f;
    private float _spotAngle = 30f;

    public LightType type { get; set; } = LightType.Point;
    public Color color { get; set; } = Color.White;

    public float intensity
    {
        get => _intensity;
        set => _intensity = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A light's intensity must be 0 or more.");
    }

    /// <summary>Distance in world units at which a point or spot light has faded out.</summary>
    public float range
    {
        get => _range;
        set => _range = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A light's range must be positive.");
    }

    /// <summary>The full angle of a spot light's cone, in degrees.</summary>
    public float spotAngle
    {
        get => _spotAngle;
        set => _spotAngle = value is > 0 and < 180 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A spot angle runs between 0 and 180 degrees.");
    }

    /// <summary>Its light on static surfaces is baked into their vertices (<see cref="LightBaker"/>); only what moves
    /// is lit by it per pixel. Switching it off (or its object) still takes its baked light away.</summary>
    public bool baked { get; set; }

    /// <summary>Whether a point light leaves highlights on shiny surfaces. A faint fill light does without, which
    /// makes it about half as costly to draw.</summary>
    public bool highlights { get; set; } = true;

    public Vector3 position => transform.position;

    /// <summary>Where a spot or directional light shines: its object's forward axis.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnComponentEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnComponentDisabled() => Engine.Rendering.Remove(this);
}
