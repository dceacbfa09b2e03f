/*
 * Exercises the hub's level flow: what start-up shows per level, how the task line advances, what
 * TaskCompleteFunction does, and when the pass text comes and goes. Build runs one frame, then the
 * tests call the hub directly and move time on with Host.Step or Host.RunFor. Results are read
 * from the activity of the hub's objects, the shared trail counter, the static
 * PlayerScript.gameOver and the logged session events. Timed effects are checked just before and
 * just after they are due.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Hub;

public class HubTaskTests : HubTest
{
    [Theory]
    [InlineData(1, false, false, false, true, true)]
    [InlineData(2, true, false, true, false, false)]
    [InlineData(3, true, true, true, false, false)]
    [InlineData(6, true, true, true, false, true)]
    [InlineData(7, true, false, true, false, true)]
    public void Start_up_sets_the_level_apart(int level, bool taskArea, bool grandpa, bool joystick, bool heroineHidden, bool light)
    {
        Build(level);
        Assert.Same(Hub, GamePlayManagerScript.instance);
        Assert.Equal(TaskList.Defaults()[level - 1].GameTasks[0], Hub.GameTaskText!.text);
        Assert.Equal(1, Hub.taskcount);
        Assert.Equal(taskArea, Active(Hub.TaskArea));
        Assert.Equal(grandpa, Active(Hub.GrandpaObj));
        Assert.Equal(joystick, Active(Hub.JoystickObj));
        Assert.False(Active(Hub.LanternHand));
        Assert.Same(Face, Hub.FaceObject);
        Assert.False(ThirdPersonCharacter.groundcheck);

        // Two delays run from start-up. By 0.6 s level 1 has hidden the heroine, and by 1.1 s the
        // ground check is on and the light has been found and switched for the level.
        Host.RunFor(0.6f);
        Assert.Equal(!heroineHidden, Active(Hub.PlayerObject));
        Host.RunFor(0.5f);
        Assert.True(ThirdPersonCharacter.groundcheck);
        Assert.Same(LightObj, Hub.LightObject);
        Assert.Equal(light, LightObj.activeSelf);
    }

    [Fact]
    public void Light_is_looked_up_until_one_is_tagged()
    {
        Build(2);
        LightObj.tag = "Untagged";
        // With the tag removed and the reference cleared, the search must go on for 2 s without a
        // result. A light tagged after that is picked up within 0.3 s and switched off, as level 2
        // requires.
        Hub.LightObject = null;
        Host.RunFor(2);
        Assert.Null(Hub.LightObject);
        var late = Create("Late light").Tagged("Light");
        Host.RunFor(0.3f);
        Assert.Same(late, Hub.LightObject);
        Assert.False(late.activeSelf);
    }

    [Fact]
    public void Task_line_stays_on_its_last_line_and_an_empty_or_missing_list_keeps_the_authored_text()
    {
        // Level 4 reads index 3, so three empty lists pad the array. Start-up shows "only" and
        // sets taskcount to 1; two more advances find no further line and change neither.
        Build(4, tasks: [new(), new(), new(), new() { GameTasks = ["only"] }]);
        Hub.AdvanceTaskText();
        Hub.AdvanceTaskText();
        Assert.Equal("only", Hub.GameTaskText!.text);
        Assert.Equal(1, Hub.taskcount);

        Hub.tasklists = [];
        Hub.GameTaskText.text = "authored";
        Hub.AdvanceTaskText();
        Assert.Equal("authored", Hub.GameTaskText.text);
    }

    [Fact]
    public void Level_2_second_completion_completes_the_objective_before_any_panel_moves()
    {
        Build(2);
        Hub.IntractionPanel!.SetActive(true);
        Hub.BatteryObject!.SetActive(true);
        Hub.blastcheck = true;
        Hub.TaskCompleteFunction();
        Assert.Equal(0, TaskCompletes);
        Assert.True(Active(Hub.FadeInandOutPanel));
        Assert.False(Active(Hub.IntractionPanel));

        // The panels are set by hand to the opposite of what the first call left. If the second
        // call closed or reopened them, the asserts below would catch it.
        Hub.IntractionPanel.SetActive(true);
        Hub.BatteryObject.SetActive(true);
        Hub.FadeInandOutPanel!.SetActive(false);
        Hub.TaskCompleteFunction();
        Assert.Equal(1, TaskCompletes);
        Assert.True(Active(Hub.FadeInPanelWithOutFunction));
        Assert.True(Active(Hub.IntractionPanel));
        Assert.True(Active(Hub.BatteryObject));
        Assert.False(Active(Hub.FadeInandOutPanel));

        // A third call must not complete the objective again, yet the trail still moves: three
        // calls bring the counter to 3.
        Hub.TaskCompleteFunction();
        Assert.Equal(1, TaskCompletes);
        Assert.Equal(3, Trail.TrailPointCounter);
    }

    [Fact]
    public void Level_2_lighting_with_the_matchbox_before_the_stove_is_safe_is_the_blast()
    {
        Build(2);
        // blastcheck is left unset here, which makes the matchbox in hand set off the blast. The
        // task line still advances, from 1 to 2.
        Hub.InHandObjectName!.text = "MatchBox";
        Hub.TaskCompleteFunction();
        Assert.True(Active(Hub.FadeInandOutPanel));
        Assert.Equal(2, Hub.taskcount);
        Assert.True(PlayerScript.gameOver);
        Host.Step(1);
        Assert.False(Active(Hub.controllspannel));

        // Fire and blast show about one second after the call, while the loss is logged only
        // later, within the next two seconds.
        Host.RunFor(1.05f);
        Assert.True(Active(Hub.PlayerOnFire));
        Assert.True(Active(Hub.BlastObj));
        Assert.False(Active(Hub.Level2ObjLantern));
        Assert.True(Active(Face));
        Assert.Equal(0, Losses);
        Host.RunFor(2);
        Assert.Equal(1, Losses);
    }

    [Fact]
    public void Level_2_lighting_once_the_stove_is_safe_advances_on_the_matchbox_in_reach()
    {
        Build(2);
        Hub.blastcheck = true;
        Hub.TriggerObjectName!.text = "MatchBox";
        Hub.TaskCompleteFunction();
        Assert.Equal(2, Hub.taskcount);
        Assert.True(Active(Hub.PlayerBodyMesh));
        // Four seconds is longer than the blast needs to log its loss, so a blast started by
        // mistake would show here.
        Host.RunFor(4);
        Assert.False(PlayerScript.gameOver);
        Assert.Equal(0, Losses);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Other_levels_show_the_fade_and_leave_the_objective_to_the_task_scenes(int level)
    {
        Build(level);
        Hub.BatteryObject!.SetActive(true);
        Hub.TaskCompleteFunction();
        // Two calls move the trail counter to 2 without one TaskComplete being logged.
        Hub.TaskCompleteFunction();
        Assert.True(Active(Hub.FadeInandOutPanel));
        Assert.False(Active(Hub.BatteryObject));
        Assert.Equal(0, TaskCompletes);
        Assert.Equal(2, Trail.TrailPointCounter);
    }

    [Fact]
    public void Pass_text_shows_after_5_s_for_15_s()
    {
        Build(3);
        Hub.PassTextFunction();
        // Samples at 4.9, 5.1 and 20.1 s bracket both edges: shown at 5 s, cleared at 20 s.
        Host.RunFor(4.9f);
        Assert.Equal("", Instruction);
        Host.RunFor(0.2f);
        Assert.Equal(GamePlayManagerScript.LanternPassText, Instruction);
        Host.RunFor(15);
        Assert.Equal("", Instruction);
    }
}
