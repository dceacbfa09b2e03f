/*
 * Runs the game inside the desktop window. Load builds the platform, the engine and the sound
 * output and starts the first scene, so it must come before the update and draw calls. Update lets
 * a script act, steps the engine, then settles window, keyboard layout and cursor; its false
 * result asks for the end of the run. Drawing only reads the engine's state through the two frame
 * helpers, and Dispose closes the recording before the engine.
 */
using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>The game in the window: each frame the engine steps, then its world and canvases are drawn.</summary>
internal sealed class EngineContent : IDesktopContent
{
    private static readonly HashSet<string> PlayScenes = new() { "GamePlay", "StartGameScene" };

    private readonly GameLaunch _launch;
    private readonly string _startScene;
    private readonly AudioRecording? _recording;
    private MixStream? _speakers;
    private readonly WorldFrameBuilder _world = new();
    private readonly UiFrameDrawer _ui = new();
    private readonly RenderFrame _frame = new();
    private readonly WindowPreferences _window = new();
    private readonly X11KeyLayout? _keyLayout = X11KeyLayout.TryOpen();
    private bool _focused = true;
    private DesktopHost _host = null!;
    private DesktopPlatform _platform = null!;
    private GameEngine _engine = null!;

    public EngineContent(GameLaunch launch, string startScene, AudioRecording? recording = null)
    {
        _launch = launch;
        _startScene = startScene;
        _recording = recording;
    }

    public string? StartError { get; private set; }

    public void Load(DesktopHost host)
    {
        _host = host;
        _platform = new DesktopPlatform(host, Output(host));
        _engine = new GameEngine(_platform, _launch.Registry) { PropagateExceptions = false };
        _engine.Input.keyLayout = _keyLayout;
        if (!_launch.Start(_engine, _startScene, _platform.Injected, Screenshot, out var error))
        {
            StartError = error;
            host.RequestQuit();
        }
    }

    // With a sound card the player hears the software mixer's mix, the very one --audio-out records.
    private IAudioDevice Output(DesktopHost host)
    {
        // Without a sound card or a recording the bridge is enough. A recording brings its own
        // mixer, which also feeds the speakers when there is a card.
        if (!host.Audio.IsReady && _recording == null) return new EngineAudioBridge(host.Audio);
        var mixer = _recording?.Mixer ?? new SoftwareMixer();
        if (host.Audio.IsReady) mixer.AddSink(_speakers = new MixStream(host.Audio));
        return mixer;
    }

    private string? Screenshot(string path)
    {
        _host.RequestScreenshot(path);
        return null;
    }

    public bool Update(float dt, DesktopInput input)
    {
        // After a failed start the engine is not stepped at all.
        if (StartError != null) return false;
        var runner = _launch.Runner;
        // A false from BeforeFrame ends the run only if the script has also finished; otherwise
        // the frame is still stepped.
        if (runner != null && !runner.BeforeFrame() && runner.IsFinished) return false;
        _engine.Frame(dt);
        _window.Update(_host, input.Focused);
        // The layout may have changed while the window was away.
        if (input.Focused && !_focused) _keyLayout?.Refresh();
        // Stored after the comparison above, so the layout is refreshed just on the frame in which
        // focus returns.
        _focused = input.Focused;
        UpdateCursor(input);
        return !_platform.QuitRequested;
    }

    // Playing, the mouse looks around; paused, in menus, or with Alt held, it points and clicks.
    private void UpdateCursor(DesktopInput input)
    {
        var scene = _engine.Scenes.Active?.name;
        // Read after the engine has stepped, so a pause or scene change made in this frame frees
        // the cursor at once.
        var playing = scene != null && PlayScenes.Contains(scene) && _engine.Time.timeScale > 0 && input.Focused
                      && !input.IsDown(Raylib_cs.KeyboardKey.LeftAlt) && !input.IsDown(Raylib_cs.KeyboardKey.RightAlt);
        _platform.CursorCaptured = playing;
        _host.SetCursorLocked(playing);
    }

    public void Draw3D(Renderer3D renderer, int screenWidth, int screenHeight)
    {
        // A height of zero would give an infinite aspect, so the last one is kept; 1280 by 720
        // gives about 1.78.
        if (screenHeight > 0) _engine.Rendering.aspect = screenWidth / (float)screenHeight;
        if (_world.Fill(_engine, _frame)) renderer.Render(_frame, screenWidth, screenHeight);
    }

    public void DrawUi(UiRenderer ui) => _ui.Draw(_engine, ui);

    public void Dispose()
    {
        Prefs.FlushIfDirty();
        // Needs the engine alive, because the digest is taken from its final state. The engine is
        // null when Load never ran.
        if (_engine != null) _launch.FinishRecording(_engine);
        _engine?.Dispose();
        _speakers?.Dispose();
    }
}
