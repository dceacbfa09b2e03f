using System.Collections.Concurrent;
using System.Reflection;
using Ashgrove.Engine;
using NVorbis;

namespace Ashgrove.Game;

/// <summary>The voice lines' sounds, decoded from the game's Ogg resources on first use and kept.</summary>
public static class VoiceClips
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Clips = new();

    /// <summary>The line's sound, or null (logged once) when its file is missing or unreadable.</summary>
    public static AudioClip? Clip(VoiceLine line) =>
        Clips.GetOrAdd(line.Id, _ => new Lazy<AudioClip?>(() => Load(line))).Value;

    private static AudioClip? Load(VoiceLine line)
    {
        var resource = "voices/" + line.File;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource);
        if (stream == null)
        {
            Log.Warning($"Voice line '{line.Id}' has no sound '{line.File}'; its caption shows without it.");
            return null;
        }
        return TryDecode(line, stream);
    }

    /// <summary>The decoded clip, or null with a warning naming the line when the stream is not a readable Ogg Vorbis sound.</summary>
    internal static AudioClip? TryDecode(VoiceLine line, Stream stream)
    {
        try
        {
            return Decode(line.Id, stream);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException or InvalidOperationException or EndOfStreamException)
        {
            Log.Warning($"Voice line '{line.Id}': '{line.File}' could not be decoded ({e.Message}); its caption shows without it.");
            return null;
        }
    }

    /// <summary>Decodes an Ogg Vorbis stream (mono or stereo) into a clip.</summary>
    internal static AudioClip Decode(string name, Stream stream)
    {
        using var vorbis = new VorbisReader(stream, closeOnDispose: false);
        if (vorbis.Channels is not (1 or 2)) throw new InvalidDataException($"{vorbis.Channels} channels");
        var samples = new List<float>((int)Math.Max(0, vorbis.TotalSamples) * vorbis.Channels);
        var buffer = new float[4096 * vorbis.Channels];
        int read;
        while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i++) samples.Add(buffer[i]);
        if (samples.Count == 0) throw new InvalidDataException("no samples");
        var pcm = samples.ToArray();
        Content.Audio.Mastering.ToCategory(pcm, vorbis.SampleRate, Content.Audio.SoundCategory.Voice, channels: vorbis.Channels);
        return AudioClip.Create(name, pcm, vorbis.SampleRate, vorbis.Channels);
    }
}
