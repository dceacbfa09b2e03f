/*
 * Emits a 44-byte header and then the samples; the path overload creates or overwrites the file
 * and hands its stream on.
 */
using System.Text;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file, for listening to and measuring clips.</summary>
public static class WavWriter
{
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate = Synth.SampleRate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate = Synth.SampleRate)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, so 236.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // NaN and infinities become silence, and clamping before scaling keeps the cast within
        // ±32767.
        foreach (float x in samples)
            w.Write((short)MathF.Round(Math.Clamp(float.IsFinite(x) ? x : 0f, -1f, 1f) * 32767f));
    }
}
