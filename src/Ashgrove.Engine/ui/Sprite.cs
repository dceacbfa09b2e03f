using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A named picture. The renderer draws it by name (procedurally); the pixel size gives its aspect.</summary>
public sealed record Sprite
{
    public string name { get; }

    /// <summary>A colour the picture is drawn in before the image's own colour applies.</summary>
    public Color? tint { get; init; }

    /// <summary>The picture's natural size in pixels, when it has one.</summary>
    public Vector2? pixelSize { get; init; }

    public Sprite(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        this.name = name;
    }

    public static Sprite Named(string key) => new(key);

    public static Sprite Named(string key, float width, float height) => new(key) { pixelSize = new Vector2(width, height) };

    /// <summary>Width over height, or null without a size.</summary>
    public float? aspect => pixelSize is { X: > 0, Y: > 0 } s ? s.X / s.Y : null;

    public override string ToString() => name;
}
