/*
 * Plays the opening and level 1 from script files through the real scenes and checks what they
 * leave behind. Play loads the first scene, feeds the script frame by frame and gathers the
 * captions it sees; the tests then look at the active scene, the stored preferences, the save file
 * and the log.
 */
using System.Text.Json.Nodes;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Menus;

namespace Ashgrove.Tests.Game.Scripts;

/// <summary>Level 1 played headless from its checked-in scripts on the real scenes, on a fresh data folder.</summary>
public sealed class OpeningScriptTests : MenuTest
{
    public OpeningScriptTests() : base(initialized: false, registry: GameScenes.Create())
    {
        // Static fields outlive a test, so input left over from an earlier one is cleared here
        // before the scenes run.
        ThirdPersonCharacter.move1 = false;
        Ashgrove.Game.TouchPad.touch = false;
    }

    /// <summary>
    /// Filled during Play, because a caption may be long gone from the screen by the time the
    /// script ends.
    /// </summary>
    private readonly HashSet<string> _captionsShown = new();

    private ScriptRunner Play(string file, string firstScene, int level = 1)
    {
        // Set before the scene is loaded, so that the scene is built for this level.
        Session.CurrentLevel = level;
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", file)), Engine, Host.Headless!.Injected, LogLines);
        SceneManager.LoadScene(firstScene);
        Host.Step();
        // Stops after 10800 frames, 180 seconds at 60 a second; a script still running then fails
        // the check below.
        for (var frame = 0; frame < 60 * 180 && runner.BeforeFrame(); frame++)
        {
            Host.Step();
            // Read after each step. Frames without a caption box or text are skipped, and the set
            // keeps a caption that stays up for many frames once.
            if (Scene.FindObjectOfType<CaptionBox>()?.CurrentText is { } caption) _captionsShown.Add(caption);
        }
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        return runner;
    }

    [Fact]
    public void The_opening_finds_the_key_past_the_decoys_opens_the_door_and_arrives_in_level_1()
    {
        Play("opening_win.txt", GameScenes.StartGameScene);
        Assert.Equal(GamePlayScene.Name, ActiveScene);
        Assert.Equal(1, Session.CurrentLevel);
        Assert.Equal(startGuideline.Finished, Prefs.GetInt(startGuideline.StepPref));
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Level_1_flies_in_teaches_the_controls_slams_the_door_puts_the_lights_out_and_unlocks_level_2()
    {
        Play("level1_win.txt", GamePlayScene.Name);
        // Read from the file on disk rather than from memory, so this also proves that the
        // progress was written.
        var saved = JsonNode.Parse(File.ReadAllText(SavePath))!;
        Assert.Equal(2, (int)saved["Level"]!);
        Assert.Equal(1, Prefs.GetInt(FunctionCallonAnimationScript.CameraPref));
        // The far voice and her own lines were said with their captions.
        foreach (var line in new[] { VoiceLines.ArrivalVoiceOver, VoiceLines.ThatWasLoud, VoiceLines.LightsOut, VoiceLines.HelpMe })
            Assert.True(_captionsShown.Contains(line.Text), $"\"{line.Text}\" was not captioned");
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }
}
