namespace Ashgrove.Game.Content.Audio;

/// <summary>Oscillator shapes.</summary>
public enum Waveform { Sine, Saw, Square, Triangle }
