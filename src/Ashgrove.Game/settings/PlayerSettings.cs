using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The player's preferences besides the camera sensitivity (which the progress file keeps): each is a float in the
/// preference store, read where it takes effect, so a change applies at once and a restart finds it.
/// </summary>
public static class PlayerSettings
{
    public static readonly SettingChoice InvertLook = SettingChoice.Switch("InvertY", "Invert look up/down", false);
    public static readonly SettingChoice FieldOfView = SettingChoice.Range("FieldOfView", "Field of view", 50, 90, 5, 60, v => v.ToString("0") + "°");
    public static readonly SettingChoice Brightness = SettingChoice.Range("Brightness", "Brightness", 0.6f, 2f, 0.1f, 1f, v => (v * 100).ToString("0") + "%");
    public static readonly SettingChoice RunMode = SettingChoice.Switch("RunToggle", "Run", true, "Hold Shift", "Toggle");
    public static readonly SettingChoice ReducedFlashing = SettingChoice.Switch("ReducedFlashing", "Reduced flashing", false);
    public static readonly SettingChoice MasterVolume = Volume("MasterVolume", "Master volume");
    public static readonly SettingChoice MusicVolume = Volume("MusicVolume", "Music");
    public static readonly SettingChoice EffectsVolume = Volume("EffectsVolume", "Effects");
    public static readonly SettingChoice VoiceVolume = Volume("VoiceVolume", "Voices");
    // The desktop follows this preference of the renderer's; 0 is Auto.
    public static readonly SettingChoice RenderScale = new(RenderScaleSetting.Key, "Render scale", [RenderScaleSetting.Auto, 0.5f, 0.75f, 1f],
        ["Auto", "50%", "75%", "100%"], RenderScaleSetting.Auto);
    public static readonly SettingChoice FullScreen = SettingChoice.Switch("FullScreen", "Display", false, "Window", "Full screen");
    public static readonly SettingChoice WindowSize = new("WindowSize", "Window size", [0, 1, 2, 3], ["1280×720", "1600×900", "1920×1080", "960×720"], 0);
    public static readonly SettingChoice VSync = SettingChoice.Switch("VSync", "Vertical sync", true);
    public static readonly SettingChoice Subtitles = SettingChoice.Switch("Subtitles", "Subtitles", true);
    public static readonly SettingChoice SubtitleSize = new("SubtitleSize", "Subtitle size", [0, 1, 2], ["Small", "Medium", "Large"], 1);
    public static readonly SettingChoice SubtitleBackground = SettingChoice.Switch("SubtitleBackground", "Subtitle background", true);
    public static readonly SettingChoice SpeedrunTimer = SettingChoice.Switch("SpeedrunTimer", "Speedrun timer", false);
    public static readonly SettingChoice MuteUnfocused = SettingChoice.Switch("MuteUnfocused", "Mute when in background", true);

    /// <summary>Set once the player has been through the first-run brightness screen.</summary>
    public const string CalibratedPref = "BrightnessCalibrated";

    /// <summary>The window sizes of <see cref="WindowSize"/>, by index.</summary>
    public static readonly (int width, int height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (960, 720)];

    /// <summary>Every entry, in the order the page shows them (the camera sensitivity comes first, on its slider).</summary>
    public static readonly SettingChoice[] All =
    [
        InvertLook, FieldOfView, Brightness, RunMode, ReducedFlashing, SpeedrunTimer, RenderScale, FullScreen, WindowSize, VSync,
        MasterVolume, MusicVolume, EffectsVolume, VoiceVolume, Subtitles, SubtitleSize, SubtitleBackground, MuteUnfocused,
    ];

    private static SettingChoice Volume(string key, string label) => SettingChoice.Range(key, label, 0, 1, 0.1f, 1, v => (v * 100).ToString("0") + "%");

    /// <summary>The stored value of an entry, brought onto one of its steps (a hand-edited file may hold anything).</summary>
    public static float Get(SettingChoice choice)
    {
        var raw = Prefs.HasKey(choice.Key) ? Prefs.GetFloat(choice.Key, choice.Default) : choice.Default;
        return float.IsFinite(raw) ? choice.Values[choice.IndexOf(raw)] : choice.Default;
    }

    public static bool IsOn(SettingChoice choice) => Get(choice) >= 0.5f;

    public static void Set(SettingChoice choice, float value) => Prefs.SetFloat(choice.Key, choice.Values[choice.IndexOf(value)]);

    /// <summary>Moves an entry one step up or down: a list wraps around, a range stops at its ends.</summary>
    public static float Step(SettingChoice choice, int direction)
    {
        var n = choice.Values.Length;
        var at = choice.IndexOf(Get(choice)) + direction;
        var next = choice.Wraps ? (at % n + n) % n : Math.Clamp(at, 0, n - 1);
        Set(choice, choice.Values[next]);
        return choice.Values[next];
    }

    public static string Caption(SettingChoice choice) => choice.Captions[choice.IndexOf(Get(choice))];

    /// <summary>Set by the desktop program while its window is not the one in front.</summary>
    public static bool WindowInBackground { get; set; }

    // The heroine's cameras; first person sits a little wider, as it was drawn.
    private static readonly (string name, float extra)[] PlayerCameras = [("tpsCamera", 0), ("fpsCamera", 5)];

    /// <summary>Puts the engine-side settings into effect: picture brightness, volumes, the heroine's field of view.</summary>
    public static void Apply()
    {
        if (!GameEngine.IsRunning) return;
        var engine = GameEngine.Running;
        engine.Rendering.brightness = Get(Brightness);
        var muted = WindowInBackground && IsOn(MuteUnfocused);
        engine.Audio.masterVolume = muted ? 0 : Get(MasterVolume);
        engine.Audio.SetChannelVolume(AudioChannel.Music, Get(MusicVolume));
        engine.Audio.SetChannelVolume(AudioChannel.Effects, Get(EffectsVolume));
        engine.Audio.SetChannelVolume(AudioChannel.Voice, Get(VoiceVolume));
        foreach (var (name, extra) in PlayerCameras)
            if (Scene.FindIncludingInactive(name)?.GetComponent<Camera>() is { } camera) camera.fieldOfView = Get(FieldOfView) + extra;
    }

    /// <summary>Every entry back to what a fresh install has.</summary>
    public static void ResetAll()
    {
        foreach (var c in All) Prefs.DeleteKey(c.Key);
    }
}
