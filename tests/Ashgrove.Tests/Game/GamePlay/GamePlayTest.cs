using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>The real "GamePlay" scene with the house on a fresh session and fresh progress, with the scenes its buttons load registered (empty).</summary>
public abstract class GamePlayTest : EngineTest
{
    protected GamePlayTest() : base(new SceneRegistry()
        .Add("Test", _ => { })
        .Add(nameof(Scenes.SplashScreen), _ => { })
        .Add(nameof(Scenes.MainMenu), _ => { })
        .Add(GamePlayScene.Name, GamePlayScene.Build)
        .Add(EnvironmentScene.Name, EnvironmentScene.Build))
    {
        // As after the splash screen: the session initialisation has run.
        Session.Initialized = true;
    }

    protected static GameManager Session => GameManager.Instance;

    protected GF_GameController Controller => Scene.FindWithTag("GameController")!.GetComponent<GF_GameController>()!;

    /// <summary>Loads the gameplay scene for a level and runs its first frame (the controller's start-up).</summary>
    protected void EnterLevel(int level)
    {
        Session.CurrentLevel = level;
        SaveData.Instance.Level = level;
        Engine.Scenes.LoadNow(GamePlayScene.Name);
        Host.Step(1);
    }

    protected static SceneObject Named(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}' in the scene.");

    protected static string Text(string name) => Named(name).GetComponent<TextLabel>()!.text;

    protected void Click(string button)
    {
        Assert.True(Engine.Ui.Click(button), $"No active, interactable button named '{button}'.");
        Host.Step(1);
    }

    protected void Press(Key key)
    {
        Host.Headless!.Injected.PressKey(key);
        Host.Step(2);
    }
}
