using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One character of the player selection, filled by the scene's author.</summary>
public sealed class PlayerAttributes
{
    public string Name = "";

    /// <summary>Shown while the character is locked.</summary>
    public string Info = "";

    public SceneObject? PlayerObject;

    /// <summary>Attribute values in percent (0 to 100).</summary>
    public int Speed, Handling, Acceleration;

    /// <summary>Set by the selection: true while the progress is below <see cref="LevelRequired"/>.</summary>
    public bool Locked;

    public int LevelRequired;
}
