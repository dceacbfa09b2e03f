using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Marks the settings object of a menu; it carries no logic.</summary>
public sealed class Setting : Behaviour
{
}
