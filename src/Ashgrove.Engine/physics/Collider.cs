namespace Ashgrove.Engine;

/// <summary>A shape that blocks, or, as a trigger, reports what enters and leaves it.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}
