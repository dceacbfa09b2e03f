using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

internal enum IconLayerKind
{
    /// <summary>Part of the silhouette: outlined, shadowed, shaded with a bevel.</summary>
    Solid,
    /// <summary>Painted on top (markings, holes, lines): flat, not outlined.</summary>
    Detail,
    /// <summary>Soft light that fades out over its softness.</summary>
    Glow,
}

internal readonly record struct IconLayer(IconLayerKind Kind, Sdf Shape, Color Fill, float Softness);

/// <summary>An icon as layers of distance-field shapes, painted in order.</summary>
internal sealed class IconDrawing
{
    public List<IconLayer> Layers { get; } = new();

    public IconDrawing Solid(Sdf shape, Color fill) { Layers.Add(new(IconLayerKind.Solid, shape, fill, 0)); return this; }
    public IconDrawing Detail(Sdf shape, Color fill) { Layers.Add(new(IconLayerKind.Detail, shape, fill, 0)); return this; }
    public IconDrawing Glow(Sdf shape, Color fill, float softness) { Layers.Add(new(IconLayerKind.Glow, shape, fill, softness)); return this; }
}
