using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

/// <summary>Key caps by position: the user's layout names letters and punctuation; the rest, and gaps, keep the US names.</summary>
public class KeyNamesTests : EngineTest
{
    /// <summary>A French keyboard's letters, a Russian one's E position, and a few names that are no names.</summary>
    private sealed class FakeLayout : IKeyLayout
    {
        public string? CapOf(Key key) => key switch
        {
            Key.Q => "A", Key.A => "Q", Key.W => "Z", Key.Z => "W", Key.M => ",", Key.Comma => ";", Key.Period => ":",
            Key.E => "У", Key.Digit1 => "&", Key.Escape => "\u001b",
            Key.F => "", Key.G => "\t", Key.H => null, Key.R => "WAY TOO LONG",
            _ => key.ToString(),
        };
    }

    [Theory]
    [InlineData(Key.Q, "A")]
    [InlineData(Key.W, "Z")]
    [InlineData(Key.M, ",")]
    [InlineData(Key.Comma, ";")]
    [InlineData(Key.Period, ":")]
    [InlineData(Key.E, "У")]        // Cyrillic too
    [InlineData(Key.S, "S")]
    [InlineData(Key.Digit1, "1")]   // the digit row keeps its digits
    [InlineData(Key.Escape, "Esc")] // names of keys that type nothing stay ours
    [InlineData(Key.LeftShift, "Shift")]
    [InlineData(Key.F, "F")]        // nothing, a blank or no answer: the US name
    [InlineData(Key.G, "G")]
    [InlineData(Key.H, "H")]
    [InlineData(Key.R, "R")]
    public void The_layout_names_letters_and_punctuation(Key key, string expected)
    {
        Engine.Input.keyLayout = new FakeLayout();
        Assert.Equal(expected, KeyNames.Cap(key));
    }

    [Theory]
    [InlineData(Key.Q, "Q")]
    [InlineData(Key.Minus, "-")]
    [InlineData(Key.Comma, ",")]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.Left, "<")]
    public void Without_a_layout_the_names_are_a_US_keyboards(Key key, string expected)
    {
        Assert.Null(Engine.Input.keyLayout);
        Assert.Equal(expected, KeyNames.Cap(key));
    }
}
