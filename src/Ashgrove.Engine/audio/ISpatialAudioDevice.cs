namespace Ashgrove.Engine;

/// <summary>
/// A device that mixes the voices itself, in step with the engine's clock, and so can also place them in the room:
/// a voice heard through a wall is muffled and quieter, and every voice but the music rings in the listener's room.
/// </summary>
public interface ISpatialAudioDevice : IAudioDevice
{
    /// <summary>How a voice reaches the listener beyond its volume and pan; sent when it changes.</summary>
    void SetAcoustics(int voice, VoiceAcoustics acoustics);

    /// <summary>The room the listener stands in; sent when it changes.</summary>
    void SetRoom(RoomAcoustics room);

    /// <summary>Mixes the next <paramref name="seconds"/> of sound, after the frame's other calls and before <see cref="IAudioDevice.Update"/>.</summary>
    void Advance(float seconds);
}
