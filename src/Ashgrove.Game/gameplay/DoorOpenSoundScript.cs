using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Plays a door's sound when a timeline event or a button asks for it.</summary>
public sealed class DoorOpenSoundScript : Behaviour
{
    public AudioSource? audio;
    /// <summary>What the player reads while it sounds ("[A door slams]"); empty for none.</summary>
    public string caption = "";

    public void DoorOpenSoundFunction()
    {
        if (audio != null) Captions.Play(caption, audio);
        else Log.Warning($"DoorOpenSoundScript on '{gameObject.name}' has no audio in the inspector !");
    }
}
