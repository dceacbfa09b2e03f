using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>The checked-in playthroughs of the level events: the cellar fall watched and skipped, the breaker challenge won and lost.</summary>
public class SequenceScriptTests : GamePlayTest
{
    private const int MaxFrames = 60 * 90;

    private void Play(string file, int level, bool withoutGrandpa = false)
    {
        EnterLevel(level);
        // The breaker playthroughs are about the bats: Grandpa's patrol, which crosses her road to the fuse room, is
        // taken out of this fixture.
        if (withoutGrandpa) Scene.FindObjectOfType<GrandPaAI>()!.gameObject.SetActive(false);
        var path = Path.Combine(AppContext.BaseDirectory, "scripts", file);
        var runner = new ScriptRunner(AutomationScript.Load(path), Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();
        var heroine = Scene.FindWithTag(PlayerScript.Tag);
        Assert.True(runner.Succeeded, (runner.Failure ?? "the script did not finish") + $" (she stood at {heroine?.transform.position})");
    }

    [Fact]
    public void The_cellar_fall_plays_to_its_end_and_gives_her_back() => Play("level3_fall_video.txt", 3);

    [Fact]
    public void The_cellar_fall_skipped_ends_in_the_state_of_its_natural_end()
    {
        var watched = FallState("level3_fall_video.txt");
        var skipped = FallState("level3_fall_skipped.txt");
        Assert.Equal(watched, skipped);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_tap_challenge_won_by_tapping_calls_the_bats_off() => Play("fixture_level5_tap_won.txt", 5, withoutGrandpa: true);

    [Fact]
    public void The_tap_challenge_lost_by_waiting_ends_the_attempt() => Play("fixture_level5_bats_win.txt", 5, withoutGrandpa: true);

    // What the fall leaves: where she is put, the task line, the trail, Grandpa's halt and the zone's arming.
    private string FallState(string script)
    {
        // Each run on a fresh level; the state is read the moment the film has gone.
        EnterLevel(3);
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", script)), Engine, Host.Headless!.Injected, LogLines);
        var film = Named("CellarFallFilm");
        var seen = false;
        string? state = null;
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++)
        {
            Host.Step();
            seen |= film.activeSelf;
            if (seen && state == null && !film.activeSelf) state = Describe();
        }
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        return state ?? "the film never ended";
    }

    private static string Describe()
    {
        var heroine = Scene.FindWithTag(PlayerScript.Tag)!;
        var hub = Scene.FindWithTag(GamePlayManagerScript.Tag)!.GetComponent<GamePlayManagerScript>()!;
        var grandpa = Scene.FindObjectOfType<GrandPaAI>();
        var zone = Named("PlayVideoTrigger").GetComponent<BoxCollider>()!;
        var control = heroine.GetComponent<ThirdPersonUserControl>()!;
        return $"at {heroine.transform.position} facing {heroine.transform.eulerAngles.Y:0} task '{hub.GameTaskText!.text}' trail {hub.footstepaiscript?.TrailPointCounter} " +
               $"grandpa stopped {GrandPaAI.stopwalk} {grandpa?.enabled} zone {zone.enabled} control {control.enabled}";
    }
}
