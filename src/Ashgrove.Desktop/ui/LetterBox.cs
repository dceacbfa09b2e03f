using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>
/// The 1280x720 reference canvas scaled uniformly to fit the window and centred; the leftover strips
/// (left and right on wide windows, top and bottom on tall ones) stay outside the canvas.
/// </summary>
public readonly record struct LetterBox(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    public const float ReferenceWidth = 1280, ReferenceHeight = 720;

    public static LetterBox Fit(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new LetterBox(scale, (w - ReferenceWidth * scale) * 0.5f, (h - ReferenceHeight * scale) * 0.5f, w, h);
    }

    public Vector2 ToScreen(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);

    public UiRect ToScreen(UiRect r) => new(OffsetX + r.X * Scale, OffsetY + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>The whole window in canvas units (wider or taller than the canvas when letter-boxed).</summary>
    public UiRect ScreenInCanvas => new(-OffsetX / Scale, -OffsetY / Scale, ScreenWidth / Scale, ScreenHeight / Scale);
}
