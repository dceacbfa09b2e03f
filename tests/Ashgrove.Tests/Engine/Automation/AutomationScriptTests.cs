using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Automation;

public class AutomationScriptTests
{
    [Fact]
    public void Parses_commands_comments_blank_lines_and_quoted_arguments()
    {
        var script = AutomationScript.Parse("""
            # a comment line
            wait 1.5

            wait-until scene MainMenu 20   # trailing comment
            click PlayBtn
            expect text GameTaskText "Find the \"Lantern\" # here"
            hold-axis Vertical 1 0.5
            key Escape
            quit
            """);
        Assert.Equal(new[] { "wait", "wait-until", "click", "expect", "hold-axis", "key", "quit" }, script.Commands.Select(c => c.Verb));
        Assert.Equal(new[] { 2, 4, 5, 6, 7, 8, 9 }, script.Commands.Select(c => c.Line));
        Assert.Equal(new ExpectCommand(6, script.Commands[3].Text, "text", "GameTaskText", "Find the \"Lantern\" # here"), script.Commands[3]);
        Assert.Equal(new WaitUntilCommand(4, script.Commands[1].Text, "scene", "MainMenu", 20), script.Commands[1]);
        Assert.Equal(new HoldAxisCommand(7, "hold-axis Vertical 1 0.5", "Vertical", 1, 0.5f), script.Commands[4]);
        Assert.Equal(Key.Escape, Assert.IsType<KeyCommand>(script.Commands[5]).Key);
    }

    [Fact]
    public void Optional_timeouts_take_their_defaults()
    {
        var script = AutomationScript.Parse("wait-until active Door\nwalk-to Lantern\npress Btn");
        Assert.Equal(WaitUntilCommand.DefaultTimeout, Assert.IsType<WaitUntilCommand>(script.Commands[0]).Timeout);
        Assert.Equal(WalkToCommand.DefaultTimeout, Assert.IsType<WalkToCommand>(script.Commands[1]).Timeout);
        Assert.Equal(ButtonAction.Press, Assert.IsType<ButtonCommand>(script.Commands[2]).Action);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait", 1, "'wait' takes 1 argument(s), got 0")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("wait-until level 3", 1, "unknown wait-until condition 'level' (one of: scene, active)")]
    [InlineData("key NotAKey", 1, "unknown key 'NotAKey'")]
    [InlineData("expect colour X red", 1, "unknown expectation 'colour' (one of: scene, active, inactive, text, log, pref, focus)")]
    [InlineData("expect text Label", 1, "'expect text' takes 2 argument(s)")]
    [InlineData("wait 1\nclick \"open", 2, "a quoted argument is not closed")]
    [InlineData("hold-axis Vertical 1", 1, "'hold-axis' takes 3 argument(s)")]
    [InlineData("wait 1\nhold-axis Sideways 1 1", 2, "unknown axis 'Sideways'")]
    [InlineData("hold-axis Vertical NaN 1", 1, "'NaN' is not a number")]
    [InlineData("hold-axis Vertical 1 1e30", 1, "hold of 1e30 s is out of range")]
    [InlineData("wait 1e30", 1, "wait of 1e30 s is out of range")]
    [InlineData("wait 3600.5", 1, "out of range (0 to 3600 s)")]
    [InlineData("wait -1", 1, "wait of -1 s is out of range")]
    [InlineData("wait 1e39", 1, "'1e39' is not a number")]
    [InlineData("wait-until scene MainMenu 1e30", 1, "timeout of 1e30 s is out of range")]
    [InlineData("walk-to Lantern 7200", 1, "timeout of 7200 s is out of range")]
    [InlineData("key 999", 1, "unknown key '999'")]
    [InlineData("key Escape,Space", 1, "unknown key 'Escape,Space'")]
    [InlineData("expect pref Sensitivity", 1, "'expect pref' takes 2 argument(s)")]
    public void Rejects_bad_lines_naming_file_and_line(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => AutomationScript.Parse(text, "test.txt"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"test.txt:{line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_verb_in_the_table_parses_a_line_and_names_itself()
    {
        foreach (var verb in ScriptVerbs.All.Values)
        {
            var args = verb.Name switch
            {
                "wait-until" => "scene A", "expect" => "scene A", "hold-axis" => "Vertical 1 1", "key" => "Escape", "hold-key" => "Space 1",
                _ => string.Join(' ', Enumerable.Repeat("1", verb.MinArgs)),
            };
            var command = Assert.Single(AutomationScript.Parse($"{verb.Name} {args}").Commands);
            Assert.Equal(verb.Name, command.Verb);
        }
    }
}
