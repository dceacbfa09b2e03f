namespace Ashgrove.Game;

/// <summary>The scenes loaded by name: a field of this type loads the scene named after its member.</summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LevelSelection = 2,
    PlayerSelection = 3,
    GamePlay = 4,
}
