using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Plays voice lines and story sounds with their captions, from any behaviour. Each call shows its caption in the
/// scene's <see cref="CaptionBox"/> until the sound ends, and returns a handle a sequence can wait on.
/// </summary>
public static class Captions
{
    /// <summary>Says a line from nowhere in particular (a voice-over, her own remark), on the caption box's voice.</summary>
    public static CaptionHandle Say(VoiceLine line)
    {
        var box = CaptionBox.Current();
        return Play(box, line, box.voice, owned: null);
    }

    /// <summary>Says a line through a source the scene placed (Grandpa's mouth, a far room); stopping it ends the caption.</summary>
    public static CaptionHandle Say(VoiceLine line, AudioSource through) => Play(CaptionBox.Current(), line, through, owned: null);

    /// <summary>Says a line from a point in the world, on a voice made for it there and gone with the caption.</summary>
    public static CaptionHandle SayAt(VoiceLine line, Vector3 position, float minDistance = 2f, float maxDistance = 30f)
    {
        var box = CaptionBox.Current();
        var obj = box.gameObject.Scene.Create($"Voice {line.Id}").At(position);
        var source = obj.Add(new AudioSource { channel = AudioChannel.Voice, spatialBlend = 1, minDistance = minDistance, maxDistance = maxDistance });
        return Play(box, line, source, owned: obj);
    }

    /// <summary>Plays a story sound once on <paramref name="source"/> and captions it ("[A door slams]") for its length.</summary>
    public static CaptionHandle Sound(string caption, AudioSource source, AudioClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        clip ??= source.clip;
        if (clip == null)
        {
            Log.Warning($"The sound for \"{caption}\" on '{source.name}' has no clip; it is skipped.");
            return CaptionHandle.None;
        }
        source.PlayOneShot(clip);
        return Show(Speakers.None, caption, clip.length);
    }

    /// <summary>Plays <paramref name="source"/>'s own clip and captions it for as long as it plays; an empty caption only plays it.</summary>
    public static CaptionHandle Play(string caption, AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Play();
        if (caption.Length == 0 || source.clip is not { } clip || !source.isPlaying) return CaptionHandle.None;
        return CaptionBox.Current().Push(new CaptionEntry { Speaker = Speakers.None, Text = caption, Seconds = clip.length, Source = source, Clip = clip });
    }

    /// <summary>Shows a caption with no sound for <paramref name="seconds"/> (at least the reading minimum).</summary>
    public static CaptionHandle Show(string speaker, string text, float seconds)
    {
        var box = CaptionBox.Current();
        var shown = MathF.Max(CaptionBox.MinimumSeconds, float.IsFinite(seconds) ? seconds : 0);
        return box.Push(new CaptionEntry { Speaker = speaker, Text = text, Seconds = shown });
    }

    /// <summary>Takes every caption off the scene's box.</summary>
    public static void Clear() => Scene.FindObjectOfType<CaptionBox>()?.Clear();

    private static CaptionHandle Play(CaptionBox box, VoiceLine line, AudioSource source, SceneObject? owned)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(source);
        var clip = VoiceClips.Clip(line);
        if (clip == null)
        {
            // A line whose sound is missing still tells the player what was said.
            if (owned != null) Behaviour.Destroy(owned);
            return Show(line.Speaker, line.Text, CaptionBox.MinimumSeconds + line.Text.Length * 0.05f);
        }
        source.clip = clip;
        source.loop = false;
        source.Play();
        return box.Push(new CaptionEntry
        {
            Speaker = line.Speaker, Text = line.Text, Seconds = clip.length, Source = source, Clip = clip, Owned = owned,
        });
    }
}
