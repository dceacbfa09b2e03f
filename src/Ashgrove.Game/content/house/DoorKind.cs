namespace Ashgrove.Game.Content;

/// <summary>What fills a doorway: one swinging leaf, a pair of leaves, or nothing (an open arch).</summary>
public enum DoorKind
{
    Single,
    Double,
    Archway,
}
