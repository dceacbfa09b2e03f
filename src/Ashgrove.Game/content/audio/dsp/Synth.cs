namespace Ashgrove.Game.Content.Audio;

/// <summary>The synthesiser's fixed format and unit helpers: mono float PCM at 44100 Hz.</summary>
public static class Synth
{
    // Every clip is made once, so its per-sample loops never run long enough for the JIT to tier them up; those
    // loops are marked AggressiveOptimization, which about halves the time to make the whole library.

    public const int SampleRate = 44100;
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Whole samples in a span of seconds.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Seconds at a sample index.</summary>
    public static float Seconds(int sample) => sample / (float)SampleRate;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>Linear gain of a level in decibels.</summary>
    public static float Db(float decibels) => MathF.Pow(10f, decibels / 20f);
}
