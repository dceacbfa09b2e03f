using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A pointer (a finger, or the mouse) at a moment: where it is in its canvas's reference pixels and how far it moved.</summary>
public readonly record struct PointerEvent(int pointerId, Vector2 position, Vector2 screenPosition, Vector2 delta, Canvas? canvas)
{
    /// <summary>The pointer id of presses made by automation (<see cref="Button.SimulatePointerDown"/>).</summary>
    public const int SimulatedPointerId = int.MinValue;
}
