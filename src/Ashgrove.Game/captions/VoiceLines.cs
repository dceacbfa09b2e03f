using System.Reflection;

namespace Ashgrove.Game;

/// <summary>
/// Every spoken line of the game. The words live once, in the voice table (content/voices/lines.tsv) that the render
/// script reads too; the fields here name the lines for the code.
/// </summary>
public static class VoiceLines
{
    internal const string TableResource = "voices/lines.tsv";

    private static readonly Dictionary<string, VoiceLine> ById = Load();

    /// <summary>Every line, in the table's order.</summary>
    public static IReadOnlyList<VoiceLine> All { get; } = ById.Values.ToArray();

    // The first night.
    public static readonly VoiceLine ArrivalVoiceOver = Get("arrival_voiceover");
    public static readonly VoiceLine ThatWasLoud = Get("that_was_loud");
    public static readonly VoiceLine LightsOut = Get("lights_out");
    public static readonly VoiceLine HelpMe = Get("help_me");

    // Her remarks along the way.
    public static readonly VoiceLine WhatsThatSmell = Get("whats_that_smell");
    public static readonly VoiceLine GasOff = Get("gas_off");
    public static readonly VoiceLine CreakyFloor = Get("creaky_floor");
    public static readonly VoiceLine LanternBroke = Get("lantern_broke");
    public static readonly VoiceLine DoorJammed = Get("door_jammed");
    public static readonly VoiceLine Bats = Get("bats");
    public static readonly VoiceLine BreakerStuck = Get("breaker_stuck");
    public static readonly VoiceLine Fire = Get("fire");
    public static readonly VoiceLine AlmostOut = Get("almost_out");

    // Granny.
    public static readonly VoiceLine GrannyFound = Get("granny_found");
    public static readonly VoiceLine GrannyUntie = Get("granny_untie");
    public static readonly VoiceLine GrannyFreed = Get("granny_freed");
    public static readonly VoiceLine GrannyHush = Get("granny_hush");

    // Grandpa.
    public static readonly VoiceLine GrandpaSeesHer = Get("grandpa_sees_her");
    public static readonly VoiceLine GrandpaSearching = Get("grandpa_searching");
    public static readonly VoiceLine GrandpaLostHer = Get("grandpa_lost_her");
    public static readonly VoiceLine GrandpaCaughtHer = Get("grandpa_caught_her");

    /// <summary>The line with this id; throws for an id the table does not have.</summary>
    public static VoiceLine Get(string id) =>
        ById.TryGetValue(id, out var line) ? line : throw new KeyNotFoundException($"No voice line '{id}' in the voice table.");

    /// <summary>Reads the table: one line per row, "id TAB speaker TAB text"; blank rows and rows starting with # are skipped.</summary>
    internal static Dictionary<string, VoiceLine> Parse(string table)
    {
        var lines = new Dictionary<string, VoiceLine>(StringComparer.Ordinal);
        var row = 0;
        foreach (var raw in table.Split('\n'))
        {
            row++;
            var text = raw.TrimEnd('\r');
            if (text.Length == 0 || text.StartsWith('#')) continue;
            var cells = text.Split('\t');
            if (cells.Length != 3 || cells[0].Length == 0 || cells[2].Trim().Length == 0)
                throw new FormatException($"Voice table row {row}: expected \"id<TAB>speaker<TAB>text\", got \"{text}\".");
            if (!lines.TryAdd(cells[0], new VoiceLine(cells[0], cells[1], cells[2])))
                throw new FormatException($"Voice table row {row}: the id '{cells[0]}' is used twice.");
        }
        return lines;
    }

    private static Dictionary<string, VoiceLine> Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(TableResource)
            ?? throw new InvalidOperationException($"The voice table '{TableResource}' is not built into the game.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
