using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Writes and reads the progress file "SavedGame.json", guarded by a SHA-256 digest of its values. Nothing on disk
/// makes it lose progress silently: a damaged or unsigned file is kept beside under its own name, a file that cannot
/// be read is left as it is (and never written over this session), and the player is told of both and of a failed save.
/// </summary>
public static class GF_SaveLoad
{
    private const string FileName = "SavedGame.json";
    // A save is a few dozen bytes; anything past this is not one.
    private const int MaxFileBytes = 4 << 20;

    // Set while the file is there but cannot be read: saving would write over what may be the player's progress.
    private static string? _unreadable;

    /// <summary>True while this session's progress is not saved because the file on disk could not be read.</summary>
    public static bool SavingHeldBack => _unreadable != null;

    /// <summary>Stores the digest of the current values into the record and writes the whole file. A failure is told to the player; the next save tries again.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        // Only values the next load accepts are written: never a NaN, an infinity or a level past the last.
        ProgressRules.Clamp(record);
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var path = GetSavePath();
        if (_unreadable != null)
        {
            Log.Warning($"Progress not saved: {path} could not be read ({_unreadable}) and is left as it is.");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, Json.Serialize(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is untouched and the progress stays in memory for the next save.
            Log.Error($"Progress could not be saved to {path}: {e.Message}");
            ProgressNotice.Post("Progress could not be saved: " + WhyNotSaved(e));
        }
    }

    /// <summary>Reads the file into the current record, or creates it; a mismatched digest resets the progress.</summary>
    public static void LoadProgress()
    {
        _unreadable = null;
        var path = GetSavePath();
        var read = BoundedFile.ReadText(path, MaxFileBytes);
        switch (read.Problem)
        {
            case FileReadProblem.Missing:
                Log.Info("New Game Creation Successful --> " + path);
                SaveProgress();
                return;
            case FileReadProblem.TooLarge:
                ResetAfterMismatch(path, read.Reason);
                Log.Info("Game Load Successful --> " + path);
                return;
            case FileReadProblem.NotAFile or FileReadProblem.Denied or FileReadProblem.Failed:
                HoldBack(path, read.Reason);
                return;
        }

        string? storedDigest;
        try
        {
            storedDigest = Overwrite(SaveData.Instance, read.Text!);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            ResetAfterMismatch(path, $"it is not a progress file: {e.Message}");
            Log.Info("Game Load Successful --> " + path);
            return;
        }

        var digest = HashGenerator(SaveObjectJSON());
        if (!string.Equals(digest, storedDigest, StringComparison.Ordinal)) ResetAfterMismatch(path, "its digest does not match its values");
        else if (ProgressRules.Clamp(SaveData.Instance))
        {
            Log.Warning($"The progress file held values out of range; they were brought into range (level {SaveData.Instance.Level}, coins {SaveData.Instance.Coins}, sensitivity {SaveData.Instance.Sensitivity}).");
            SaveProgress();
        }
        Log.Info("Game Load Successful --> " + path);
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Progress file {path} could not be deleted: {e.Message}");
        }
    }

    /// <summary>The values of a progress file's text when it reads as one and its digest matches them; null otherwise.</summary>
    public static SaveData? ReadSigned(string text)
    {
        var record = new SaveData();
        try
        {
            var stored = Overwrite(record, text);
            return string.Equals(HashGenerator(CopyJson(record)), stored, StringComparison.Ordinal) ? record : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public static SaveData SaveObjectCreator()
    {
        var r = SaveData.Instance;
        return new SaveData(r.Level, r.Coins, r.Sensitivity);
    }

    public static string SaveObjectJSON() => CopyJson(SaveData.Instance);

    private static string CopyJson(SaveData r) => Json.Serialize(new SaveData(r.Level, r.Coins, r.Sensitivity));

    /// <summary>SHA-256 of the UTF-8 text as 64 lowercase hexadecimal digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    private static string GetSavePath() => DataFolder.Combine(FileName);

    /// <summary>Keeps the file beside under its own name and starts over; one that cannot be moved is left and not written over.</summary>
    private static void ResetAfterMismatch(string path, string reason)
    {
        SaveData.Instance = new SaveData();
        var kept = KeptCopy.SetAside(path, "damaged", out var error);
        if (kept == null)
        {
            HoldBack(path, $"{reason}, and it could not be moved aside: {error}");
            return;
        }
        Log.Warning($"The progress file was set aside as {kept}: {reason}.");
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
        ProgressNotice.Post($"Your saved progress was damaged, so the game starts over from level 1. The old file is kept as {Path.GetFileName(kept)}.");
    }

    private static void HoldBack(string path, string reason)
    {
        _unreadable = reason;
        Log.Warning($"The progress file {path} cannot be read ({reason}); this session runs on default progress and leaves the file as it is.");
        ProgressNotice.Post($"Your saved progress could not be read ({reason}). This session starts from level 1 and is not saved, so the file stays as it is.");
    }

    internal static string WhyNotSaved(Exception e) => e switch
    {
        // ENOSPC and EDQUOT on Linux and macOS; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
        IOException { HResult: 28 or 122 or 69 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
        UnauthorizedAccessException => "the data folder may not be written",
        _ => "the file could not be written",
    };

    internal static void ResetSession() => _unreadable = null;

    /// <summary>Copies the members present in the text onto the record; absent members keep their value. Returns the stored digest.</summary>
    private static string? Overwrite(SaveData record, string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold one JSON object");
        // Parse everything first so a bad member leaves the record untouched.
        int? level = null, coins = null;
        float? sensitivity = null;
        string? digest = null;
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case nameof(SaveData.Level): level = member.Value.GetInt32(); break;
                case nameof(SaveData.Coins): coins = member.Value.GetInt32(); break;
                case nameof(SaveData.Sensitivity): sensitivity = member.Value.GetSingle(); break;
                case nameof(SaveData.hashOfSaveData): digest = member.Value.ValueKind == JsonValueKind.Null ? null : member.Value.GetString(); break;
            }
        }
        if (level is { } l) record.Level = l;
        if (coins is { } c) record.Coins = c;
        if (sensitivity is { } s) record.Sensitivity = s;
        record.hashOfSaveData = digest;
        return digest;
    }
}
