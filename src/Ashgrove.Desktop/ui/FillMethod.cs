namespace Ashgrove.Desktop;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A clock hand sweeping round the centre.</summary>
    Radial360,
}
