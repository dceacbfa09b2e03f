/*
 * Checks how the splash screen prepares the session and moves on. Every test adds a
 * GF_SplashScreen to an otherwise empty scene, and its first frame does the set-up, unless
 * Session.Initialized already says it was done. It then waits for WaitTime, or for a key or click,
 * and loads NextScene, which the tests observe through ActiveScene.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Menus;

public sealed class SplashScreenTests : MenuTest
{
    public SplashScreenTests() : base(initialized: false) { }

    [Fact]
    public void First_run_creates_the_progress_file_then_loads_the_next_scene_after_the_wait()
    {
        Assert.False(File.Exists(SavePath));
        Create("SplashScreen").Add(new GF_SplashScreen { NextScene = Scenes.MainMenu, WaitTime = 2 });
        Host.Step();

        Assert.True(Session.Initialized);
        var file = File.ReadAllText(SavePath);
        Assert.Contains("\"Level\": 1", file);
        Assert.Matches("\"hashOfSaveData\": \"[0-9a-f]{64}\"", file);

        // Stops just short of the two-second wait to show that the scene has not changed yet; the
        // next line allows only the little that remains.
        Host.RunFor(1.9f);
        Assert.Equal("Test", ActiveScene);
        RunUntilScene("MainMenu", 0.2f);
    }

    [Fact]
    public void A_scene_field_left_at_its_default_loads_the_splash_screen()
    {
        // NextScene is left out deliberately. The unset field leads back to the splash screen, so
        // a scene that is to move on has to set it.
        Create("SplashScreen").Add(new GF_SplashScreen { WaitTime = 0.5f });
        RunUntilScene("SplashScreen", 1);
    }

    [Fact]
    public void The_session_is_set_up_once_per_process()
    {
        Progress(3);
        SaveData.Instance.Level = 5; // in memory only: a second set-up would read 3 back from the file
        Session.Initialized = true;
        Create("SplashScreen").Add(new GF_SplashScreen { NextScene = Scenes.MainMenu, WaitTime = 1 });
        Host.Step();
        Assert.Equal(5, SaveData.Instance.Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_or_a_click_skips_the_splash(bool click)
    {
        Create("SplashScreen").Add(new GF_SplashScreen { NextScene = Scenes.MainMenu, WaitTime = 5 });
        // Three frames are far less than the wait of five seconds, so a load straight after the
        // input can only come from the skip.
        Host.Step(3);
        if (click) Host.Headless!.Injected.Tap(new System.Numerics.Vector2(640, 360));
        else Host.Headless!.Injected.TapKey(Key.Space);
        RunUntilScene("MainMenu", 0.1f);
    }
}
