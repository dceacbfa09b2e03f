/*
 * Checks how the scene and level options choose the first scene and the current level, and how an
 * unknown scene is refused.
 */
using Ashgrove.Desktop;
using Ashgrove.Game;

namespace Ashgrove.Tests.Desktop;

public sealed class GameLaunchTests : IDisposable
{
    /// <summary>
    /// GameManager holds its session in a shared instance, so it is reset before and after each
    /// case; otherwise one case's level would leak into the next.
    /// </summary>
    public GameLaunchTests() => GameManager.ResetSession();
    public void Dispose() => GameManager.ResetSession();

    [Theory]
    [InlineData(null, null, "SplashScreen", 1)]
    [InlineData(null, 1, "StartGameScene", 1)]
    [InlineData(null, 4, "GamePlay", 4)]
    [InlineData("Showroom", null, "Showroom", 1)]
    [InlineData("GamePlay", 6, "GamePlay", 6)]
    public void The_first_scene_follows_scene_and_level(string? scene, int? level, string expected, int currentLevel)
    {
        var launch = new GameLaunch(new CommandLineOptions { Scene = scene, Level = level });
        Assert.Equal(expected, launch.StartScene(out var error));
        Assert.Null(error);
        // With no level given, the session is at level 1.
        Assert.Equal(currentLevel, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_that_exist()
    {
        var launch = new GameLaunch(new CommandLineOptions { Scene = "Attic" });
        Assert.Null(launch.StartScene(out var error));
        Assert.Contains("no scene named 'Attic'", error);
        Assert.Contains("MainMenu", error);
    }
}
