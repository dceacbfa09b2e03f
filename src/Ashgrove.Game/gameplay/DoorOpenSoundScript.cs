using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Plays a door's sound when a timeline event or a button asks for it.</summary>
public sealed class DoorOpenSoundScript : Behaviour
{
    public AudioSource? audio;

    public void DoorOpenSoundFunction()
    {
        if (audio != null) audio.Play();
        else Log.Warning($"DoorOpenSoundScript on '{gameObject.name}' has no audio in the inspector !");
    }
}
