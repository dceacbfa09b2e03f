/*
 * Plays the menu, settings, showroom and key-binding scripts headless through the real scenes.
 * Play is the common path: it loads a scene, feeds the script frame by frame and fails with the
 * runner's own message. Some tests need nothing more, since the script carries the checks; others
 * go on to inspect the scene, the engine's settings or the ads shown.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Menus;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Scripts;

/// <summary>The checked-in automation scripts, played headless against the real scenes on a fresh data folder.</summary>
public sealed class ScriptFileTests : MenuTest
{
    public ScriptFileTests() : base(initialized: false, registry: GameScenes.Create().Add(ShowroomScene.Name, ShowroomScene.Build)) { }

    /// <summary>
    /// The limit is counted in frames at 60 a second, so the default of 120 seconds allows 7200. A
    /// script that hangs fails the test instead of blocking it.
    /// </summary>
    private void Play(string file, string firstScene, float seconds = 120)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "scripts", file);
        var runner = new ScriptRunner(AutomationScript.Load(path), Engine, Host.Headless!.Injected, LogLines);
        SceneManager.LoadScene(firstScene);
        Host.Step();
        for (var frame = 0; frame < 60 * seconds && runner.BeforeFrame(); frame++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
    }

    [Fact]
    public void A_new_player_goes_from_the_splash_through_the_main_menu_to_the_opening_scene() =>
        Play("menus_play.txt", "SplashScreen");

    [Fact]
    public void A_player_with_only_the_arrows_enter_and_esc_goes_through_the_menus_to_level_one()
    {
        // The player's ad pacing: no house ad in the first two minutes, as on a fresh install.
        GameServices.Ads = new LocalAdsService();
        Play("menus_pad.txt", "SplashScreen");
    }

    [Fact]
    public void The_showroom_runs_its_emitters_and_says_its_lines_in_turn()
    {
        Play("showroom_fx.txt", ShowroomScene.Name);
        foreach (var name in new[] { "Fire", "Smoke", "ExtinguisherNozzle", "BeamDust" })
            Assert.True(Scene.Find(name)!.GetComponent<ParticleEmitter>()!.particleCount > 5, $"{name} has hardly any particles");
    }

    [Fact]
    public void Every_setting_changed_from_the_main_menu_is_applied_at_once_and_kept_across_a_restart()
    {
        Play("settings.txt", "SplashScreen");
        AssertApplied();

        // A new process on the same data folder: fresh statics, the files read again.
        Prefs.Save();
        // The order matters: preferences are saved before the statics are cleared and read again
        // afterwards. Without the save, changes held only in memory would be missing after the
        // reload.
        GameStatics.Reset();
        Prefs.Reload();
        SceneManager.LoadScene("SplashScreen");
        Host.Step();
        RunUntilScene("MainMenu", 10);

        // Looked up among inactive objects too: the calibration panel must exist but stay hidden
        // on this second start.
        Assert.False(Scene.FindIncludingInactive(BrightnessCalibration.ObjectName)!.activeSelf);
        AssertApplied();
        Assert.True(Engine.Ui.FindButton("ShowSettings")!.SimulateClick());
        Host.Step();
        Assert.Equal(0.6f, Scene.Find("sensitivitySlider")!.GetComponent<Slider>()!.value, 3);
        foreach (var (key, caption) in Changed)
            Assert.Equal(caption, Scene.Find(key + "Value")!.GetComponent<TextLabel>()!.text);
    }

    /// <summary>
    /// Pairs a setting's key with the caption expected after the restart. The key plus "Value"
    /// names the label, so "InvertY" is checked on "InvertYValue". The captions have to match what
    /// settings.txt chooses.
    /// </summary>
    private static readonly (string key, string caption)[] Changed =
    [
        ("InvertY", "On"), ("FieldOfView", "65°"), ("Brightness", "120%"), ("RunToggle", "Hold Shift"), ("ReducedFlashing", "On"), ("SpeedrunTimer", "On"), ("RenderScale", "100%"),
        ("FullScreen", "Full screen"), ("WindowSize", "1600×900"), ("VSync", "Off"), ("MasterVolume", "90%"), ("MusicVolume", "90%"),
        ("EffectsVolume", "80%"), ("VoiceVolume", "90%"), ("Subtitles", "Off"), ("SubtitleSize", "Large"), ("SubtitleBackground", "Off"),
        ("MuteUnfocused", "Off"),
    ];

    /// <summary>
    /// Checks the engine itself rather than the captions: 120% brightness is 1.2 and 80% effects
    /// volume is 0.8. It runs before and after the restart, so a value that is shown but not
    /// applied is caught both times.
    /// </summary>
    private void AssertApplied()
    {
        Assert.Equal(1.2f, Engine.Rendering.brightness, 3);
        Assert.Equal(0.9f, Engine.Audio.masterVolume, 3);
        Assert.Equal(0.9f, Engine.Audio.GetChannelVolume(AudioChannel.Music), 3);
        Assert.Equal(0.8f, Engine.Audio.GetChannelVolume(AudioChannel.Effects), 3);
        Assert.Equal(0.9f, Engine.Audio.GetChannelVolume(AudioChannel.Voice), 3);
    }

    [Fact]
    public void The_menus_walked_in_the_first_minutes_bring_at_most_one_house_ad()
    {
        // The player's pacing, not the tests' ads that fill at once.
        GameServices.Ads = new LocalAdsService();
        var shown = new List<double>();
        // Subscribed after the service is replaced, since a handler on the earlier one would hear
        // nothing. Unscaled time keeps counting even where a menu stops the game's clock.
        GameServices.Ads.InterstitialShown += _ => shown.Add(Time.unscaledTime);

        // Twice the usual limit, because the run has to last past the two-minute mark for an ad to
        // be due.
        Play("ads_cap.txt", "SplashScreen", seconds: 240);

        // At least eight requests prove that the pacing held the ads back, not a lack of requests.
        Assert.True(LogLines.Count("Show Ad Called") >= 8, "the menus asked for fewer ads than they walked through");
        Assert.Single(shown);
        Assert.True(shown[0] >= 120, $"an ad showed {shown[0]:0} s after launch");
    }

    /// <summary>
    /// The script holds the whole check; Play fails if the runner does not finish it successfully.
    /// </summary>
    [Fact]
    public void Pick_up_bound_to_another_key_from_the_settings_works_in_the_yard() => Play("rebind.txt", "SplashScreen");
}
