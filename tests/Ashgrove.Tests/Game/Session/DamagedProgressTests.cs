/*
 * Walks the game from the splash screen to the main menu over many states of the save and
 * preferences files. Cases names each state with its expected outcome and level, and Arrange turns
 * the name into files, so a name has to appear in both. The test takes a snapshot of the save path
 * first, then compares the loaded values, the notice and the folder with the outcome, and finally
 * saves and loads once more. SaveData.Instance is static and shared with the game, so it is
 * replaced by a fresh object wherever old values could pass for loaded ones.
 */
using System.Diagnostics;
using System.Globalization;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Menus;

namespace Ashgrove.Tests.Game.Session;

/// <summary>
/// Whatever lies in the data folder, the real splash reaches the main menu, the player is told, the file is kept
/// beside or left where it was, and the next save reads back.
/// </summary>
public sealed class DamagedProgressTests : MenuTest
{
    /// <summary>
    /// Loaded means the save is used, or none exists, and no notice appears. SetAside means the
    /// file is moved to a name with ".damaged-" and play starts at level 1. LeftAlone means the
    /// path is neither moved nor written, even by a later save.
    /// </summary>
    public enum Outcome { Loaded, SetAside, LeftAlone }

    public DamagedProgressTests() : base(initialized: false, registry: GameScenes.Create()) { }

    private string PrefsPath => Path.Combine(DataDir, PrefsStore.FileName);

    /// <summary>
    /// The last value is the level expected after loading: 4 comes from a usable file, 1 is a fresh
    /// start, and level 1000 is brought down to the highest level.
    /// </summary>
    public static TheoryData<string, Outcome, int> Cases()
    {
        var cases = new TheoryData<string, Outcome, int>
        {
            { "no file", Outcome.Loaded, 1 },
            { "signed, level 4", Outcome.Loaded, 4 },
            { "signed, sensitivity 1e39", Outcome.Loaded, 4 },
            { "signed, level 1000 and coins -5", Outcome.Loaded, ProgressRules.HighestLevel },
            { "signed, sensitivity written as \"Infinity\"", Outcome.SetAside, 1 },
            { "wrong digest", Outcome.SetAside, 1 },
            { "no digest", Outcome.SetAside, 1 },
            { "truncated", Outcome.SetAside, 1 },
            { "garbage bytes", Outcome.SetAside, 1 },
            { "nested 10000 deep", Outcome.SetAside, 1 },
            { "level too big for an int", Outcome.SetAside, 1 },
            { "a 1 GB file", Outcome.SetAside, 1 },
            { "a folder named SavedGame.json", Outcome.LeftAlone, 1 },
            { "preferences garbage", Outcome.Loaded, 4 },
            { "preference sensitivity 3.4e38", Outcome.Loaded, 4 },
        };
        if (OperatingSystem.IsLinux())
        {
            // Opening a FIFO that has no writer blocks, and /dev/zero never ends, so a loader that
            // simply read the path would hang or run out of memory.
            cases.Add("a FIFO", Outcome.LeftAlone, 1);
            cases.Add("a link to /dev/zero", Outcome.LeftAlone, 1);
            // Root reads any file, so a denied read can only be made for another user.
            if (Environment.UserName != "root") cases.Add("no read permission", Outcome.LeftAlone, 1);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_reaches_the_main_menu_keeps_what_it_cannot_use_and_saves_again(string file, Outcome outcome, int level)
    {
        Arrange(file);
        // Taken before the splash runs, because loading may move the file away.
        var before = Snapshot(SavePath);

        SceneManager.LoadScene(nameof(Scenes.SplashScreen));
        RunUntilScene(nameof(Scenes.MainMenu), 20);

        var record = SaveData.Instance;
        Assert.Equal(level, record.Level);
        Assert.InRange(record.Sensitivity, ProgressRules.MinSensitivity, ProgressRules.MaxSensitivity);
        Assert.True(record.Coins >= 0);
        // Lists folders as well as files, so a folder wrongly set aside would be found too.
        var kept = Directory.GetFileSystemEntries(DataDir, "SavedGame.json.damaged-*");
        var notice = Scene.FindIncludingInactive("ProgressNoticeText")!.GetComponent<TextLabel>()!;
        switch (outcome)
        {
            case Outcome.Loaded:
                Assert.Empty(kept);
                Assert.False(notice.gameObject.activeInHierarchy, notice.text);
                break;
            case Outcome.SetAside:
                // Single demands exactly one kept entry and returns it; the equal snapshot shows
                // that its content did not change in the move.
                Assert.Equal(before, Snapshot(Assert.Single(kept)));
                Assert.Contains("kept as " + Path.GetFileName(kept[0]), notice.text);
                break;
            case Outcome.LeftAlone:
                Assert.Empty(kept);
                Assert.Equal(before, Snapshot(SavePath));
                Assert.Contains("could not be read", notice.text);
                break;
        }
        if (outcome != Outcome.Loaded) Assert.True(notice.gameObject.activeInHierarchy);
        if (file.StartsWith("preference"))
        {
            // 3.4e38 is still a finite float, so it is read and brought down to 1. With an
            // unreadable preferences file the default of 0.5 applies, not the 0.7 of the save.
            Assert.Equal(file == "preference sensitivity 3.4e38" ? 1f : 0.5f, ProgressRules.Sensitivity(Prefs.GetFloat(FreeLookCam.SensitivityPref, 0.5f)));
            Assert.Equal(file == "preferences garbage" ? 1 : 0, Directory.GetFiles(DataDir, "Prefs.json.damaged-*").Length);
        }

        record.Level = 3;
        record.Coins = 9;
        GF_SaveLoad.SaveProgress();
        // Fresh values, so that the 3 and 9 expected below can only have come from disk.
        SaveData.Instance = new SaveData();
        GF_SaveLoad.LoadProgress();
        if (outcome == Outcome.LeftAlone)
        {
            // Nothing was written over it; the session carried on from level 1.
            Assert.Equal(before, Snapshot(SavePath));
            Assert.Equal(1, SaveData.Instance.Level);
        }
        else
        {
            Assert.Equal((3, 9), (SaveData.Instance.Level, SaveData.Instance.Coins));
            // The count is unchanged: the file just written was accepted and not set aside in its
            // turn.
            Assert.Equal(kept.Length, Directory.GetFileSystemEntries(DataDir, "SavedGame.json.damaged-*").Length);
        }
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(SavePath, "first {");
        GF_SaveLoad.LoadProgress();
        File.WriteAllText(SavePath, "second {");
        GF_SaveLoad.LoadProgress();
        // The second file must get a name of its own instead of replacing the first. Contents are
        // sorted because the listing has no fixed order.
        var kept = Directory.GetFiles(DataDir, "SavedGame.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    /// <summary>
    /// Puts the named state on disk. An unknown name throws, so a misspelt case fails instead of
    /// running as if there were no file.
    /// </summary>
    private void Arrange(string file)
    {
        switch (file)
        {
            case "no file": break;
            case "signed, level 4": WriteSigned(4, 20, 0.7f, "0.7"); break;
            // 1e39 is above the largest float, about 3.4e38, and reads back as infinity, the value
            // the digest was made with. The digest therefore holds, and the sensitivity is brought
            // into range afterwards.
            case "signed, sensitivity 1e39": WriteSigned(4, 20, float.PositiveInfinity, "1e39"); break;
            case "signed, level 1000 and coins -5": WriteSigned(1000, -5, 0.5f, "0.5"); break;
            // Same value and digest as for 1e39, but written as a JSON string where a number
            // belongs, so the file is refused.
            case "signed, sensitivity written as \"Infinity\"": WriteSigned(4, 20, float.PositiveInfinity, "\"Infinity\""); break;
            case "wrong digest": File.WriteAllText(SavePath, Save(5, 100, "0.5", new string('a', 64))); break;
            case "no digest": File.WriteAllText(SavePath, "{\"Level\": 5, \"Coins\": 100, \"Sensitivity\": 0.5}"); break;
            // The first 30 characters end right after the 100 of Coins, leaving the object without
            // its closing brace.
            case "truncated": File.WriteAllText(SavePath, Save(5, 100, "0.5", new string('a', 64))[..30]); break;
            // A fixed formula gives the same bytes on each run; the first is 0, which cannot begin
            // a JSON document.
            case "garbage bytes": File.WriteAllBytes(SavePath, Enumerable.Range(0, 512).Select(i => (byte)(i * 37 % 251)).ToArray()); break;
            // The brackets balance, so only the depth is wrong. A reader that recursed without
            // limit could overflow the stack, which .NET code cannot catch.
            case "nested 10000 deep": File.WriteAllText(SavePath, new string('[', 10000) + new string(']', 10000)); break;
            // 1e10 exceeds the int maximum of 2147483647. The replacement relies on Save writing
            // the level with exactly this spacing.
            case "level too big for an int": File.WriteAllText(SavePath, Save(0, 0, "0.5", "x").Replace("\"Level\": 0", "\"Level\": 1e10")); break;
            case "a 1 GB file":
                // Setting the length gives the file its 2^30 bytes without writing them from here.
                using (var big = File.Create(SavePath)) big.SetLength(1L << 30);
                break;
            case "a folder named SavedGame.json": Directory.CreateDirectory(SavePath); break;
            case "a FIFO": Run("mkfifo", SavePath); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
            case "no read permission":
                WriteSigned(4, 20, 0.7f, "0.7");
                if (OperatingSystem.IsLinux()) File.SetUnixFileMode(SavePath, UnixFileMode.UserWrite);
                break;
            case "preferences garbage":
                WriteSigned(4, 20, 0.7f, "0.7");
                File.WriteAllText(PrefsPath, "{\"Sensitivity\": ");
                break;
            case "preference sensitivity 3.4e38":
                WriteSigned(4, 20, 0.7f, "0.7");
                File.WriteAllText(PrefsPath, "{\"Sensitivity\": {\"type\": \"float\", \"value\": 3.4e38}}");
                break;
            default: throw new ArgumentException(file);
        }
        // Makes the preferences come from the file as it is now, not from values read earlier.
        Prefs.Reload();
    }

    private static string Save(int level, int coins, string sensitivity, string digest) =>
        $"{{\n  \"Level\": {level},\n  \"Coins\": {coins},\n  \"Sensitivity\": {sensitivity},\n  \"hashOfSaveData\": \"{digest}\"\n}}";

    /// <summary>A file whose digest matches the values as they read back, as a careful editor would make it.</summary>
    private void WriteSigned(int level, int coins, float sensitivity, string sensitivityText)
    {
        // The digest is computed from the live instance, so the values go there first. The
        // sensitivity must be what sensitivityText reads back as, or the digest would not match.
        SaveData.Instance = new SaveData { Level = level, Coins = coins, Sensitivity = sensitivity };
        var digest = GF_SaveLoad.HashGenerator(GF_SaveLoad.SaveObjectJSON());
        SaveData.Instance = new SaveData();
        File.WriteAllText(SavePath, Save(level, coins, sensitivityText, digest));
    }

    /// <summary>What is at the path: its kind, size and (for a small file) its bytes.</summary>
    private static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        // Links are told apart first, because the checks below could follow one to its target.
        if (info.LinkTarget is { } target) return "link to " + target;
        if (Directory.Exists(path)) return "folder";
        if (!info.Exists) return "nothing";
        // A FIFO shows as empty and is never opened here; a large or unreadable file by its size.
        if (info.Length == 0) return "empty";
        // The shift binds before the comparison, so the limit is 1 MiB. Above it two files of
        // equal size count as equal, which spares reading the 1 GB file.
        if (info.Length > 1 << 20 || (info.UnixFileMode & UnixFileMode.UserRead) == 0) return "file of " + info.Length.ToString(CultureInfo.InvariantCulture);
        return Convert.ToHexString(File.ReadAllBytes(path));
    }

    private static void Run(string tool, string arg)
    {
        using var p = Process.Start(tool, arg);
        // ExitCode may only be read once the process has ended; a non-zero code fails the test
        // while it is still being arranged.
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
