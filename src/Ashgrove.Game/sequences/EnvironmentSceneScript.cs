using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Marks the root of the "Environment" scene; it has no fields and does nothing.</summary>
public sealed class EnvironmentSceneScript : Behaviour
{
}
