using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Plays its sound once when its object starts (a step heard as a staged scene begins).</summary>
public sealed class GrandpaFootStepSound : Behaviour
{
    public AudioSource? audiosource;

    public override void Start() => audiosource?.Play();
}
