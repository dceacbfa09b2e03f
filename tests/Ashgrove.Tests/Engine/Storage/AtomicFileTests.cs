using System.Text;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Storage;

public class AtomicFileTests : EngineTest
{
    private string Target => Path.Combine(DataDir, "save.json");
    private string[] FilesInFolder() => Directory.GetFiles(DataDir).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Write_replaces_the_file_and_leaves_nothing_else_behind()
    {
        Assert.Null(AtomicFile.ReadAllText(Target));
        Assert.False(AtomicFile.Exists(Target));

        AtomicFile.WriteAllText(Target, "old");
        AtomicFile.WriteAllText(Target, "nëw ✓");

        Assert.Equal("nëw ✓", AtomicFile.ReadAllText(Target));
        Assert.Equal(new[] { "save.json" }, FilesInFolder());
        var bytes = File.ReadAllBytes(Target);
        Assert.Equal(Encoding.UTF8.GetBytes("nëw ✓"), bytes);
    }

    [Fact]
    public void Killed_mid_save_leaves_the_old_file_and_the_next_write_cleans_up()
    {
        AtomicFile.WriteAllText(Target, "old complete");
        // What a process killed between writing the temporary file and renaming it leaves behind.
        var leftover = AtomicFile.TempPrefix(Target) + "crashed";
        File.WriteAllText(leftover, "new but cut sh");

        Assert.Equal("old complete", AtomicFile.ReadAllText(Target));

        AtomicFile.WriteAllText(Target, "new complete");
        Assert.Equal("new complete", AtomicFile.ReadAllText(Target));
        Assert.Equal(new[] { "save.json" }, FilesInFolder());
    }

    [Fact]
    public void Killed_during_the_first_save_leaves_no_file()
    {
        File.WriteAllText(AtomicFile.TempPrefix(Target) + "crashed", "half");
        Assert.False(AtomicFile.Exists(Target));
        Assert.Null(AtomicFile.ReadAllText(Target));
    }

    [Fact]
    public void A_failed_replace_throws_and_removes_its_temporary_file()
    {
        Directory.CreateDirectory(Target);
        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(Target, "text"));
        Assert.Empty(Directory.GetFiles(DataDir));
        Assert.True(Directory.Exists(Target));
    }

    [Fact]
    public void Reading_from_a_missing_folder_gives_null()
    {
        Assert.Null(AtomicFile.ReadAllText(Path.Combine(DataDir, "no-such-folder", "x.json")));
    }
}
