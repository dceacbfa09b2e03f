using System.Diagnostics;
using Ashgrove.Engine;
using Log = Ashgrove.Engine.Log;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Owns the window and the frame loop: input, logic, the 3D view, the UI, screenshots, bench runs.
/// Escape never closes the window (the game uses it); closing the window ends the run cleanly.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Ashgrove";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 800, MinHeight = 450;
    public const int BenchWarmupFrames = 60, BenchFrames = 300;

    private readonly Stopwatch _clock = new();
    private string? _pendingScreenshot;
    private bool _quit;
    private bool _cursorLocked;
    private bool _vsyncChecked;
    private bool _disposed;
    private readonly bool _windowOpen;
    private AdaptiveRenderScale? _autoScale;
    private float? _scalePreference = float.NaN;

    public CommandLineOptions Options { get; }
    public Renderer3D Renderer { get; }
    public UiRenderer Ui { get; }
    public IconAtlas Icons { get; }
    public FontLibrary Fonts { get; }
    public RaylibAudioDevice Audio { get; }
    public DesktopInput Input { get; } = new();
    public long FrameCount { get; private set; }
    /// <summary>Seconds of (clamped) frame time since the loop began.</summary>
    public double Time { get; private set; }
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window; throws if no window can be made (no display, no OpenGL 3.3).</summary>
    public DesktopHost(CommandLineOptions options)
    {
        Options = options;
        if (!DisplayProbe.CanOpenWindow(out var why)) throw new InvalidOperationException($"{DisplayProbe.Failure}: {why}.");
        RaylibLog.Verbose = options.Dev;
        RaylibLog.Install();

        var width = options.WindowWidth ?? DefaultWidth;
        var height = options.WindowHeight ?? DefaultHeight;
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException($"{DisplayProbe.Failure} (is there a display with OpenGL 3.3?).");
        _windowOpen = true;
        Raylib.SetWindowMinSize(Math.Min(MinWidth, width), Math.Min(MinHeight, height));
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        if (options.Fullscreen) ToggleFullscreen();

        Renderer = new Renderer3D();
        if (options.RenderScale is { } scale) Renderer.RenderScale = scale;
        var gpu = GpuInfo.Renderer();
        Log.Info($"OpenGL renderer: {(gpu.Length > 0 ? gpu : "unknown")}");
        // A CPU renderer pays for every full-window pass: draw the view straight to the window instead.
        if (GpuInfo.IsSoftware(gpu))
        {
            Renderer.Antialias = false;
            Log.Info("Software OpenGL: antialiasing is off so the 3D view can be drawn straight to the window.");
        }
        Fonts = new FontLibrary();
        Icons = new IconAtlas();
        Ui = new UiRenderer(Fonts, Icons);
        Audio = new RaylibAudioDevice { Muted = options.Mute };
    }

    /// <summary>Saves the frame being drawn to <paramref name="path"/> once it is complete.</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    /// <summary>Hides the cursor and keeps it in the window for mouse look, or gives it back.</summary>
    public void SetCursorLocked(bool locked)
    {
        if (locked == _cursorLocked) return;
        _cursorLocked = locked;
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>Switches between the window and borderless full screen.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Runs the content until the window closes, the content quits or a frame limit is reached. Returns the exit status.</summary>
    public int Run(IDesktopContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Load(this);
        FollowScalePreference();
        if (Options.Bench) return RunBench(content);

        var frameLimit = Options.Frames ?? int.MaxValue;
        var secondsLimit = Options.Seconds ?? double.PositiveInfinity;
        var status = 0;
        _clock.Restart();
        var work = new Stopwatch();
        while (!_quit && !Raylib.WindowShouldClose())
        {
            work.Restart();
            var dt = FrameClock.Step(Raylib.GetFrameTime());
            BeginFrame();
            if (!content.Update(dt, Input)) _quit = true;
            Audio.Update();
            Time += dt;
            FrameCount++;

            var last = FrameCount >= frameLimit || Time >= secondsLimit - 1e-6;
            if (last && Options.Screenshot != null) _pendingScreenshot = Options.Screenshot;

            Raylib.BeginDrawing();
            Draw3D(content);
            Ui.Begin(Input.ScreenWidth, Input.ScreenHeight);
            content.DrawUi(Ui);
            if (Options.Dev) DrawDevOverlay();
            Ui.End();
            if (_pendingScreenshot != null)
            {
                var ok = ScreenCapture.Save(_pendingScreenshot);
                if (!ok && _pendingScreenshot == Options.Screenshot) status = 1;
                _pendingScreenshot = null;
            }
            if (_autoScale != null)
            {
                // Waiting for the frame to be drawn gives its real cost, without the wait for vsync.
                Rlgl.DrawRenderBatchActive();
                GpuSync.Finish();
                Renderer.RenderScale = _autoScale.Add(work.Elapsed.TotalMilliseconds);
            }
            Raylib.EndDrawing();
            CheckVsync();
            FollowScalePreference();
            if (last) break;
        }
        return status;
    }

    // The 3D view covers the whole window; only when the content drew none (menus) is a clear needed.
    private void Draw3D(IDesktopContent content)
    {
        var before = Renderer.FramesRendered;
        content.Draw3D(Renderer, Input.ScreenWidth, Input.ScreenHeight);
        if (Renderer.FramesRendered == before) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    // --render-scale fixes the scale; otherwise the player's preference does, or Auto adapts it.
    private void FollowScalePreference()
    {
        if (Options.RenderScale != null) return;
        var pref = RenderScaleSetting.Get();
        if (pref == _scalePreference) return;
        _scalePreference = pref;
        _autoScale = pref == null ? new AdaptiveRenderScale() : null;
        Renderer.RenderScale = pref ?? 1f;
        Log.Info(RenderScaleSetting.Label(pref));
    }

    private void BeginFrame()
    {
        Input.Capture();
        if (Input.WasPressed(KeyboardKey.F11)) ToggleFullscreen();
    }

    // Some drivers ignore the vsync request; then cap at the monitor's rate rather than spin.
    private void CheckVsync()
    {
        if (_vsyncChecked || Options.Bench || FrameCount < 90) return;
        _vsyncChecked = true;
        var perFrame = _clock.Elapsed.TotalSeconds / FrameCount;
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (rate <= 0) rate = 60;
        if (perFrame < 0.5 / rate)
        {
            Raylib.SetTargetFPS(rate);
            Log.Info($"Vsync is not in effect; frames are capped at {rate} per second.");
        }
    }

    private void DrawDevOverlay()
    {
        var s = Renderer.Stats;
        Ui.DebugText($"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000:0.0} ms  {s.DrawCalls} draws  {s.Culled} culled  {s.TargetWidth}x{s.TargetHeight}");
    }

    private int RunBench(IDesktopContent content)
    {
        var measured = Options.Frames ?? BenchFrames;
        var frame = new List<double>(measured);
        var logic = new List<double>(measured);
        var scene = new List<double>(measured);
        var ui = new List<double>(measured);
        var sw = new Stopwatch();
        var step = 1f / 60f;
        long uiBytes = 0;
        var shotFailed = false;

        for (var i = 0; i < BenchWarmupFrames + measured && !Raylib.WindowShouldClose(); i++)
        {
            sw.Restart();
            BeginFrame();
            content.Update(step, Input);
            Audio.Update();
            var t1 = sw.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Draw3D(content);
            Rlgl.DrawRenderBatchActive();
            GpuSync.Finish();
            var t2 = sw.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Ui.Begin(Input.ScreenWidth, Input.ScreenHeight);
            content.DrawUi(Ui);
            Ui.End();
            if (i >= BenchWarmupFrames) uiBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            Rlgl.DrawRenderBatchActive();
            GpuSync.Finish();
            var t3 = sw.Elapsed.TotalMilliseconds;
            // The bench steps at a fixed rate, so its last frame is the same picture at every run: one to compare looks by.
            if (i == BenchWarmupFrames + measured - 1 && Options.Screenshot is { } shot && !ScreenCapture.Save(shot)) shotFailed = true;

            Raylib.EndDrawing();
            GpuSync.Finish();
            var t4 = sw.Elapsed.TotalMilliseconds;
            if (_autoScale != null) Renderer.RenderScale = _autoScale.Add(t4);
            if (i < BenchWarmupFrames) continue;
            logic.Add(t1);
            scene.Add(t2 - t1);
            ui.Add(t3 - t2);
            frame.Add(t4);
        }

        var bare = new List<double>(measured);
        for (var i = 0; i < BenchWarmupFrames + measured && !Raylib.WindowShouldClose(); i++)
        {
            sw.Restart();
            Input.Capture();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            GpuSync.Finish();
            if (i >= BenchWarmupFrames) bare.Add(sw.Elapsed.TotalMilliseconds);
        }

        if (frame.Count == 0 || bare.Count == 0)
        {
            Console.Error.WriteLine("bench: the window closed before the measurement ended.");
            return 1;
        }
        var stats = Renderer.Stats;
        var report = BenchReport.From(Input.ScreenWidth, Input.ScreenHeight, Renderer.RenderScale,
            frame, logic, scene, ui, bare, stats.DrawCalls, stats.Triangles)
            with { AutoScale = _autoScale != null, UiBytesPerFrame = (double)uiBytes / frame.Count, UiBatches = Ui.LastFrame };
        Console.Out.WriteLine(report.ToString());
        return shotFailed ? 1 : 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Audio?.Dispose();
        Ui?.Dispose();
        Icons?.Dispose();
        Fonts?.Dispose();
        Renderer?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
    }
}
