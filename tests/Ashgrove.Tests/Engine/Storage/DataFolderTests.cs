/*
 * Checks where DataFolder keeps its files: which names Combine accepts, how Override and Reset
 * change the folder, and how the Linux default and the private fallback are chosen. The current
 * folder is static state shared by the whole process, as are the current directory and the
 * environment variables. Tests that alter those two put them back in a finally block.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Storage;

public class DataFolderTests : EngineTest
{
    /// <summary>
    /// Some of these, such as "a\b", "C:x" and "name.", are legal file names on Linux, yet they
    /// must be refused on every platform so that a name works the same everywhere.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("/etc/x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("../Prefs.json")]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("C:x")]
    [InlineData("name.")]
    [InlineData("bad\0name")]
    public void Combine_refuses_anything_but_a_plain_file_name(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => DataFolder.Combine(name));
        Assert.Contains("not a file name", e.Message);
    }

    /// <summary>
    /// Dots are fine inside a name or in front of it; "a..b.txt" does not climb out of the folder.
    /// </summary>
    [Theory]
    [InlineData("Prefs.json")]
    [InlineData("save 1.json")]
    [InlineData("a..b.txt")]
    [InlineData(".hidden")]
    public void Combine_puts_a_file_name_inside_the_folder(string name)
    {
        var full = DataFolder.Combine(name);
        Assert.Equal(Path.Combine(DataDir, name), full);
        Assert.Equal(DataDir, Path.GetDirectoryName(full));
    }

    [Fact]
    public void Override_takes_a_relative_path_against_the_current_directory_and_creates_it()
    {
        var before = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = DataDir;
            DataFolder.Override(Path.Combine("rel", "sub"));
        }
        finally { Environment.CurrentDirectory = before; }

        // The current directory has been put back by now, so this only matches if Override made
        // the path absolute when it was called.
        var expected = Path.Combine(DataDir, "rel", "sub");
        Assert.True(DataFolder.IsOverridden);
        Assert.Equal(expected, DataFolder.Path);
        Assert.True(Directory.Exists(expected));
    }

    [Fact]
    public void An_unusable_folder_is_refused_with_its_path_and_the_old_one_stays()
    {
        var file = Path.Combine(DataDir, "a-file");
        File.WriteAllText(file, "");
        // A folder can't be created beneath a plain file, so this path fails on every platform,
        // whatever rights the user has.
        var bad = Path.Combine(file, "sub");

        var e = Assert.Throws<IOException>(() => DataFolder.Override(bad));
        Assert.Contains($"'{bad}' cannot be used", e.Message);
        Assert.Equal(DataDir, DataFolder.Path);
        // A blank path is an ArgumentException, a wrong call, and not the IOException of a folder
        // that can't be used.
        Assert.Throws<ArgumentException>(() => DataFolder.Override(" "));
    }

    [Fact]
    public void Reset_returns_to_the_platform_default()
    {
        var root = Path.Combine(DataDir, "user");
        // Picks the variable that the platform's default is built from. Pointing it at a folder
        // inside DataDir keeps Reset from creating or using the user's real data folder.
        var (variable, expected) =
            OperatingSystem.IsWindows() ? ("APPDATA", Path.Combine(root, "Ashgrove"))
            : OperatingSystem.IsMacOS() ? ("HOME", Path.Combine(root, "Library", "Application Support", "Ashgrove"))
            : ("XDG_DATA_HOME", Path.Combine(root, "Ashgrove"));
        var old = Environment.GetEnvironmentVariable(variable);
        try
        {
            Environment.SetEnvironmentVariable(variable, root);
            DataFolder.Reset();
            Assert.False(DataFolder.IsOverridden);
            Assert.Equal(expected, DataFolder.Path);
            Assert.True(Directory.Exists(expected));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, old);
            // Reset left the default folder in force, so the test's own folder has to be set
            // again.
            DataFolder.Override(DataDir);
        }
    }

    /// <summary>
    /// Only an absolute value counts. Null, empty and relative ones all fall back to .local/share
    /// under the home folder. Both values are passed in, so the environment isn't touched.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("relative/data", false)]
    public void Linux_default_follows_an_absolute_xdg_data_home(string? xdg, bool usesXdg)
    {
        var expected = usesXdg ? Path.Combine(xdg!, "Ashgrove") : Path.Combine("/home/u", ".local", "share", "Ashgrove");
        Assert.Equal(expected, DataFolder.LinuxDefault(xdg, "/home/u"));
    }

    [Fact]
    public void The_fallback_folder_is_the_users_alone_and_a_link_in_its_place_is_refused()
    {
        // Unix file modes are not supported on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        var made = DataFolder.PrivateFallback(DataDir, "alice");
        Assert.Equal(Path.Combine(DataDir, "Ashgrove-alice"), made);
        Assert.Equal(owner, File.GetUnixFileMode(made));

        // One left open to all by an earlier run is closed again.
        File.SetUnixFileMode(made, owner | UnixFileMode.GroupRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        // The folder exists this time, so the call must return the same path and also narrow its
        // mode to the owner alone.
        Assert.Equal(made, DataFolder.PrivateFallback(DataDir, "alice"));
        Assert.Equal(owner, File.GetUnixFileMode(made));

        var elsewhere = Directory.CreateDirectory(Path.Combine(DataDir, "someone-elses")).FullName;
        // The link leads to a real, usable folder, so what is refused is the link itself and not a
        // missing target.
        Directory.CreateSymbolicLink(Path.Combine(DataDir, "Ashgrove-bob"), elsewhere);
        Assert.Throws<IOException>(() => DataFolder.PrivateFallback(DataDir, "bob"));
    }
}
