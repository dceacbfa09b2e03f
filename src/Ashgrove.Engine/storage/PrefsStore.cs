/*
 * Keeps preferences in memory as a sorted map of tagged values and mirrors that map to a JSON
 * file. Getters and setters check the key, take the lock and reach the map through Values, whose
 * first use loads the file. Setters and deletes only raise a version number; Save writes the map
 * and then records that version as saved, so being dirty is just two numbers that differ. Parse
 * and Serialize are the two ends of one file format and have to change together.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ashgrove.Engine;

/// <summary>
/// Typed key-value preferences kept in one JSON file ("Prefs.json") in a folder, loaded on first use and saved
/// atomically. A read of the wrong type (GetInt on a float key) gives the default and never converts. A damaged file is
/// set aside with one warning and the store starts empty.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "Prefs.json";

    /// <summary>
    /// Guards the map and the three version numbers. The lock is re-entrant, which lets
    /// FlushIfDirty call Save while holding it.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Null until the file has been loaded, and again after Reload.
    /// </summary>
    private SortedDictionary<string, PrefValue>? _values;
    /// <summary>
    /// Goes up by one per real change. After a load both versions are 0; two changes give 2 against
    /// 0, and a successful Save makes it 2 against 2.
    /// </summary>
    private int _version;
    private int _savedVersion;
    /// <summary>
    /// The version whose save last failed. Versions count up from 0, so -1 stands for no failure.
    /// </summary>
    private int _failedVersion = -1;

    public PrefsStore(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("The preferences folder must be a path.", nameof(folder));
        // Made absolute once, so a later change of the working directory does not move the file.
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>True when there are changes that have not reached the disk.</summary>
    public bool IsDirty { get { lock (_gate) return _version != _savedVersion; } }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value)
    {
        // Utf8JsonWriter refuses NaN and infinity, so one let in here would make a later Save
        // throw an exception it does not catch.
        if (!float.IsFinite(value)) throw new ArgumentException($"Preference '{key}' cannot hold {value}: only finite numbers can be saved.", nameof(value));
        Set(key, PrefValue.Of(value));
    }
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    /// <summary>
    /// The String kind is only built from non-null text: SetString rejects null and ParseValue
    /// requires a JSON string.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public bool HasKey(string key) => TryGet(key, out _);

    /// <summary>
    /// Removing a key that is not there leaves the version alone, so it causes no write.
    /// </summary>
    public void DeleteKey(string key)
    {
        CheckKey(key);
        lock (_gate)
            if (Values.Remove(key)) _version++;
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            // Values loads the file first if need be, so stored keys are cleared even when nothing
            // has been read yet.
            if (Values.Count == 0) return;
            Values.Clear();
            _version++;
        }
    }

    /// <summary>Writes the file now if anything changed. A failure is logged as a warning, never thrown.</summary>
    public void Save()
    {
        // Held through the disk write, so no change can slip in between taking the text and
        // recording its version as saved.
        lock (_gate)
        {
            // A null map means nothing was read or changed since the start or the last Reload, so
            // there is nothing to write.
            if (_values == null || _version == _savedVersion) return;
            var text = Serialize(_values);
            try
            {
                AtomicFile.WriteAllText(FilePath, text);
                // Reached only when the write did not throw; after a failure the store stays
                // dirty.
                _savedVersion = _version;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Warns once per version. If version 3 fails, saving 3 again fails quietly, while
                // a failure at version 4 warns anew.
                if (_failedVersion != _version)
                    Log.Warning($"Could not save preferences to '{FilePath}': {e.Message}");
                _failedVersion = _version;
            }
        }
    }

    /// <summary>Saves if something changed since the last save; a save that failed is retried only after a further change.</summary>
    public void FlushIfDirty()
    {
        // Without the second test, a folder that cannot be written would be tried again on each
        // call, which comes every frame.
        lock (_gate)
            if (_version != _savedVersion && _version != _failedVersion) Save();
    }

    /// <summary>Forgets unsaved changes; the file is read again on next use.</summary>
    public void Reload()
    {
        lock (_gate)
        {
            _values = null;
            _version = _savedVersion = 0;
            // Versions restart at 0, so an old failed version of 2 would otherwise match the
            // second new change and keep FlushIfDirty from saving it.
            _failedVersion = -1;
        }
    }

    /// <summary>
    /// Use only while holding the lock, since the first access loads the file and sets the field.
    /// </summary>
    private SortedDictionary<string, PrefValue> Values => _values ??= Load();

    private void Set(string key, PrefValue value)
    {
        CheckKey(key);
        lock (_gate)
        {
            // Equality covers the kind as well as the value: setting int 1 over int 1 changes
            // nothing, but float 1 over int 1 counts as a change.
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            _version++;
        }
    }

    private bool TryGet(string key, out PrefValue value)
    {
        CheckKey(key);
        // For an absent key the value is the default, which looks like int 0, so callers must test
        // the returned bool first.
        lock (_gate) return Values.TryGetValue(key, out value);
    }

    private static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A preference key must be a non-empty string.", nameof(key));
    }

    // Far more than any set of settings needs; a bigger file is not one of ours.
    private const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Gives an empty map for the read problems and format errors handled below. The ordinal
    /// comparer makes key order independent of the player's culture.
    /// </summary>
    private SortedDictionary<string, PrefValue> Load()
    {
        var read = BoundedFile.ReadText(FilePath, MaxFileBytes);
        // The normal case on a first run, so there is no warning.
        if (read.Problem == FileReadProblem.Missing) return new(StringComparer.Ordinal);
        if (read.Problem == FileReadProblem.TooLarge)
        {
            SetAside(read.Reason);
            return new(StringComparer.Ordinal);
        }
        // The file may be sound but unreadable just now, so it is not moved aside as a damaged one
        // would be.
        if (!read.Ok)
        {
            Log.Warning($"Could not read preferences from '{FilePath}' ({read.Reason}); using defaults.");
            return new(StringComparer.Ordinal);
        }
        try { return Parse(read.Text!); }
        catch (FormatException e)
        {
            SetAside(e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    private void SetAside(string reason)
    {
        // The kept copy gets a name such as "Prefs.json.damaged-STAMP" in the same folder, out of
        // reach of the next save.
        var kept = KeptCopy.SetAside(FilePath, "damaged", out var error);
        if (kept != null)
            Log.Warning($"The preferences file '{FilePath}' is damaged ({reason}); it was moved to '{Path.GetFileName(kept)}' and the game starts with default settings.");
        else
            Log.Warning($"The preferences file '{FilePath}' is damaged ({reason}) and could not be moved aside ({error}); the game starts with default settings and the next save replaces it.");
    }

    /// <summary>Reads the file format: an object of key → {"type": "int"|"float"|"string", "value": ...}.</summary>
    private static SortedDictionary<string, PrefValue> Parse(string text)
    {
        JsonDocument doc;
        // Rethrown as FormatException so that Load handles bad syntax and a wrong structure in one
        // catch.
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new FormatException($"not valid JSON: {e.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"the top level is {Describe(root.ValueKind)}, not an object");
            var values = new SortedDictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var entry in root.EnumerateObject())
            {
                if (entry.Name.Length == 0) throw new FormatException("a key is empty");
                // The indexer lets the last of several equal keys win. One bad entry throws and so
                // rejects the whole file.
                values[entry.Name] = ParseValue(entry.Name, entry.Value);
            }
            return values;
        }
    }

    private static PrefValue ParseValue(string key, JsonElement e)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. Extra
        // properties are ignored.
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
            throw new FormatException($"'{key}' is not {{\"type\": ..., \"value\": ...}}");
        var kind = type.GetString();
        switch (kind)
        {
            // TryGetInt32 throws on a non-number, hence the kind test before it. A value of
            // 3000000000 does not fit, so it falls through to the mismatch case below.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PrefValue.Of(i);
            // A huge literal such as 1e999 can parse as infinity, which SetFloat would not accept
            // either. A whole number like 3 is fine here.
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return PrefValue.Of(f);
            case "string" when value.ValueKind == JsonValueKind.String:
                return PrefValue.Of(value.GetString()!);
            // Known types whose guard above failed; it has to stay below the guarded cases.
            case "int" or "float" or "string":
                throw new FormatException($"'{key}' holds {Describe(value.ValueKind)} where its type says {kind}");
            default:
                throw new FormatException($"'{key}' has the unknown type '{kind}'");
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number out of range",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    private static string Serialize(SortedDictionary<string, PrefValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, because disposing flushes its
        // last bytes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, IndentSize = 2, NewLine = "\n" }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values)
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteString("type", "int"); w.WriteNumber("value", v.Int); break;
                    case PrefKind.Float: w.WriteString("type", "float"); w.WriteNumber("value", v.Float); break;
                    default: w.WriteString("type", "string"); w.WriteString("value", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private enum PrefKind { Int, Float, String }

    /// <summary>
    /// Only the field named by Kind carries the value. The factories set the others to zero or
    /// null, so the generated equality compares like with like.
    /// </summary>
    private readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
    {
        public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
        public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
        public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);
    }
}
