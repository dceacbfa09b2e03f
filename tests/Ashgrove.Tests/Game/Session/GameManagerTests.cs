/*
 * Checks the session object through the calls that act on a level: the values it starts with,
 * which character a new level places, and what each call does with and without a controller in the
 * scene. A test builds its level with LevelFixture, steps the host so that the level starts, and
 * then compares the session, the controller and the log.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Level;

namespace Ashgrove.Tests.Game.Session;

public class GameManagerTests : GameLogicTest
{
    [Fact]
    public void A_fresh_session_starts_at_level_one_with_character_two_and_stays_one_object()
    {
        // The base constructor has set Initialized to true, so without this reset the tuple below
        // could not show false.
        GameManager.ResetSession();
        var s = GameManager.Instance;
        Assert.Same(s, GameManager.Instance);
        Assert.Equal((false, 1, 2, (string?)null, 0, 0, false), (s.Initialized, s.CurrentLevel, s.CurrentPlayer, s.GameStatus, s.Objectives, s.SessionStatus, s.SessionAd));
    }

    [Fact]
    public void A_fresh_process_reaching_the_gameplay_scene_places_the_primary_character()
    {
        // A fresh session holds character 2, yet index 0 is placed: the level's Primary entry
        // decides.
        var f = LevelFixture.Build(Scene, [new() { Primary = 0 }]);
        Host.Step(1);
        Assert.Same(f.Characters[0], f.Controller.PlayerMain);
    }

    [Fact]
    public void Without_a_level_controller_every_call_warns_and_changes_nothing()
    {
        // A count above zero, so that a stray TaskComplete would show as 1.
        Session.Objectives = 2;
        Session.TaskComplete();
        Session.GameLoose(0);
        Session.SwitchPlayer(0, true);
        Session.PauseTimer();
        Session.ResumeTimer();
        Assert.Equal(5, LogLines.Count("No level controller (GF_GameController on an object tagged \"GameController\") in the loaded scene"));
        Assert.Equal(2, Session.Objectives);
        Assert.Null(Session.GameStatus);
    }

    [Fact]
    public void The_controller_is_found_anew_on_every_call()
    {
        var f = LevelFixture.Build(Scene, [new() { Objectives = 3 }, new()]);
        Host.Step(1);
        Session.TaskComplete();
        Assert.Equal(2, Session.Objectives);
        // Had the session kept the controller from the first call, the second TaskComplete would
        // bring the count down to 1.
        f.Controller.gameObject.SetActive(false);
        Session.TaskComplete();
        Assert.Equal(2, Session.Objectives);
        Assert.True(LogLines.Contains("TaskComplete is skipped", LogLevel.Warning));
    }

    [Fact]
    public void The_demo_buttons_forward_to_the_session()
    {
        // With three objectives, one completed task leaves two, so the level is still running for
        // the timer and character checks.
        var f = LevelFixture.Build(Scene, [new() { Objectives = 3, TimeBased = true, Minutes = 1 }, new()]);
        var demo = Scene.Create("GFDemo").Add(new GFDemo());
        Host.Step(1);

        demo.TaskComplete();
        Assert.Equal(2, Session.Objectives);
        demo.PauseTimer();
        Assert.True(f.Controller.TimerPaused);
        demo.ResumeTimer();
        Assert.False(f.Controller.TimerPaused);
        demo.SwitchPlayer(2);
        Assert.Same(f.Characters[2], f.Controller.PlayerMain);
        demo.GameLoose(1);
        Assert.Equal("Loose", Session.GameStatus);
        Assert.Equal("Time is up", f.Ui.GameOverText!.text);
    }
}
