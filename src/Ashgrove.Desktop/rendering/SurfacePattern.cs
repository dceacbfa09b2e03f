namespace Ashgrove.Desktop;

/// <summary>A procedural surface detail the lighting shader adds on top of the base colour.</summary>
public enum SurfacePattern
{
    /// <summary>A faint grain, so flat colours do not look like plastic.</summary>
    Grain,
    None,
    /// <summary>Floorboards running along the object's local X axis.</summary>
    Planks,
    /// <summary>Faded vertical stripes with a small repeating motif.</summary>
    Wallpaper,
    /// <summary>Coarse mottling for plaster, stone and soot.</summary>
    Plaster,
}
