/*
 * Checks how script text becomes typed commands, without an engine or any running of them. Each
 * test parses a short text and looks at the command records, which compare by value, or at the
 * ScriptSyntaxException a bad line raises. Together they pin the grammar: comments and quoting,
 * default timeouts, the optional tails of walk-to and wait-clear, number limits and the wording of
 * errors. The last test walks the verb table itself, so that a verb added there is tried as well.
 */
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
        // The Text is taken from the parsed command itself, so this compares the other fields and
        // leaves the raw line unchecked; the hold-axis comparison below spells it out.
        Assert.Equal(new ExpectCommand(6, script.Commands[3].Text, "text", "GameTaskText", "Find the \"Lantern\" # here"), script.Commands[3]);
        Assert.Equal(new WaitUntilCommand(4, script.Commands[1].Text, "scene", "MainMenu", 20), script.Commands[1]);
        Assert.Equal(new HoldAxisCommand(7, "hold-axis Vertical 1 0.5", "Vertical", 1, 0.5f), script.Commands[4]);
        Assert.Equal(Key.Escape, Assert.IsType<KeyCommand>(script.Commands[5]).Key);
    }

    [Fact]
    public void Optional_timeouts_take_their_defaults()
    {
        // Each line leaves out its optional timeout. The defaults are read from the command types,
        // so changing one does not break this test.
        var script = AutomationScript.Parse("wait-until active Door\nwalk-to Lantern\npress Btn");
        Assert.Equal(WaitUntilCommand.DefaultTimeout, Assert.IsType<WaitUntilCommand>(script.Commands[0]).Timeout);
        Assert.Equal(WalkToCommand.DefaultTimeout, Assert.IsType<WalkToCommand>(script.Commands[1]).Timeout);
        Assert.Equal(ButtonAction.Press, Assert.IsType<ButtonCommand>(script.Commands[2]).Action);
    }

    [Fact]
    public void Careful_walks_and_waits_read_their_threat_distance_and_floor_spots()
    {
        // The six lines cover walk-to with and without a timeout before "avoid", an X,Z spot in
        // place of an object name, and the "sight" and "within" tails. The timeout and both tails
        // are optional, and "sight" comes before "within".
        var script = AutomationScript.Parse("walk-to Lantern avoid Grandpa 8\nwalk-to 2.5,-1.4 20 avoid Grandpa 6.5 within 3,4 -1,-2\nwait-clear Grandpa 12\nwait-clear Grandpa 12 90\nwalk-to Rod avoid Grandpa 8 sight\nwalk-to Rod 60 avoid Grandpa 8 sight within 3,4 -1,-2 6,4 5,-2");
        var first = Assert.IsType<WalkToCommand>(script.Commands[0]);
        Assert.Equal(("Lantern", WalkToCommand.DefaultTimeout, "Grandpa", 8f), (first.Target, first.Timeout, first.Threat, first.ThreatDistance));
        Assert.Null(first.FloorPoint);
        var spot = Assert.IsType<WalkToCommand>(script.Commands[1]);
        Assert.Equal(new System.Numerics.Vector2(2.5f, -1.4f), spot.FloorPoint);
        Assert.Equal((20f, 6.5f), (spot.Timeout, spot.ThreatDistance));
        Assert.Null(first.Within);
        // Corners may be given in any order: 3,4 and -1,-2 are sorted into a minimum of (-1, -2)
        // and a maximum of (3, 4).
        Assert.Equal([new FloorArea(new(-1, -2), new(3, 4))], spot.Within!);
        Assert.Equal(WaitClearCommand.DefaultTimeout, Assert.IsType<WaitClearCommand>(script.Commands[2]).Timeout);
        Assert.Equal(new WaitClearCommand(4, "wait-clear Grandpa 12 90", "Grandpa", 12, 90), script.Commands[3]);
        var bySight = Assert.IsType<WalkToCommand>(script.Commands[4]);
        Assert.True(bySight.BySight);
        Assert.Null(bySight.Within);
        // Several rectangles make one area: a ring of corridors round a core.
        var ring = Assert.IsType<WalkToCommand>(script.Commands[5]);
        Assert.Equal((true, 60f), (ring.BySight, ring.Timeout));
        Assert.Equal([new FloorArea(new(-1, -2), new(3, 4)), new FloorArea(new(5, -2), new(6, 4))], ring.Within!);
        // The point's X and Z are tested. X = 5.5 lies in the second rectangle, which spans 5 to
        // 6; X = 4 falls in the gap between 3 and 5, so the rectangles are kept apart and not
        // merged into one bounding box.
        Assert.True(FloorArea.AnyContains(ring.Within!, new(5.5f, 0, 0)));
        Assert.False(FloorArea.AnyContains(ring.Within!, new(4, 0, 0)));
        Assert.False(first.BySight || spot.BySight);
    }

    /// <summary>
    /// Rows pair a text with the line and part of the message it must give. 1e30 fits a float and
    /// is refused by the 0 to 3600 s range, while 1e39 overflows a float and is refused as a
    /// number, as is NaN. A key given as 999 or as "Escape,Space" is refused too, though
    /// Enum.TryParse accepts both forms. Misplaced, repeated or odd-numbered words after walk-to
    /// give its whole usage line.
    /// </summary>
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
    [InlineData("walk-to Lantern 20 avoid Grandpa", 1, "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]")]
    [InlineData("walk-to Lantern 20 hide Grandpa 8", 1, "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]")]
    [InlineData("walk-to Lantern avoid Grandpa 8 inside -1,-1 1,1", 1, "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]")]
    [InlineData("walk-to Lantern avoid Grandpa 8 within -1,-1 1,1 sight", 1, "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]")]
    [InlineData("walk-to Lantern avoid Grandpa 8 within -1,-1 1,1 2,2", 1, "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]")]
    [InlineData("walk-to Lantern avoid Grandpa 8 sight sight", 1, "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]")]
    [InlineData("walk-to Lantern avoid Grandpa 8 within -1,-1 house", 1, "'within' takes pairs of corners written X,Z, not '-1,-1 house'")]
    [InlineData("walk-to Lantern avoid Grandpa -2", 1, "the distance to keep from 'Grandpa' must be positive")]
    [InlineData("walk-to Lantern avoid Grandpa near", 1, "'near' is not a number")]
    [InlineData("wait-clear Grandpa 0", 1, "the distance from 'Grandpa' must be positive")]
    [InlineData("wait-clear Grandpa", 1, "'wait-clear' takes 2 to 3 argument(s), got 1")]
    public void Rejects_bad_lines_naming_file_and_line(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => AutomationScript.Parse(text, "test.txt"));
        Assert.Equal(line, e.Line);
        // Lines count from 1, and the name passed to Parse leads the message, so a two-line text
        // with a bad second line starts "test.txt:2: ".
        Assert.StartsWith($"test.txt:{line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Every_verb_in_the_table_parses_a_line_and_names_itself()
    {
        foreach (var verb in ScriptVerbs.All.Values)
        {
            // Most verbs accept "1" for each required argument, so a verb with MinArgs 1 is tried
            // as "verb 1". Those that need a known condition, axis or key have their own entry; a
            // new verb of that kind needs one here too, or its line will not parse.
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
