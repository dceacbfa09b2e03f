/*
 * Checks that preferences keep their values and types, reach disk when they should, and survive
 * damaged files or failed writes. Values go in through the static Prefs, which holds them in
 * memory until Prefs.Save or the end of a frame run by Host.Step writes Prefs.json. Results are
 * then read through Prefs, from the JSON itself, or through a new PrefsStore on the same folder,
 * which knows only what is on disk. Prefs is static, so a folder chosen in one test would carry
 * into the next unless Dispose undid it.
 */
using System.Text.Json;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Storage;

public class PrefsTests : EngineTest
{
    private string PrefsFile => Path.Combine(DataDir, "Prefs.json");

    public override void Dispose()
    {
        // Null drops the folder override, so Prefs follows the data folder again; this comes
        // before the base class cleans up.
        Prefs.UseFolder(null);
        base.Dispose();
    }

    [Fact]
    public void Values_survive_a_reload_with_their_types()
    {
        Prefs.SetInt("Level", int.MinValue);
        Prefs.SetFloat("Sensitivity", 0.1f);
        Prefs.SetString("Name", "Ävä \"quoted\"\n");
        Prefs.Save();

        // A second store has to load from disk, so these reads can't be met from the values Prefs
        // still holds in memory.
        var fresh = new PrefsStore(DataDir);
        Assert.Equal(int.MinValue, fresh.GetInt("Level"));
        Assert.Equal(0.1f, fresh.GetFloat("Sensitivity"));
        Assert.Equal("Ävä \"quoted\"\n", fresh.GetString("Name"));

        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        var s = doc.RootElement.GetProperty("Sensitivity");
        Assert.Equal("float", s.GetProperty("type").GetString());
        Assert.Equal(0.1f, s.GetProperty("value").GetSingle());
    }

    [Fact]
    public void Reads_of_a_missing_key_or_another_type_give_the_default()
    {
        Prefs.SetFloat("Volume", 0.5f);
        // Volume holds a float, so the int read gives its default 7 instead of converting 0.5.
        Assert.Equal(7, Prefs.GetInt("Volume", 7));
        Assert.Equal("d", Prefs.GetString("Volume", "d"));
        Assert.Equal(0.5f, Prefs.GetFloat("Volume", 9));
        Assert.Equal(0, Prefs.GetInt("Missing"));
        Assert.Equal("", Prefs.GetString("Missing"));

        // Setting an existing key replaces its type as well as its value, so from here the float
        // read is the one that gets the default.
        Prefs.SetInt("Volume", 3);
        Assert.Equal(-1f, Prefs.GetFloat("Volume", -1f));
        Assert.Equal(3, Prefs.GetInt("Volume"));
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_reach_the_file()
    {
        Prefs.SetInt("A", 1);
        Prefs.SetString("B", "b");
        Prefs.SetInt("C", 3);
        Assert.True(Prefs.HasKey("A"));
        Prefs.DeleteKey("A");
        Assert.False(Prefs.HasKey("A"));
        Prefs.Save();
        // Reload goes back to the file, so the deletion must have been saved first or A would
        // return.
        Prefs.Reload();
        Assert.False(Prefs.HasKey("A"));
        Assert.Equal("b", Prefs.GetString("B"));

        Prefs.DeleteAll();
        Prefs.Save();
        Assert.False(new PrefsStore(DataDir).HasKey("C"));
    }

    [Fact]
    public void Changes_are_saved_at_the_end_of_the_frame_and_only_when_something_changed()
    {
        Prefs.SetInt("Level", 3);
        Assert.False(File.Exists(PrefsFile));
        Host.Step();
        Assert.Equal(3, new PrefsStore(DataDir).GetInt("Level"));

        // With the file gone, any write would show. Setting 3 over 3 is no change, so the frame
        // ends without one.
        File.Delete(PrefsFile);
        Prefs.SetInt("Level", 3);
        Host.Step();
        Assert.False(File.Exists(PrefsFile));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": 3}")]
    [InlineData("{\"Level\": {\"type\": \"int\", \"value\": 1.5}}")]
    [InlineData("{\"Level\": {\"type\": \"int\", \"value\": 99999999999}}")]
    [InlineData("{\"Level\": {\"type\": \"float\", \"value\": \"fast\"}}")]
    [InlineData("{\"Level\": {\"type\": \"bool\", \"value\": true}}")]
    [InlineData("{\"Level\": {\"value\": 2}}")]
    public void A_damaged_file_is_set_aside_with_one_warning_and_defaults(string content)
    {
        File.WriteAllText(PrefsFile, content);

        // This read is what loads the file, so the content has to be written before Prefs is
        // touched. One bad entry condemns the whole file, even when the JSON parses.
        Assert.Equal(42, Prefs.GetInt("Level", 42));
        Assert.False(Prefs.HasKey("Level"));

        Assert.Equal(1, LogLines.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(LogLines.Contains("is damaged", LogLevel.Warning));
        var aside = Assert.Single(Directory.GetFiles(DataDir, "Prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsFile));

        // Setting the file aside leaves the store usable: the next change makes a new file and
        // adds no second warning.
        Prefs.SetInt("Level", 2);
        Host.Step();
        Assert.Equal(2, new PrefsStore(DataDir).GetInt("Level"));
        Assert.Equal(1, LogLines.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_failed_save_warns_once_and_does_not_throw()
    {
        var dir = Path.Combine(DataDir, "gone");
        Prefs.UseFolder(dir);
        Prefs.SetInt("Level", 1);
        // A non-recursive delete needs an existing, empty folder, so it also shows that the value
        // has not been written yet.
        Directory.Delete(dir);

        Prefs.Save();
        Host.Step(3);

        Assert.Equal(1, LogLines.Count("Could not save preferences"));
        // The value stays marked as unsaved, while the explicit save and three more frames log
        // only one warning.
        Assert.True(Prefs.Store.IsDirty);
    }

    [Fact]
    public void Prefs_follow_the_data_folder_and_UseFolder()
    {
        var other = Path.Combine(DataDir, "other");
        Prefs.SetInt("Level", 5);
        DataFolder.Override(other);
        Assert.Equal(0, Prefs.GetInt("Level"));
        // No Save is called between the switches, yet 5 is back on return: changing folder must
        // not lose pending values.
        DataFolder.Override(DataDir);
        Assert.Equal(5, Prefs.GetInt("Level"));

        Prefs.UseFolder(other);
        Assert.False(Prefs.HasKey("Level"));
        Prefs.SetInt("Level", 8);
        Prefs.UseFolder(null);
        Assert.Equal(5, Prefs.GetInt("Level"));
        // Leaving the folder wrote 8 to it, since a new store finds it there.
        Assert.Equal(8, new PrefsStore(other).GetInt("Level"));
    }

    [Fact]
    public void Misuse_throws_at_once()
    {
        // JSON has no number form for NaN or infinity, so they are refused when set, not later
        // when saving.
        Assert.Throws<ArgumentException>(() => Prefs.SetFloat("F", float.NaN));
        Assert.Throws<ArgumentException>(() => Prefs.SetFloat("F", float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => Prefs.SetInt("", 1));
        Assert.Throws<ArgumentNullException>(() => Prefs.SetString("S", null!));
        Assert.False(Prefs.HasKey("F"));
    }
}
