/*
 * Compares the lines of the help sheet with the buttons, key bindings and run setting they
 * describe. The lines are asked for after a layout or setting has changed, which shows that they
 * follow the current state.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class HelpSheetTests : GamePlayTest
{
    /// <summary>
    /// Names of the scene buttons whose hotkeys the help must list; a new action button is checked
    /// only once it is added here.
    /// </summary>
    private static readonly string[] ActionButtons =
    [
        "PickObjectFunction", "TaskCompleteFunction", "DropObjectFunction", "DoorOpenFunction", "HintObjActiveFunction", "SpeedIncrease", "PauseGame",
    ];

    [Fact]
    public void The_pause_help_lists_the_key_of_every_action_button_and_promises_nothing_else()
    {
        EnterLevel(4);
        var lines = HelpSheet.Lines();
        // The labels are numbered from 0 in line order and looked up while inactive, as help is
        // closed.
        var keys = Enumerable.Range(0, lines.Count).Select(i => Scene.FindIncludingInactive("HelpKeys" + i)!.GetComponent<TextLabel>()!.text).ToArray();
        Assert.Equal(lines.Select(l => l.key), keys);

        foreach (var name in ActionButtons)
        {
            var key = Scene.FindIncludingInactive(name)!.GetComponent<Button>()!.hotkey;
            Assert.True(key != null, $"{name} has no key");
            var caption = key == Key.LeftShift ? "Shift" : key == Key.Escape ? "Esc" : key.ToString();
            Assert.Contains(caption, keys);
        }
        Assert.DoesNotContain(lines, l => l.action.Contains("footprint", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("footprint", HelpSheet.Intro, StringComparison.OrdinalIgnoreCase);
    }

    private sealed class FrenchLetters : IKeyLayout
    {
        /// <summary>
        /// Null means no caption of its own, so S and D keep their names and W A S D reads "Z Q S
        /// D".
        /// </summary>
        public string? CapOf(Key key) => key switch { Key.Q => "A", Key.A => "Q", Key.W => "Z", Key.Z => "W", _ => null };
    }

    [Fact]
    public void The_help_and_the_rebinding_messages_name_the_keys_as_the_players_layout_does()
    {
        Engine.Input.keyLayout = new FrenchLetters();
        var lines = HelpSheet.Lines();
        Assert.Contains(lines, l => l.key == "Z Q S D" && l.action == "walk");
        Assert.Contains(lines, l => l.key == "A" && l.action == "drop");
        // Bindings go by Key and messages by caption: Key.W is refused as Z, and Key.Q, already
        // used by Drop, is named A.
        Assert.Equal("Z is kept for the game itself.", KeyBindings.TryBind(KeyBindings.Drop, Key.W));
        Assert.Equal("A is already Drop.", KeyBindings.TryBind(KeyBindings.Use, Key.Q));
    }

    [Theory]
    [InlineData(1f, "run on / off")]
    [InlineData(0f, "run while held")]
    public void The_run_line_follows_the_run_setting(float toggle, string action)
    {
        PlayerSettings.Set(PlayerSettings.RunMode, toggle);
        Assert.Contains(HelpSheet.Lines(), l => l.key == "Shift" && l.action == action);
    }
}
