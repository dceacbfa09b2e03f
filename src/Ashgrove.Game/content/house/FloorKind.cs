namespace Ashgrove.Game.Content;

/// <summary>What a room's floor is made of (footsteps and looks follow it).</summary>
public enum FloorKind
{
    Wood,
    Tile,
    Stone,
    Porch,
}
