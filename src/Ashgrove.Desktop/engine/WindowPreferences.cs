using Ashgrove.Game;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// The settings that belong to the window: full screen, window size, vertical sync, and muting while the window is
/// in the background. A stored choice is applied at launch unless the command line asked otherwise, then each time
/// the player changes it.
/// </summary>
internal sealed class WindowPreferences
{
    private float? _fullScreen, _size, _vsync;
    private bool? _background;

    public void Update(DesktopHost host, bool focused)
    {
        var launch = _fullScreen == null;
        var fullScreen = PlayerSettings.Get(PlayerSettings.FullScreen);
        var size = PlayerSettings.Get(PlayerSettings.WindowSize);
        var vsync = PlayerSettings.Get(PlayerSettings.VSync);
        var o = host.Options;

        if (fullScreen != _fullScreen && !(launch && (o.Fullscreen || !Stored(PlayerSettings.FullScreen))))
            if (host.IsFullscreen != fullScreen >= 0.5f) host.ToggleFullscreen();
        if (size != _size && !host.IsFullscreen && !(launch && (o.WindowWidth != null || !Stored(PlayerSettings.WindowSize))))
        {
            var (w, h) = PlayerSettings.WindowSizes[(int)size];
            Raylib.SetWindowSize(w, h);
        }
        if (vsync != _vsync && !o.Bench && !(launch && !Stored(PlayerSettings.VSync)))
        {
            if (vsync >= 0.5f) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        (_fullScreen, _size, _vsync) = (fullScreen, size, vsync);

        if (_background != !focused)
        {
            _background = !focused;
            PlayerSettings.WindowInBackground = !focused;
            PlayerSettings.Apply();
        }
    }

    private static bool Stored(SettingChoice choice) => Ashgrove.Engine.Prefs.HasKey(choice.Key);
}
