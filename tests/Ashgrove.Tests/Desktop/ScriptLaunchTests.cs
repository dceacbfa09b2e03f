/*
 * Runs Program.Main inside the test process on a temporary script file, with standard error caught
 * in a string, and checks the status and the single line printed.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

/// <summary>A bad script stops the program before anything starts: status 2 and one line naming file and line.</summary>
public class ScriptLaunchTests
{
    [Theory]
    [InlineData("wait 1\nhold-axis Sideways 1 2", 2, "unknown axis 'Sideways'")]
    [InlineData("wait 1e30", 1, "out of range")]
    [InlineData("# long\n\nwait-until scene MainMenu 1e30", 3, "out of range")]
    [InlineData("walk-to Lantern 99999", 1, "out of range")]
    [InlineData("fly Lantern", 1, "unknown command 'fly'")]
    [InlineData("key 7", 1, "unknown key '7'")]
    public void A_bad_script_exits_2_naming_its_file_and_line(string text, int line, string message)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ashgrove-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        var err = new StringWriter();
        // Console.Error is shared by the whole process, so the old writer is kept and put back
        // even when an assertion fails.
        var oldErr = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--headless", "--script", path }));
        }
        finally
        {
            Console.SetError(oldErr);
            File.Delete(path);
        }
        var error = Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{Path.GetFileName(path)}:{line}: ", error);
        Assert.Contains(message, error);
    }
}
