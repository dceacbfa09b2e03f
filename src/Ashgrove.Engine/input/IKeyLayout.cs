namespace Ashgrove.Engine;

/// <summary>The user's keyboard layout: what a key at a given position types, for the names shown to the player.</summary>
public interface IKeyLayout
{
    /// <summary>The text the key at this position types without modifiers, or null where the layout gives none.</summary>
    string? NameOf(Key key);
}
