namespace Ashgrove.Game;

/// <summary>A line that is spoken: its id (also its sound file's name), who says it, and the words its caption shows.</summary>
public sealed record VoiceLine(string Id, string Speaker, string Text)
{
    /// <summary>The name of the rendered sound among the game's voice resources.</summary>
    public string File => Id + ".ogg";
}
