namespace Ashgrove.Engine;

/// <summary>The shape of a move over time, for tweens and animation keys.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
}
