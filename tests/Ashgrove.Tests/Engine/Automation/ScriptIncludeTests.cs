/*
 * Covers scripts that pull in other scripts, which only works when loading from disk. Each test
 * instance gets a temporary folder of its own: the constructor creates it, Write fills it,
 * AutomationScript.Load reads from it and Dispose removes it. The cases check which commands come
 * across and why a bad include is refused.
 */
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Automation;

public sealed class ScriptIncludeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ashgrove-include-" + Guid.NewGuid().ToString("N"));

    public ScriptIncludeTests() => Directory.CreateDirectory(_dir);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void An_included_script_brings_its_commands_up_to_its_quit()
    {
        // The part's quit ends only the part: it is not copied, "key F" after it is dropped, and
        // the including script goes on. Including it twice gives its commands twice.
        Write("part.txt", "wait 1\nkey E\nquit\nkey F\n");
        var script = AutomationScript.Load(Write("whole.txt", "include part.txt\ninclude part.txt\nquit\n"));
        Assert.Equal(new[] { "wait", "key", "wait", "key", "quit" }, script.Commands.Select(c => c.Verb));
    }

    [Theory]
    [InlineData("include ../outside.txt", "same folder")]
    [InlineData("include /etc/passwd", "same folder")]
    [InlineData("include missing.txt", "no script")]
    [InlineData("include self.txt", "nest deeper")]
    [InlineData("include a.txt b.txt", "takes 1 argument")]
    public void A_bad_include_is_refused_with_the_reason(string line, string reason)
    {
        // The file is named self.txt so that the "include self.txt" row includes itself and runs
        // into the nesting limit.
        var path = Write("self.txt", line + "\n");
        var e = Assert.Throws<ScriptSyntaxException>(() => AutomationScript.Load(path));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_script_given_as_text_cannot_include()
    {
        var e = Assert.Throws<ScriptSyntaxException>(() => AutomationScript.Parse("include part.txt"));
        Assert.Contains("read from a file", e.Message);
    }

    public void Dispose()
    {
        // A folder that is still in use must not turn a passed test into a failure.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
