namespace Ashgrove.Engine;

/// <summary>A small procedural detail the renderer adds to a surface so flat colours read as a material.</summary>
public enum SurfaceDetail
{
    /// <summary>A faint grain.</summary>
    Grain,
    None,
    /// <summary>Floorboards along the object's local X axis.</summary>
    Planks,
    /// <summary>Faded vertical stripes.</summary>
    Wallpaper,
    /// <summary>Coarse mottling: plaster, stone, soot.</summary>
    Plaster,
}
