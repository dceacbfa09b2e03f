namespace Ashgrove.Game.Content;

/// <summary>Which faces of a box are kept: faces against a wall, under the floor or inside another piece are never seen.</summary>
[Flags]
internal enum BoxFaces
{
    None = 0,
    PosX = 1,
    NegX = 2,
    PosY = 4,
    NegY = 8,
    PosZ = 16,
    NegZ = 32,
    All = PosX | NegX | PosY | NegY | PosZ | NegZ,
    Top = PosY,
}
