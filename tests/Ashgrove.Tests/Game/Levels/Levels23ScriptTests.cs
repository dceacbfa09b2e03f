/*
 * Plays levels 2 and 3 from script files through the gameplay scene and checks the end state of
 * each outcome. RunScript seeds, enters the level, drives the script and demands that it succeeds,
 * so a test for a loss also needs its script to run to the end. The tests then look at the game's
 * status, the progress in memory and on disk, and the log. The last test parses its script inline,
 * because it covers only the lantern step.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Levels;

/// <summary>Levels 2 and 3 played through the real gameplay scene by their checked-in scripts: won, and lost each way.</summary>
public class Levels23ScriptTests : GamePlayTest
{
    /// <summary>
    /// An upper bound on steps, so that a script that waits for something that never comes fails
    /// and does not hang the run.
    /// </summary>
    private const int MaxFrames = 60 * 120;

    private void RunScript(int level, string file)
    {
        GameRandom.Seed(1);
        EnterLevel(level);
        var script = AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", file));
        // The scripts have to get through by play alone, so a command that mentions the developer
        // panel or F2 fails the test before a frame is run.
        Assert.DoesNotContain(script.Commands, c => c.Text.Contains("DevPanel") || c.Text.Contains("F2"));
        var runner = new ScriptRunner(script, Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
    }

    /// <summary>
    /// Reads the file itself and not SaveData.Instance, so a win that was only noted in memory is
    /// caught. Content that ReadSigned turns down with null gives -1, which matches no level.
    /// </summary>
    private int SavedLevel() =>
        GF_SaveLoad.ReadSigned(File.ReadAllText(Path.Combine(DataDir, "SavedGame.json")))?.Level ?? -1;

    [Theory]
    [InlineData(2, "level2_win.txt")]
    [InlineData(3, "level3_win.txt")]
    public void A_level_won_by_play_unlocks_the_next_in_the_progress_file(int level, string file)
    {
        RunScript(level, file);
        // The new level has to show in three places: the running game, the save data in memory and
        // the file. After level 2 all three hold 3.
        Assert.Equal(level + 1, GameManager.Instance.CurrentLevel);
        Assert.Equal(level + 1, SaveData.Instance.Level);
        Assert.Equal(level + 1, SavedLevel());
        Assert.False(PlayerScript.gameOver);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Level_2_a_flame_before_the_gas_is_off_is_the_blast_and_no_lighting_scene_plays()
    {
        RunScript(2, "level2_blast.txt");
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        // The lantern has to be dark by its object, by its light and by the static flag, and the
        // log must show no task function of level 2 having begun.
        Assert.False(Named("Lantern").activeSelf);
        Assert.False(Named("LanternLightObj").activeInHierarchy);
        Assert.False(LanternLightScript.FireOnCheck);
        Assert.DoesNotContain(LogLines.Entries, e => e.Message.StartsWith("TaskFunction in level 2"));
        // A loss leaves the progress on the level that was lost.
        Assert.Equal(2, SaveData.Instance.Level);
    }

    [Fact]
    public void Level_2_keeping_her_shoes_on_wakes_the_staged_grandpa_who_strikes_at_his_point()
    {
        RunScript(2, "level2_shoes.txt");
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        var staged = Named("StagedGrandpa2");
        var point = Named("Point").transform.position;
        var at = staged.transform.position;
        // The distance is taken on the floor plan only, from X and Z, so a difference in height
        // between him and the point does not count.
        Assert.InRange(new System.Numerics.Vector2(at.X - point.X, at.Z - point.Z).Length(), 0, 0.8f);
        Assert.True(PlayerScript.gameOver);
    }

    [Fact]
    public void Level_3_grandpa_catches_her_after_the_fall()
    {
        RunScript(3, "level3_caught.txt");
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.True(PlayerScript.gameOver);
        Assert.Equal(3, SaveData.Instance.Level);
    }

    [Fact]
    public void Level_2_picking_the_lantern_again_after_a_drop_leaves_the_task_line_on_its_step_and_the_hint_follows_it()
    {
        EnterLevel(2);
        // The task line is expected twice, after the first pick and after the second, since
        // picking the lantern again must not move the task on. H comes last, so the hint is opened
        // for the step that is still current.
        var runner = new ScriptRunner(AutomationScript.Parse("""
            wait 1.2
            walk-to Lantern
            click PickObjectFunction
            expect text GameTaskText "Turn off the gas"
            click DropObjectFunction
            wait 0.5
            click PickObjectFunction
            expect text InHandObjectName "Lantern"
            expect text GameTaskText "Turn off the gas"
            key H
            expect active HintPanel
            """, "pick twice"), Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");

        Assert.Equal(TaskHints.For("Turn off the gas"), Text("HintText"));
        // Nothing on the instruction strip: no empty box shows at the top.
        Assert.Equal("", Text("InstructionText"));
        // Empty text alone is not enough: the bar behind it has to be fully transparent too.
        Assert.Equal(0, Named("InstructionBar").GetComponent<CanvasGroup>()!.alpha);
        // The hint sits clear of the task line.
        var hint = RectLayout.RectOf(Named("HintPanel"));
        var task = RectLayout.RectOf(Named("TaskArea"));
        // Two rectangles overlap when they cross on both axes. The comparisons are strict, so
        // panels that only share an edge pass.
        var overlap = hint.xMin < task.xMax && task.xMin < hint.xMax && hint.yMin < task.yMax && task.yMin < hint.yMax;
        Assert.False(overlap, $"The hint ({hint.xMin}, {hint.yMin})-({hint.xMax}, {hint.yMax}) covers the task line ({task.xMin}, {task.yMin})-({task.xMax}, {task.yMax}).");
    }
}
