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
        Assert.Equal(new[] { "text", "GameTaskText", "Find the \"Lantern\" # here" }, script.Commands[3].Args);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait", 1, "'wait' takes 1 argument(s), got 0")]
    [InlineData("wait soon", 1, "'soon' is not a number")]
    [InlineData("wait-until level 3", 1, "wait-until takes 'scene' or 'active'")]
    [InlineData("key NotAKey", 1, "unknown key 'NotAKey'")]
    [InlineData("expect colour X red", 1, "expect takes scene, active")]
    [InlineData("expect text Label", 1, "'expect text' takes 2 argument(s)")]
    [InlineData("wait 1\nclick \"open", 2, "a quoted argument is not closed")]
    [InlineData("hold-axis Vertical 1", 1, "'hold-axis' takes 3 argument(s)")]
    public void Rejects_bad_lines_with_their_line_number(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => AutomationScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Message);
    }
}
