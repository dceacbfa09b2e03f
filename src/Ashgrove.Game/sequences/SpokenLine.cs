using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Names the voice line that the audio source on the same object speaks, so it plays with its caption.</summary>
public sealed class SpokenLine : Component
{
    public VoiceLine? line;
}
