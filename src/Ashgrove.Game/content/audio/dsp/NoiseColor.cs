namespace Ashgrove.Game.Content.Audio;

/// <summary>Noise spectra: white (flat), pink (-3 dB/octave), brown (-6 dB/octave).</summary>
public enum NoiseColor { White, Pink, Brown }
