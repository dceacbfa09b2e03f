using Ashgrove.Desktop;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Desktop;

public class X11KeyLayoutTests
{
    [Theory]
    [InlineData(0x71ul, "q")]
    [InlineData(0x3bul, ";")]
    [InlineData(0xe9ul, "é")]          // Latin-1
    [InlineData(0x10004b8ul, "Ҹ")]     // a Unicode keysym
    [InlineData(0x6cful, "о")]         // a legacy Cyrillic keysym, through libxkbcommon
    [InlineData(0xfe51ul, null)]       // a dead key types nothing by itself
    [InlineData(0xffe1ul, null)]       // Shift
    [InlineData(0ul, null)]            // no symbol
    public void A_keysym_becomes_the_text_it_types(ulong keysym, string? expected) =>
        Assert.Equal(expected, X11KeyLayout.TextOf(keysym));

    // The real server's map: under xvfb-run its US layout names each position as a US keyboard does.
    [SkippableFact]
    public void The_x_servers_layout_names_the_keys_by_position()
    {
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display (run under xvfb-run to include it)");
        var layout = X11KeyLayout.TryOpen();
        Assert.NotNull(layout);
        Assert.Equal("Q", layout.CapOf(Key.Q));
        Assert.Equal("M", layout.CapOf(Key.M));
        Assert.Equal(",", layout.CapOf(Key.Comma));
        Assert.Equal("-", layout.CapOf(Key.Minus));
        Assert.Null(layout.CapOf(Key.Escape));
    }
}
