namespace Ashgrove.Game;

/// <summary>The largest size a banner may take, in reference pixels (width × height).</summary>
public enum AdsBannerSize { Width320Height50, Width468Height60, Width728Height90 }
