namespace Ashgrove.Game;

/// <summary>The names shown over a caption.</summary>
public static class Speakers
{
    public const string Aveli = "Aveli";
    public const string Granny = "Granny";
    public const string Grandpa = "Grandpa";
    /// <summary>A voice she cannot place yet (the call for help in the first night).</summary>
    public const string Distant = "A distant voice";
    /// <summary>Story sounds: the box shows the bracketed text alone.</summary>
    public const string None = "";
}
