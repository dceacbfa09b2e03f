/*
 * Covers saving and loading of the progress record: the defaults of a first run, the digest that
 * guards the file, the files a load accepts or resets, and a save that fails. The record lives in
 * the static SaveData.Instance, which GF_SaveLoad writes to and fills from SavedGame.json in the
 * test's own data folder. Most cases save a known record, change the file on disk, load it into a
 * new record through InitializeGame and compare the values and the log.
 */
using System.Text.Json.Nodes;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Session;

public class ProgressFileTests : EngineTest
{
    private string SavePath => Path.Combine(DataDir, "SavedGame.json");

    /// <summary>
    /// Runs after the base constructor, which has already pointed the data folder at a directory of
    /// this test's own.
    /// </summary>
    public ProgressFileTests() => SaveData.Instance = new SaveData();

    private static void InitializeGame()
    {
        // Replacing the record acts as a restart: whatever it holds after the load came from the
        // file or from the defaults, not from the values saved earlier.
        SaveData.Instance = new SaveData();
        GF_SaveLoad.LoadProgress();
    }

    private JsonObject ReadFile() => JsonNode.Parse(File.ReadAllText(SavePath))!.AsObject();

    [Fact]
    public void First_run_creates_the_file_with_defaults_and_a_lowercase_digest()
    {
        InitializeGame();
        Assert.True(LogLines.Contains("New Game Creation Successful --> " + SavePath));
        var json = ReadFile();
        Assert.Equal(new[] { "Level", "Coins", "Sensitivity", "hashOfSaveData" }, json.Select(p => p.Key));
        Assert.Equal(1, (int)json["Level"]!);
        Assert.Equal(0, (int)json["Coins"]!);
        Assert.Equal(0.5f, (float)json["Sensitivity"]!);
        Assert.Matches("^[0-9a-f]{64}$", (string)json["hashOfSaveData"]!);
    }

    [Fact]
    public void Digest_covers_the_copy_record_with_an_empty_digest_member()
    {
        SaveData.Instance = new SaveData { Level = 4, Coins = 120, Sensitivity = 0.8f };
        // The digest is taken over the record's JSON with its digest member empty, since a digest
        // cannot cover itself.
        var copyJson = GF_SaveLoad.SaveObjectJSON();
        Assert.Contains("\"hashOfSaveData\": \"\"", copyJson);
        GF_SaveLoad.SaveProgress();
        var first = (string)ReadFile()["hashOfSaveData"]!;
        // A second save of unchanged values must give the same digest, which shows that the digest
        // stored by the first save does not feed into the next one.
        GF_SaveLoad.SaveProgress();
        Assert.Equal(first, (string)ReadFile()["hashOfSaveData"]!);
        Assert.Equal(GF_SaveLoad.HashGenerator(copyJson), first);
    }

    /// <summary>
    /// True means the edited file still loads. Layout and unknown members do not count, because the
    /// digest is checked against the values read and not against the file's text. The digest itself
    /// must match exactly, including its lower case.
    /// </summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "coins edited without a new digest", false },
        { "re-indented", true },
        { "extra member", true },
        { "digest in capitals", false },
        { "digest removed", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Load_accepts_or_resets_an_edited_file(string edit, bool accepted)
    {
        SaveData.Instance = new SaveData { Level = 5, Coins = 300, Sensitivity = 0.25f };
        GF_SaveLoad.SaveProgress();
        var json = ReadFile();
        // The re-indented case has no branch here, as only its layout changes: it is written
        // compact below, while the others are written indented.
        switch (edit)
        {
            case "coins edited without a new digest": json["Coins"] = 99999; break;
            case "extra member": json["Bonus"] = 7; break;
            case "digest in capitals": json["hashOfSaveData"] = ((string)json["hashOfSaveData"]!).ToUpperInvariant(); break;
            case "digest removed": json.Remove("hashOfSaveData"); break;
        }
        File.WriteAllText(SavePath, edit == "re-indented" ? json.ToJsonString() : json.ToJsonString(new() { WriteIndented = true }));

        InitializeGame();

        // Fetched only after the load, because InitializeGame puts a new object in
        // SaveData.Instance.
        var r = SaveData.Instance;
        if (accepted)
        {
            Assert.Equal((5, 300, 0.25f), (r.Level, r.Coins, r.Sensitivity));
            Assert.False(LogLines.Contains("Save file modification detected"));
        }
        else
        {
            Assert.Equal((1, 0, 0.5f), (r.Level, r.Coins, r.Sensitivity));
            Assert.True(LogLines.Contains("Save file modification detected, Resetting your progress !", LogLevel.Warning));
            // A reset also rewrites the file, so the edited 99999 coins are gone from disk as well
            // as from memory.
            Assert.Equal(0, (int)ReadFile()["Coins"]!);
        }
        Assert.True(LogLines.Contains("Game Load Successful --> " + SavePath));
    }

    /// <summary>
    /// Three ways to be unreadable: text that is not JSON, valid JSON whose root is an array, and a
    /// member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Level\": \"three\"}")]
    public void Unreadable_file_resets_progress_and_is_kept_beside_the_new_one(string content)
    {
        File.WriteAllText(SavePath, content);
        InitializeGame();
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.True(LogLines.Contains("Save file modification detected, Resetting your progress !"));
        // The end of the kept file's name varies, hence the wildcard. Its text must be what was
        // there before the load, while SavedGame.json is already a new file with a digest.
        var kept = Directory.GetFiles(DataDir, "SavedGame.json.damaged-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.Matches("^[0-9a-f]{64}$", (string)ReadFile()["hashOfSaveData"]!);
    }

    [Fact]
    public void Missing_members_keep_defaults_and_still_need_a_matching_digest()
    {
        // Coins and Sensitivity stay at 0 and 0.5, so the digest of the full record also fits a
        // file that holds only Level: the loader fills in the missing members before it compares.
        SaveData.Instance = new SaveData { Level = 3 };
        var digest = GF_SaveLoad.HashGenerator(GF_SaveLoad.SaveObjectJSON());
        File.WriteAllText(SavePath, $"{{\"Level\": 3, \"hashOfSaveData\": \"{digest}\"}}");
        InitializeGame();
        Assert.Equal((3, 0, 0.5f), (SaveData.Instance.Level, SaveData.Instance.Coins, SaveData.Instance.Sensitivity));
    }

    [Fact]
    public void A_failed_save_is_told_to_the_player_and_the_next_save_tries_again()
    {
        SaveData.Instance = new SaveData { Level = 2 };
        GF_SaveLoad.SaveProgress();
        // With the folder gone the write really fails. SaveProgress does not throw; it leaves a
        // notice for the player and an error in the log.
        Directory.Delete(DataDir, recursive: true);
        SaveData.Instance.Level = 3;
        GF_SaveLoad.SaveProgress();
        Assert.Equal("Progress could not be saved: the file could not be written", ProgressNotice.Take());
        Assert.True(LogLines.Contains("Progress could not be saved to " + SavePath, LogLevel.Error));

        // The deleted folder took the old file with it, so the level 3 read at the end can only
        // come from this second save.
        Directory.CreateDirectory(DataDir);
        GF_SaveLoad.SaveProgress();
        Assert.Null(ProgressNotice.Pending);
        InitializeGame();
        Assert.Equal(3, SaveData.Instance.Level);
    }

    /// <summary>
    /// On Unix, .NET puts the bare errno in HResult, while on Windows it holds a full HRESULT. That
    /// one is above int.MaxValue, so the constant needs unchecked to compile.
    /// </summary>
    [Theory]
    [InlineData(28, "the disk is full")]                        // ENOSPC
    [InlineData(122, "the disk is full")]                       // EDQUOT
    [InlineData(unchecked((int)0x80070070), "the disk is full")] // ERROR_DISK_FULL
    [InlineData(5, "the file could not be written")]            // EIO
    public void A_failed_save_says_why_in_plain_words(int hresult, string why) =>
        Assert.Equal(why, GF_SaveLoad.WhyNotSaved(new IOException("write failed", hresult)));
}
