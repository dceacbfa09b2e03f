using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Menus;

/// <summary>
/// A menu test: fresh session, progress and services, and every scene the menus load registered (empty), so a test
/// can see which scene a controller loaded.
/// </summary>
public abstract class MenuTest : EngineTest
{
    protected static readonly string[] SceneNames =
        [nameof(Scenes.SplashScreen), nameof(Scenes.MainMenu), nameof(Scenes.LevelSelection), nameof(Scenes.PlayerSelection), nameof(Scenes.GamePlay), "StartGameScene"];

    protected MenuTest(bool initialized = true, SceneRegistry? registry = null) : base(registry ?? EmptyScenes())
    {
        GameManager.Instance.Initialized = initialized;
    }

    protected static GameManager Session => GameManager.Instance;
    protected string ActiveScene => Engine.Scenes.Active!.name;
    protected InputInjector Keys => Host.Headless!.Injected;
    protected string SavePath => Path.Combine(DataDir, "SavedGame.json");

    /// <summary>Progress as if saved earlier in this process.</summary>
    protected static void Progress(int level, int coins = 0)
    {
        SaveData.Instance = new SaveData { Level = level, Coins = coins };
        GF_SaveLoad.SaveProgress();
    }

    /// <summary>Runs until the scene is loaded, and one frame more so its behaviours have started.</summary>
    protected void RunUntilScene(string name, float timeout = 10)
    {
        Host.RunUntil(() => ActiveScene == name, timeout, what: $"scene '{name}' loaded");
        Host.Step();
    }

    protected int Loads(string scene) => LogLines.Count($"Scene '{scene}' loaded.");

    private static SceneRegistry EmptyScenes()
    {
        var r = new SceneRegistry();
        foreach (var n in SceneNames) r.Add(n, _ => { });
        return r;
    }
}
