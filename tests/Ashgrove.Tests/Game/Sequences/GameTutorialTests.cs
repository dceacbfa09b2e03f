/*
 * Checks the step-by-step tutorial and the loader that leads from the opening to the gameplay
 * scene. The Tutorial helper builds a hidden panel with numbered messages and runs one frame,
 * which shows the first message. Tests then press buttons through ShowInstruction and move the
 * clock, reading completions from the log.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Sequences;

public class GameTutorialTests : GameLogicTest
{
    private int TaskCompletes => LogLines.Count("TaskComplete is skipped.");

    /// <summary>
    /// Button n belongs to shown[n - 1], since messages are numbered from 1 and the array from 0.
    /// </summary>
    private GameTutorial Tutorial(int messages, out SceneObject panel, out SceneObject[] shown)
    {
        panel = Create("MsgPanel").Inactive();
        shown = Enumerable.Range(1, messages).Select(i => Create("Message" + i).Inactive()).ToArray();
        var tutorial = Create("Tutorial").Add(new GameTutorial { MsgPanel = panel, Instruction = shown });
        Host.Step(1);
        return tutorial;
    }

    [Fact]
    public void Each_message_waits_for_its_own_button_and_the_last_completes_an_objective()
    {
        var t = Tutorial(3, out var panel, out var msgs);
        Assert.True(panel.activeSelf && msgs[0].activeSelf);
        Assert.Equal(1, t.x);

        // The wrong button changes nothing: x is 1, so just button 1 closes the first message.
        t.ShowInstruction(2);
        Assert.True(msgs[0].activeSelf);
        t.ShowInstruction(1);
        Assert.False(panel.activeSelf || msgs[0].activeSelf);
        // Pressed during the three-second wait, button 2 neither shortens it nor dismisses the
        // message before it appears.
        t.ShowInstruction(2);
        Host.RunFor(2.9f);
        Assert.False(msgs[1].activeSelf);
        Host.RunFor(0.2f);
        Assert.True(panel.activeSelf && msgs[1].activeSelf);

        t.ShowInstruction(2);
        Host.RunFor(3.1f);
        t.ShowInstruction(3);
        Host.RunFor(2.9f);
        Assert.Equal(0, TaskCompletes);
        Host.RunFor(0.2f);
        Assert.Equal(1, TaskCompletes);
        Assert.False(panel.activeSelf);

        t.ShowInstruction(3);
        t.ShowInstruction(4);
        Host.RunFor(4);
        Assert.Equal(1, TaskCompletes);
    }

    [Fact]
    public void An_empty_tutorial_completes_at_once()
    {
        // With no messages, the objective completes within the helper's single frame.
        var t = Tutorial(0, out var panel, out _);
        Assert.Equal(1, TaskCompletes);
        Assert.False(panel.activeSelf);
        t.ShowInstruction(1);
        t.ShowInstruction(0);
        Host.RunFor(4);
        Assert.Equal(1, TaskCompletes);
    }

    [Fact]
    public void The_opening_loads_the_gameplay_scene()
    {
        Create("Loader").Add(new AnimationScriptstart()).LoadNewSceneFunction();
        Host.Step(1);
        Assert.Equal(nameof(Scenes.GamePlay), ActiveScene);
    }
}
