using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Support;

/// <summary>The real "Environment" scene and a stand-in gameplay scene whose switcher loads it for the current level.</summary>
internal static class HouseFixture
{
    public const string GamePlay = "GamePlay";

    public static SceneRegistry Registry() => new SceneRegistry()
        .Add("Test", _ => { })
        .Add(GamePlay, scene => scene.Create("EnvironmentSwitcher").Add(new EnvironmentActiveScript { txt = scene.Create("LevelText").Add(new TextLabel()) }))
        .Add(EnvironmentScene.Name, EnvironmentScene.Build);

    /// <summary>Starts the stand-in gameplay scene on <paramref name="level"/> and lets the house load.</summary>
    public static void StartLevel(EngineHost host, int level)
    {
        GameManager.Instance.CurrentLevel = level;
        host.Engine.Scenes.LoadNow(GamePlay);
        host.Step(2);
    }
}
