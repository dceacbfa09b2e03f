namespace Ashgrove.Engine;

/// <summary>One voice in the software mixer: where it is in its clip and the gains it is ramping between.</summary>
internal sealed class MixVoice
{
    public required AudioClip Clip;
    public double Position;        // in clip frames
    public float Pitch = 1f;
    public bool Loop;
    public bool Paused;
    public bool Stopping;           // plays out this block, fading, then goes

    public float Volume, Pan;
    public VoiceAcoustics Acoustics = VoiceAcoustics.Direct;

    // What the last block ended at, so the next ramps from there and a change never clicks.
    public float LeftGain, RightGain, SendGain;
    public bool Started;

    public OcclusionFilter LeftFilter, RightFilter;

    public void Retune(int sampleRate)
    {
        LeftFilter.SetCutoff(Acoustics.LowPassHz, sampleRate);
        RightFilter.SetCutoff(Acoustics.LowPassHz, sampleRate);
    }
}
