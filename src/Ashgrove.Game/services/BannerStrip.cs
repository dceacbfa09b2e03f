/*
 * Builds the banner as a canvas root of its own, ordered one below the full-screen advertisements
 * so that a card or video covers it. The requested position becomes one point from 0 to 1 on both
 * axes, with y running downwards from the top. LocalAdsService keeps the returned root to hide,
 * show or destroy the banner.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The local banner: a thin strip naming the game, placed where the banner was requested.</summary>
internal static class BannerStrip
{
    public static SceneObject Build(Scene scene, AdsBannerPosition position, AdsBannerSize size)
    {
        var root = AdCanvas.Root(scene, "Banner", AdCanvas.FullScreenOrder - 1);
        var (w, h) = size switch
        {
            AdsBannerSize.Width468Height60 => (468f, 60f),
            AdsBannerSize.Width728Height90 => (728f, 90f),
            _ => (320f, 50f),
        };
        var x = position switch
        {
            AdsBannerPosition.TopLeft or AdsBannerPosition.BottomLeft => 0f,
            AdsBannerPosition.TopRight or AdsBannerPosition.BottomRight => 1f,
            _ => 0.5f,
        };
        var y = position switch
        {
            AdsBannerPosition.TopLeft or AdsBannerPosition.TopCenter or AdsBannerPosition.TopRight => 0f,
            AdsBannerPosition.Centered => 0.5f,
            _ => 1f,
        };
        // Anchor and pivot share the point, so the strip lies flush inside its edge: BottomCenter
        // gives (0.5, 1).
        var strip = AdCanvas.Element(root, "Strip", new RectLayout
        {
            anchorMin = new(x, y), anchorMax = new(x, y), pivot = new(x, y), sizeDelta = new Vector2(w, h),
        });
        strip.Add(new Image { color = AdCanvas.Backdrop });
        // Text scales with the strip: height 50 gives 20, height 90 gives 36.
        AdCanvas.Label(strip, "Text", RectLayout.Fill(4), "ASHGROVE — can you get Granny out?", h * 0.4f, AdCanvas.Bone);
        return root;
    }
}
