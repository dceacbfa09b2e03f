namespace Ashgrove.Game;

/// <summary>How an <see cref="InteractiveObject"/> reaches its poses: sliding to a local position or turning to a local rotation.</summary>
public enum MovementType
{
    Slide = 0,
    Rotate = 1,
}
