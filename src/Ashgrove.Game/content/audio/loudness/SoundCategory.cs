namespace Ashgrove.Game.Content.Audio;

/// <summary>What a sound is to the player, which sets how loud it is made (see <see cref="LoudnessTable"/>).</summary>
public enum SoundCategory { Music, Ambience, Effects, Footsteps, Voice, Interface }
