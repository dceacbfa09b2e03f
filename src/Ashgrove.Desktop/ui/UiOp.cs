namespace Ashgrove.Desktop;

/// <summary>What a recorded UI draw does.</summary>
internal enum UiOp : byte
{
    Rect,
    Rounded,
    RoundedLines,
    Line,
    Circle,
    Ring,
    Triangle,
    Texture,
    Radial,
    Text,
}
