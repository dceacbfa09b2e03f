namespace Ashgrove.Engine;

/// <summary>The user's keyboard layout: what a key at a given position types, for the names shown to the player.</summary>
public interface IKeyLayout
{
    /// <summary>
    /// What the key at this position types without modifiers, in capitals as on its cap ("A", "Й", ";"), or null
    /// where the layout gives none. Asked every frame a cap is drawn, so it should be a look-up.
    /// </summary>
    string? CapOf(Key key);
}
