using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The game's scenes by name; the splash screen is build index 0, the scene the game starts in.</summary>
public static class GameScenes
{
    public const string StartGameScene = "StartGameScene";

    public static SceneRegistry Create() => new SceneRegistry()
        .Add(nameof(Scenes.SplashScreen), SplashScreenScene.Build)
        .Add(nameof(Scenes.MainMenu), MainMenuScene.Build)
        .Add(nameof(Scenes.LevelSelection), LevelSelectionScene.Build)
        .Add(nameof(Scenes.PlayerSelection), PlayerSelectionScene.Build)
        .Add(StartGameScene, Content.StartGameScene.Build)
        .Add(GamePlayScene.Name, GamePlayScene.Build)
        .Add(EnvironmentScene.Name, EnvironmentScene.Build);
}
