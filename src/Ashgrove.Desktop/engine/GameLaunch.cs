using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Desktop;

/// <summary>What both the window and a headless run do to start the game: the scenes, the first scene, the script.</summary>
internal sealed class GameLaunch
{
    public const string FirstScene = "SplashScreen";

    private readonly CommandLineOptions _options;
    private readonly AutomationScript? _script;

    /// <param name="script">The --script file, already read with <see cref="ReadScript"/>.</param>
    public GameLaunch(CommandLineOptions options, AutomationScript? script = null)
    {
        _options = options;
        _script = script;
        // Besides the game's own scenes, the look-at scenes a developer opens with --scene.
        Registry = GameScenes.Create()
            .Add(ShowroomScene.Name, ShowroomScene.Build)
            .Add(HeroineShowcaseScene.Name, HeroineShowcaseScene.Build)
            .Add(HeroineShowcaseScene.ThirdPersonName, HeroineShowcaseScene.BuildThirdPerson)
            .Add(GrandpaShowcaseScene.Name, GrandpaShowcaseScene.Build)
            .Add(FilmShowcaseScene.Name, FilmShowcaseScene.Build);
    }

    public SceneRegistry Registry { get; }
    /// <summary>The run's input, kept from the start: saved with --record, and into the data folder when an error is logged.</summary>
    public InputRecording Recording { get; } = new();
    private InputRecorder? _recorder;
    private ErrorReplayKeeper? _errorKeeper;
    public ScriptRunner? Runner { get; private set; }
    public MemoryLogSink Memory { get; } = new();
    /// <summary>The levels a script played, printed when it ends.</summary>
    public LevelLedger? Ledger { get; private set; }

    /// <summary>The first scene: --scene, or the level --level asks for, or the splash screen. Null (with a message) when unknown.</summary>
    public string? StartScene(out string? error)
    {
        error = null;
        if (_options.Level is { } level) GameManager.Instance.CurrentLevel = level;
        if (_options.Scene is { } scene)
        {
            if (Registry.IndexOf(scene) >= 0) return scene;
            error = $"--scene: no scene named '{scene}' (scenes: {string.Join(", ", Registry.Names)})";
            return null;
        }
        if (_options.Level is { } chosen) return chosen == 1 ? GameScenes.StartGameScene : nameof(Scenes.GamePlay);
        return FirstScene;
    }

    /// <summary>Reads and checks a script before anything starts; null (with a message naming file and line) when it is bad.</summary>
    public static AutomationScript? ReadScript(string path, out string? error)
    {
        error = null;
        try
        {
            return AutomationScript.Load(path);
        }
        catch (ScriptSyntaxException e)
        {
            error = $"--script: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--script {path}: {e.Message}";
        }
        return null;
    }

    /// <summary>Loads the first scene and starts the script, if any. False (with a message) is kept for hosts that check it.</summary>
    public bool Start(GameEngine engine, string startScene, InputInjector injector, Func<string, string?>? screenshot, out string? error)
    {
        error = null;
        if (_script != null)
        {
            Log.AddSink(Memory);
            Runner = new ScriptRunner(_script, engine, injector, Memory, screenshot);
            Runner.Output += Console.Out.WriteLine;
            Ledger = new LevelLedger(engine);
        }
        StartRecording(engine, startScene);
        engine.Scenes.LoadNow(startScene);
        return true;
    }

    private void StartRecording(GameEngine engine, string startScene)
    {
        // The stream restarts from its seed here, so a replay seeded alike draws the same numbers.
        GameRandom.Seed(GameRandom.CurrentSeed);
        Recording.Seed = GameRandom.CurrentSeed;
        Recording.StartScene = startScene;
        Recording.Level = _options.Level;
        Recording.Dev = _options.Dev;
        Recording.TakeFiles(DataFolder.Path);
        _recorder = new InputRecorder(engine, Recording);
        _errorKeeper = new ErrorReplayKeeper(engine, Recording);
    }

    /// <summary>Ends the recording: written to the --record file with the state digest printed. False when the file could not be written.</summary>
    public bool FinishRecording(GameEngine engine)
    {
        _recorder?.Dispose();
        _errorKeeper?.Dispose();
        if (_options.Record is not { } path) return true;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Recording.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Ashgrove: --record {path}: {e.Message}");
            return false;
        }
        Console.Out.WriteLine($"recorded {Recording.FrameCount} frames to {path}");
        Console.Out.WriteLine(DigestLine(engine));
        return true;
    }

    /// <summary>The line a recorded or replayed run ends with; equal lines mean equal end states.</summary>
    public static string DigestLine(GameEngine engine) => $"state digest {SceneDigest.Of(engine)} at frame {engine.Time.frameCount}";

    /// <summary>The exit status of a finished run: 1 when a script expectation failed.</summary>
    public int ExitStatus()
    {
        if (Runner == null) return 0;
        if (Ledger != null) foreach (var line in Ledger.Lines()) Console.Out.WriteLine(line);
        if (!Runner.IsFinished) Console.Out.WriteLine($"script ended early (frame or time limit) before its last command");
        else if (Runner.Succeeded) Console.Out.WriteLine("script passed");
        return Runner.Succeeded ? 0 : 1;
    }
}
