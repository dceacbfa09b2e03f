namespace Ashgrove.Engine;

/// <summary>How an image shows a part of itself by <see cref="Image.fillAmount"/>.</summary>
public enum ImageFillMethod { None, Horizontal, Vertical, Radial360 }
