using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Says its voice line each time its object is shown (a line a sequence cues by showing an object).</summary>
public sealed class SayWhenShown : Behaviour
{
    public AudioSource? line;

    public override void OnEnable() => VoiceSource.Play(line);
}
