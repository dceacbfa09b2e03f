using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;

namespace Ashgrove.Game;

/// <summary>
/// The box at the bottom of the screen that shows who speaks and what, for as long as the sound lasts. Captions
/// stack: the newest shows, and when it ends the one under it (still sounding) shows again. While the game's audio
/// is paused the box hides and its captions hold.
/// </summary>
public sealed class CaptionBox : Behaviour
{
    public const string ObjectName = "Captions";
    public const int SortingOrder = 40;

    /// <summary>A short sound's caption stays this long, so it can be read.</summary>
    public const float MinimumSeconds = 1.5f;

    private readonly List<CaptionEntry> _entries = new();

    public SceneObject box = null!;
    public TextLabel speakerText = null!;
    public TextLabel lineText = null!;
    /// <summary>Plays the lines that come from no place in the scene.</summary>
    public AudioSource voice = null!;

    /// <summary>The caption on screen, or null.</summary>
    public string? CurrentText => box.activeSelf && _entries.Count > 0 ? _entries[^1].Text : null;
    public string? CurrentSpeaker => box.activeSelf && _entries.Count > 0 ? _entries[^1].Speaker : null;

    /// <summary>The scene's caption box, made in the active scene on first use.</summary>
    public static CaptionBox Current() => Scene.FindObjectOfType<CaptionBox>() ?? Create(SceneManager.GetActiveScene());

    /// <summary>Builds a caption box (canvas, box, labels, voice source) in <paramref name="scene"/>.</summary>
    public static CaptionBox Create(Scene scene)
    {
        var root = UiKit.Canvas(scene, ObjectName, SortingOrder);
        var panel = UiKit.Panel(root, "CaptionBox", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(740, 104)));
        panel.raycastTarget = false;
        var speaker = UiKit.Label(panel.gameObject, "CaptionSpeaker", RectLayout.Stretch(new(0, 0), new(1, 0), new(24, 10), new(-24, 40)),
            "", UiStyle.SmallSize, UiStyle.Ember, TextAlignment.Left, bold: true);
        var line = UiKit.Label(panel.gameObject, "CaptionText", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(24, 38), new(-24, -10)),
            "", UiStyle.LabelSize, UiStyle.Bone, TextAlignment.Left);
        var voiceObject = root.CreateChild("CaptionVoice");
        var source = voiceObject.Add(new AudioSource { channel = AudioChannel.Voice });
        panel.gameObject.SetActive(false);
        return root.Add(new CaptionBox { box = panel.gameObject, speakerText = speaker, lineText = line, voice = source });
    }

    internal CaptionHandle Push(CaptionEntry entry)
    {
        // A new line on a source cuts the line that was playing there; its caption goes with it.
        if (entry.Source != null)
            foreach (var e in _entries)
                if (ReferenceEquals(e.Source, entry.Source) && !ReferenceEquals(e.Clip, entry.Clip)) e.Ended = true;
        _entries.Add(entry);
        Sweep();
        Refresh();
        return new CaptionHandle(entry, entry.Seconds);
    }

    /// <summary>Takes every caption off the box (their sounds play on).</summary>
    public void Clear()
    {
        foreach (var e in _entries) e.Ended = true;
        Sweep();
        Refresh();
    }

    public override void Update()
    {
        var held = Engine.Audio.pause;
        if (!held)
        {
            var dt = Time.unscaledDeltaTime;
            foreach (var e in _entries)
            {
                e.Elapsed += dt;
                if (e.Source != null ? !e.SoundPlaying && e.Elapsed >= MinimumSeconds : e.Elapsed >= e.Seconds) e.Ended = true;
            }
        }
        Sweep();
        Refresh(held);
    }

    private void Sweep()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.Ended) continue;
            _entries.RemoveAt(i);
            if (e.Owned != null) Destroy(e.Owned);
        }
    }

    private void Refresh(bool held = false)
    {
        var show = !held && _entries.Count > 0 && PlayerSettings.IsOn(PlayerSettings.Subtitles);
        if (box.activeSelf != show) box.SetActive(show);
        if (!show) return;
        ApplyLook();
        var top = _entries[^1];
        speakerText.text = top.Speaker;
        lineText.text = top.Text;
    }

    private static readonly float[] LineSizes = [UiStyle.SmallSize + 2, UiStyle.LabelSize, UiStyle.LabelSize + 8];

    // The player's subtitle size and background, read while a line shows so a change in the settings applies at once.
    private void ApplyLook()
    {
        lineText.fontSize = LineSizes[(int)PlayerSettings.Get(PlayerSettings.SubtitleSize)];
        if (box.GetComponent<Image>() is { } panel)
            panel.color = PlayerSettings.IsOn(PlayerSettings.SubtitleBackground) ? UiStyle.Panel : UiStyle.Panel.WithAlpha(0);
    }

    public override void OnDestroy()
    {
        foreach (var e in _entries) e.Ended = true;
        _entries.Clear();
    }
}
