using Ashgrove.Engine;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Menus;

namespace Ashgrove.Tests.Game.Scripts;

/// <summary>The checked-in automation scripts, played headless against the real scenes on a fresh data folder.</summary>
public sealed class ScriptFileTests : MenuTest
{
    public ScriptFileTests() : base(initialized: false, registry: GameScenes.Create().Add(ShowroomScene.Name, ShowroomScene.Build)) { }

    private void Play(string file, string firstScene)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "scripts", file);
        var runner = new ScriptRunner(AutomationScript.Load(path), Engine, Host.Headless!.Injected, LogLines);
        SceneManager.LoadScene(firstScene);
        Host.Step();
        for (var frame = 0; frame < 60 * 120 && runner.BeforeFrame(); frame++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
    }

    [Fact]
    public void A_new_player_goes_from_the_splash_through_the_main_menu_to_the_opening_scene() =>
        Play("menus_play.txt", "SplashScreen");

    [Fact]
    public void The_showroom_runs_its_emitters_and_says_its_lines_in_turn()
    {
        Play("showroom_fx.txt", ShowroomScene.Name);
        foreach (var name in new[] { "Fire", "Smoke", "ExtinguisherNozzle", "BeamDust" })
            Assert.True(Scene.Find(name)!.GetComponent<ParticleEmitter>()!.particleCount > 5, $"{name} has hardly any particles");
    }
}
