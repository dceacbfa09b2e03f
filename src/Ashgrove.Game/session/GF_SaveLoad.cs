using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Writes and reads the progress file "SavedGame.json", guarded by a SHA-256 digest of its values.</summary>
public static class GF_SaveLoad
{
    private const string FileName = "SavedGame.json";

    /// <summary>Stores the digest of the current values into the record and writes the whole file.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        try
        {
            AtomicFile.WriteAllText(GetSavePath(), Json.Serialize(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the progress in memory; the next save tries again.
            Log.Error($"Progress could not be saved to {GetSavePath()}: {e.Message}");
        }
    }

    /// <summary>Reads the file into the current record, or creates it; a mismatched digest resets the progress.</summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        var text = AtomicFile.ReadAllText(path);
        if (text == null)
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        string? storedDigest;
        try
        {
            storedDigest = Overwrite(SaveData.Instance, text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // An unreadable file is treated like a tampered one, but kept beside the new one so nothing is lost.
            var kept = SetAside(path);
            Log.Warning($"The progress file could not be read ({e.Message}); it was kept as {kept ?? "(could not be kept)"}.");
            ResetAfterMismatch();
            Log.Info("Game Load Successful --> " + path);
            return;
        }

        var digest = HashGenerator(SaveObjectJSON());
        if (!string.Equals(digest, storedDigest, StringComparison.Ordinal)) ResetAfterMismatch();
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

    public static SaveData SaveObjectCreator()
    {
        var r = SaveData.Instance;
        return new SaveData(r.Level, r.Coins, r.Sensitivity);
    }

    public static string SaveObjectJSON() => Json.Serialize(SaveObjectCreator());

    /// <summary>SHA-256 of the UTF-8 text as 64 lowercase hexadecimal digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    private static string GetSavePath() => DataFolder.Combine(FileName);

    private static void ResetAfterMismatch()
    {
        SaveData.Instance = new SaveData();
        DeleteProgress();
        SaveProgress();
        Log.Warning("Save file modification detected, Resetting your progress !");
    }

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

    private static string? SetAside(string path)
    {
        var kept = path + ".unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        try
        {
            File.Move(path, kept, overwrite: true);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unreadable progress file could not be set aside: {e.Message}");
            return null;
        }
    }
}
