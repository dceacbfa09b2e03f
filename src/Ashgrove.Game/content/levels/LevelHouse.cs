namespace Ashgrove.Game.Content;

/// <summary>How the house stands in a level: whether its lamps burn, the back hall's windows are broken, the fire has scorched it.</summary>
public sealed record LevelHouse(bool LampsLit, bool WindowsBroken, bool Scorched);
