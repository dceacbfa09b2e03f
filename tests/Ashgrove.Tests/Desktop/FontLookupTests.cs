/*
 * Checks how the font lookup judges an answer from fc-match and which families it tries for each
 * face. An answer here has the form family|style|path, and Accept gives back the path or null. The
 * constructor puts two files in a folder of its own for each test, and Dispose removes it.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class FontLookupTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ashgrove-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly string _ttf;
    private readonly string _pfb;

    public FontLookupTests()
    {
        Directory.CreateDirectory(_dir);
        _ttf = Path.Combine(_dir, "Some.ttf");
        _pfb = Path.Combine(_dir, "Some.pfb");
        // Empty files are enough, because Accept is tested on names, extension and existence, not
        // on font data.
        File.WriteAllText(_ttf, "");
        File.WriteAllText(_pfb, "");
    }

    [Fact]
    public void An_fc_match_answer_counts_only_when_it_is_the_family_and_style_asked_for()
    {
        Assert.Equal(_ttf, FontLookup.Accept("DejaVu Sans", $"DejaVu Sans|Book|{_ttf}"));
        // Family and style may each be a comma-separated list, and a match on a later entry
        // counts.
        Assert.Equal(_ttf, FontLookup.Accept("DejaVu Serif Condensed:style=Bold", $"DejaVu Serif,DejaVu Serif Condensed|Condensed Bold,Bold|{_ttf}"));
        Assert.Equal(_ttf, FontLookup.Accept("serif", $"Nimbus Roman|Regular|{_ttf}"));
        // fc-match answers with its default font for anything it does not know: that is not a match.
        Assert.Null(FontLookup.Accept("Georgia", $"DejaVu Sans|Book|{_ttf}"));
        Assert.Null(FontLookup.Accept("DejaVu Sans:style=Bold", $"DejaVu Sans|Book|{_ttf}"));
        // Names match and the file exists, but a .pfb is still refused.
        Assert.Null(FontLookup.Accept("Nimbus Roman", $"Nimbus Roman|Regular|{_pfb}"));
        Assert.Null(FontLookup.Accept("DejaVu Sans", $"DejaVu Sans|Book|{Path.Combine(_dir, "gone.ttf")}"));
        Assert.Null(FontLookup.Accept("DejaVu Sans", "garbage"));
    }

    [Fact]
    public void Every_face_has_candidates_ending_in_a_generic_family()
    {
        foreach (var face in Enum.GetValues<FontFace>())
        {
            var c = FontLookup.Candidates(face);
            Assert.NotEmpty(c);
            Assert.StartsWith(face == FontFace.Title ? "serif" : "sans-serif", c[^1]);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
