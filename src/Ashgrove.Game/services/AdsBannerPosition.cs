namespace Ashgrove.Game;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdsBannerPosition { TopLeft, TopCenter, TopRight, Centered, BottomLeft, BottomCenter, BottomRight }
