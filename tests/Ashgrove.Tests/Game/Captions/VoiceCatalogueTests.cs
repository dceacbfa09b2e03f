/*
 * Keeps the table of voice lines and the embedded recordings in step with each other and with the
 * fields of VoiceLines. Each line is decoded and measured against its text, and the sets of
 * fields, rows and sound files are compared as wholes. The remaining tests feed bad tables to
 * VoiceLines.Parse, which must throw, and bad sound data to VoiceClips.TryDecode, which must only
 * warn.
 */
using System.Reflection;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Captions;

public class VoiceCatalogueTests : EngineTest
{
    private static readonly string[] KnownSpeakers = { Speakers.Aveli, Speakers.Granny, Speakers.Grandpa, Speakers.Distant };

    public static TheoryData<string> LineIds() => new(VoiceLines.All.Select(l => l.Id));

    [Theory]
    [MemberData(nameof(LineIds))]
    public void Every_line_has_a_sound_that_loads_and_a_caption(string id)
    {
        var line = VoiceLines.Get(id);
        Assert.Contains(line.Speaker, KnownSpeakers);
        Assert.False(string.IsNullOrWhiteSpace(line.Text));
        var clip = VoiceClips.Clip(line);
        Assert.NotNull(clip);
        Assert.Equal(1, clip.channels);
        Assert.InRange(clip.sampleRate, 16000, 22050);
        // Long enough to hold its words, short enough to be one line (about 3 to 20 characters a second).
        Assert.InRange(clip.length, line.Text.Length / 20f, 1.5f + line.Text.Length / 3f);
        var peak = 0f;
        foreach (var s in clip.data) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.3f, 1.01f);
    }

    [Fact]
    public void Every_named_line_is_in_the_table_and_every_sound_file_has_a_line()
    {
        // Reflection finds the public static fields of type VoiceLine. Each must be in the table,
        // and since the counts match too, no row is without a field.
        var named = typeof(VoiceLines).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(VoiceLine)).Select(f => (VoiceLine)f.GetValue(null)!).ToList();
        Assert.NotEmpty(named);
        Assert.All(named, l => Assert.Contains(l, VoiceLines.All));
        Assert.Equal(VoiceLines.All.Count, named.Distinct().Count());

        // Dropping the folder prefix turns voices/help_me.ogg into help_me.ogg, the form that File
        // has. Both lists are sorted because the order of resources does not matter.
        var files = typeof(VoiceLines).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("voices/") && n.EndsWith(".ogg")).Select(n => n["voices/".Length..]).Order().ToList();
        Assert.Equal(VoiceLines.All.Select(l => l.File).Order().ToList(), files);
    }

    /// <summary>
    /// The rows fail for a missing text column, a repeated id and a text of blanks only. In the
    /// second table a note and an empty line come first, and neither is itself reported as an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("a\tAveli\tHello\nb\tAveli\n", "row 2")]
    [InlineData("# note\n\na\tAveli\tHello\na\tGranny\tAgain\n", "'a' is used twice")]
    [InlineData("a\tAveli\t  \n", "row 1")]
    public void A_bad_table_row_is_reported_with_its_number(string table, string message)
    {
        var e = Assert.Throws<FormatException>(() => VoiceLines.Parse(table));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("not an ogg file at all")]
    [InlineData("")]
    [InlineData("truncated")]
    public void An_unreadable_sound_gives_no_clip_and_a_warning_naming_the_line(string content)
    {
        byte[] bytes;
        if (content == "truncated")
        {
            using var real = typeof(VoiceLines).Assembly.GetManifestResourceStream("voices/help_me.ogg")!;
            using var copy = new MemoryStream();
            real.CopyTo(copy);
            // The first 600 bytes of a real recording begin as a proper file and then break off,
            // so decoding fails later than it does with plain text.
            bytes = copy.ToArray()[..600];
        }
        else bytes = System.Text.Encoding.UTF8.GetBytes(content);
        using var stream = new MemoryStream(bytes);
        Assert.Null(VoiceClips.TryDecode(VoiceLines.HelpMe, stream));
        Assert.True(LogLines.Contains("'help_me'", LogLevel.Warning) && LogLines.Contains("could not be decoded"));
    }
}
