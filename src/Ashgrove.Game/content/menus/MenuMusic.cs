using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The menus' low drone, faded in once it is made. Where nobody can hear it (headless, no device) it is not made at
/// all; with <see cref="playWhenReady"/> off it is only made ready for the next scene.
/// </summary>
public sealed class MenuMusic : Behaviour
{
    public AudioSource? source;
    public string clipName = SoundNames.MusicDrone;
    public float volume = 0.45f;
    public float fadeSeconds = 2.5f;
    public bool playWhenReady = true;
    private bool _playing;
    private float _faded;

    public override void Start()
    {
        source ??= GetComponent<AudioSource>();
        if (!UiSounds.Audible(Engine)) enabled = false;
    }

    public override void Update()
    {
        if (!_playing)
        {
            if (!UiSounds.Ready(clipName) || !playWhenReady || source == null) return;
            source.clip = UiSounds.Clip(clipName);
            source.loop = true;
            source.volume = 0;
            source.Play();
            _playing = true;
            return;
        }
        if (_faded >= fadeSeconds || source == null) return;
        _faded += Time.unscaledDeltaTime;
        source.volume = volume * Math.Clamp(_faded / fadeSeconds, 0, 1);
    }

    /// <summary>Adds the music to a scene: an object "MenuMusic" with its source on the music channel.</summary>
    public static MenuMusic Build(Scene scene, bool play = true)
    {
        var o = scene.Create("MenuMusic");
        var source = o.Add(new AudioSource { channel = AudioChannel.Music, loop = true, ignoreListenerPause = true });
        return o.Add(new MenuMusic { source = source, playWhenReady = play });
    }
}
