/*
 * Checks that AtomicFile replaces a file as a whole by way of a temporary file beside it, and that
 * reading a missing file gives null. Temporary files share the prefix from TempPrefix, and a later
 * write clears away abandoned ones. The tests plant such files by hand and compare the folder's
 * contents afterwards.
 */
using System.Text;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Storage;

public class AtomicFileTests : EngineTest
{
    private string Target => Path.Combine(DataDir, "save.json");
    /// <summary>
    /// Sorted, because Directory.GetFiles promises no order.
    /// </summary>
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
        // GetBytes adds no byte order mark, so the file must be bare UTF-8.
        Assert.Equal(Encoding.UTF8.GetBytes("nëw ✓"), bytes);
    }

    [Fact]
    public void A_write_removes_only_the_leftovers_no_writer_holds()
    {
        var prefix = AtomicFile.TempPrefix(Target);
        var dead = prefix + "dead";
        var held = prefix + "held";
        var young = prefix + "young";
        foreach (var f in new[] { dead, held, young }) File.WriteAllText(f, "half");
        // Dead and held are both a minute old, but held is kept open during the write, and young
        // has only just been written. Only dead may be removed: a leftover must be both old and
        // free.
        File.SetLastWriteTimeUtc(dead, DateTime.UtcNow.AddMinutes(-1));
        File.SetLastWriteTimeUtc(held, DateTime.UtcNow.AddMinutes(-1));
        using (new FileStream(held, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            AtomicFile.WriteAllText(Target, "new complete");

        Assert.Equal("new complete", AtomicFile.ReadAllText(Target));
        Assert.Equal(new[] { "save.json", "save.json.tmp-held", "save.json.tmp-young" }, FilesInFolder());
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
        // A folder in the target's place makes the final replace fail. GetFiles doesn't list
        // folders, so an empty result means the temporary file is gone.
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
