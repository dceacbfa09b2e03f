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
    public ScriptRunner? Runner { get; private set; }
    public MemoryLogSink Memory { get; } = new();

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
        }
        engine.Scenes.LoadNow(startScene);
        return true;
    }

    /// <summary>The exit status of a finished run: 1 when a script expectation failed.</summary>
    public int ExitStatus()
    {
        if (Runner == null) return 0;
        if (!Runner.IsFinished) Console.Out.WriteLine($"script ended early (frame or time limit) before its last command");
        else if (Runner.Succeeded) Console.Out.WriteLine("script passed");
        return Runner.Succeeded ? 0 : 1;
    }
}
