/*
 * Checks what the level controller sets up when a scene starts: which level and characters it
 * uses, which objects it destroys, and which faulty level data it reports. Tests fill the session
 * and save data first, then Start builds the fixture and runs two frames before the assertions
 * read the scene and the log. Bad data is expected to give a log line and a usable state, not an
 * exception. Levels and the chosen player count from 1, while character arrays and primary indices
 * count from 0.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Level;

public class LevelStartupTests : GameLogicTest
{
    /// <summary>
    /// Sets the level before building, because the controller reads it when it starts. Without a
    /// list it builds four default levels.
    /// </summary>
    private LevelFixture Start(int level, LevelSetup[]? levels = null, int characters = 3, Action<GF_GameController>? author = null)
    {
        Session.CurrentLevel = level;
        var f = LevelFixture.Build(Scene, levels ?? [new(), new(), new(), new()], characters, author);
        Host.Step(2);
        return f;
    }

    /// <summary>
    /// Requires the expected character to be the one active character and to own the one visible,
    /// usable control group. It also checks the child look, which the fixture created hidden.
    /// </summary>
    private static void AssertActiveCharacter(LevelFixture f, int expected)
    {
        for (var i = 0; i < f.Characters.Length; i++)
        {
            Assert.Equal(i == expected, f.Characters[i].activeSelf);
            Assert.Equal(i == expected ? 1f : 0f, f.Controls[i].alpha);
            Assert.Equal(i == expected, f.Controls[i].interactable);
            Assert.Equal(i == expected, f.Controls[i].blocksRaycasts);
        }
        Assert.Same(f.Characters[expected], f.Controller.PlayerMain);
        Assert.True(f.Characters[expected].transform.FirstChild!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 1, 1, 0)] // a menu started the level: the chosen character, counted from 1
    [InlineData(1, 3, 0, 2)]
    [InlineData(0, 1, 1, 1)] // no menu: the level's primary character, whatever was chosen
    [InlineData(0, 2, 2, 2)]
    public void Places_and_activates_the_character_by_session_status(int sessionStatus, int chosen, int primary, int expected)
    {
        // The session decides between two sources. With status 1, chosen 3 means index 3 - 1 = 2
        // and the primary 0 is passed over; with status 0, primary 1 is used as it stands.
        Session.SessionStatus = sessionStatus;
        Session.CurrentPlayer = chosen;
        var setup = new LevelSetup { Primary = primary };
        var f = Start(2, [new(), setup, new()]);

        AssertActiveCharacter(f, expected);
        // Level 2 is played, so its spawn point is entry 1 of the array.
        Assert.Equal(f.Spawns[1].position, f.Characters[expected].transform.position);
        Assert.Equal(f.Spawns[1].rotation, f.Characters[expected].transform.rotation);
        Assert.Equal(expected, f.Controller.currentPlayer);
        // Logs the level's own primary index, even in the rows where the menu's choice is used
        // instead.
        Assert.True(LogLines.Contains("Primary player: " + primary));
    }

    [Fact]
    public void Keeps_the_chosen_level_and_destroys_the_others_with_their_spawn_points()
    {
        var f = Start(2, [new(), new() { Objectives = 3 }, new()]);
        Assert.True(f.LevelObjects[1].activeSelf);
        Assert.True(f.LevelObjects[0].IsDestroyed && f.LevelObjects[2].IsDestroyed);
        // Spawn points are separate root objects, so they do not vanish with their level and have
        // to be destroyed on their own.
        Assert.True(f.Spawns[0].gameObject.IsDestroyed && f.Spawns[2].gameObject.IsDestroyed);
        Assert.False(f.Spawns[1].gameObject.IsDestroyed);
        Assert.Equal(3, Session.Objectives);
        // The finish count is the number of the current objective, which is 1 right after the
        // start.
        Assert.Equal(1, f.Controller.FinishCount);
        Assert.Equal("Level 2 task 1", f.Ui.InstructionText!.text);
        Assert.Equal(new[] { true, false, false }, f.FinishPoints[1].Select(p => p.activeSelf));
        // The fixture creates these panels active, so the controller must have closed them.
        foreach (var panel in new[] { f.Ui.LevelComplete, f.Ui.FinalComplete, f.Ui.LevelFailed, f.Ui.GameExit, f.Ui.PauseMenu, f.Ui.HelpScreen, f.Ui.LoadingScreen })
            Assert.False(panel!.activeSelf);
        Assert.False(f.Ui.Timer!.activeSelf);
        // An untimed level must leave no repeating countdown call behind.
        Assert.False(f.Controller.IsInvoking());
    }

    [Fact]
    public void A_single_character_scene_cannot_place_character_two()
    {
        Session.SessionStatus = 0;
        // With one character and no menu choice the expected error names player 2, although the
        // primary index is 0. Nobody is activated and PlayerMain stays null.
        var f = Start(1, [new() { Primary = 0 }], characters: 1);
        Assert.True(LogLines.Contains("Player->2 has not been assigned in the inspector !", LogLevel.Error));
        Assert.False(f.Characters[0].activeSelf);
        Assert.Null(f.Controller.PlayerMain);
    }

    [Theory]
    [InlineData(0, "Player->0 has not been assigned in the inspector !")]
    [InlineData(4, "Player->4 has not been assigned in the inspector !")]
    public void A_chosen_character_outside_the_list_is_an_error_not_a_crash(int chosen, string error)
    {
        Session.SessionStatus = 1;
        // Choices count from 1 and the scene has three characters, so 0 and 4 are the nearest
        // values outside the range.
        Session.CurrentPlayer = chosen;
        var f = Start(1);
        Assert.True(LogLines.Contains(error, LogLevel.Error));
        Assert.Null(f.Controller.PlayerMain);
    }

    [Fact]
    public void Secondary_characters_are_placed_not_activated_and_bad_ones_are_reported()
    {
        // One entry for each case: index 1 repeats the primary, 7 is outside the three characters,
        // and 2 exists but has no spawn point. The primary must still come up normally.
        var f = Start(1, author: null, levels:
        [
            new()
            {
                Primary = 1,
                Secondary = [new PlayerSpawn { PlayerIndex = 1 }, new PlayerSpawn { PlayerIndex = 7 }, new PlayerSpawn { PlayerIndex = 2, SpawnPoint = null }],
            },
        ]);
        Assert.True(LogLines.Contains("Secondary player at Index->1 already specified as primary !", LogLevel.Error));
        Assert.True(LogLines.Contains("Player at Index->7 has not been assigned in the inspector !", LogLevel.Error));
        Assert.False(f.Characters[2].activeSelf);
        AssertActiveCharacter(f, 1);
    }

    [Fact]
    public void An_empty_secondary_list_is_a_warning()
    {
        // An empty list, unlike null, makes the fixture enable secondary spawns, which is what
        // triggers the warning.
        Start(1, [new() { Secondary = [] }]);
        Assert.True(LogLines.Contains("You have not specified any secondary players for Level->1", LogLevel.Warning));
    }

    [Fact]
    public void Switching_characters_hides_the_old_one_and_moves_the_controls()
    {
        var f = Start(1);
        // The index counts from 0 here, so 2 is the third character and 3 is already out of range.
        Session.SwitchPlayer(2, true);
        AssertActiveCharacter(f, 2);
        Session.SwitchPlayer(3, true);
        Assert.True(LogLines.Contains("Player at index-> 3 does not exist !", LogLevel.Error));
        Session.SwitchPlayer(-1, true);
        Assert.True(LogLines.Contains("Player at index-> -1 does not exist !", LogLevel.Error));
        // The two rejected switches must leave the earlier character and its controls in place.
        AssertActiveCharacter(f, 2);
    }

    [Fact]
    public void An_objective_without_instruction_is_reported_with_its_level_and_number()
    {
        // Only the second text is empty, so one warning is expected, with level and objective both
        // counted from 1.
        Start(3, [new(), new(), new() { Instructions = ["Open the Lock-up", ""] }]);
        // The misspelling belongs to the logged text, so it has to change in both places or in
        // neither.
        Assert.True(LogLines.Contains("Please write insctruction for Level->3 Objective->2 in the inspector !", LogLevel.Warning));
        Assert.Equal(1, LogLines.Count("Please write insctruction"));
    }

    [Fact]
    public void A_level_without_objectives_shows_nothing_and_counts_zero()
    {
        var f = Start(1, [new() { Objectives = 0 }]);
        Assert.True(LogLines.Contains("No Objectives have been defined in the inspector !", LogLevel.Error));
        Assert.Equal(0, Session.Objectives);
        Assert.Equal(0, f.Controller.FinishCount);
        // The label must be empty, not left with an instruction.
        Assert.Equal("", f.Ui.InstructionText!.text);
    }

    [Fact]
    public void A_reward_level_without_bands_is_reported()
    {
        // Reported at the start, before anything is won; the win reports the missing bands again.
        Start(1, [new() { GiveReward = true }]);
        Assert.True(LogLines.Contains("No Rewards have been defined in the inspector !", LogLevel.Error));
    }

    [Theory]
    [InlineData(8, 3)] // the level after the last one, stored once the game is won
    [InlineData(40, 3)]
    [InlineData(0, 1)]
    public void A_level_without_a_record_falls_back_to_a_playable_one(int stored, int played)
    {
        // Numbers above the range go to the last level and 0 goes to the first: with three levels,
        // 8 and 40 become 3.
        var f = Start(stored, [new(), new(), new()]);
        Assert.True(LogLines.Contains($"Level->{stored} has not been defined in the inspector ! Playing level {played} instead.", LogLevel.Error));
        Assert.Equal(played, f.Controller.currentLevel);
        // The session is corrected as well, so a later step to the next level counts from the
        // played level and not from the stored number.
        Assert.Equal(played, Session.CurrentLevel);
        Assert.True(f.LevelObjects[played - 1].activeSelf);
        Assert.Equal($"Level {played} task 1", f.Ui.InstructionText!.text);
        // Analytics must name the level really played, not the one asked for.
        Assert.Contains($"\"current_level_{played}\"", File.ReadAllText(Path.Combine(DataDir, "analytics.jsonl")));
    }

    [Fact]
    public void Start_up_resets_the_session_reports_the_level_and_sets_the_slider()
    {
        // Leaves a loss behind, as an earlier round would, to show that the start clears it.
        Session.GameStatus = "Loose";
        SaveData.Instance.Sensitivity = 0.8f;
        Session.CurrentLevel = 2;
        var f = LevelFixture.Build(Scene, [new(), new()]);
        // Set between building and the first frame, so the values 1 and false below can come only
        // from the controller's start.
        Time.timeScale = 0;
        AudioListener.pause = true;
        Host.Step(2);

        Assert.Null(Session.GameStatus);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal(0.8f, f.Slider.value);
        var fx = f.Controller.FX_AudioSource!;
        Assert.Equal("SFXController", fx.parent!.name);
        Assert.Equal(fx.parent.transform.position, fx.transform.position);
        Assert.Equal(128, f.Fx.priority);
        // Single also fails on a second line, so the level start must be reported exactly once
        // although two frames ran.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(DataDir, "analytics.jsonl")));
        Assert.StartsWith("{\"event\":\"current_level_2\"", line);
    }

    [Fact]
    public void Without_a_previous_initialisation_the_controller_loads_the_progress_file()
    {
        // Makes the controller do the loading itself. No progress file exists yet, so it creates a
        // new one and logs that.
        Session.Initialized = false;
        Start(1, [new()]);
        Assert.True(Session.Initialized);
        Assert.True(File.Exists(Path.Combine(DataDir, "SavedGame.json")));
        Assert.True(LogLines.Contains("New Game Creation Successful --> "));
    }
}
