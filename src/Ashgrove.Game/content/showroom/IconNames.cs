/*
 * Names each procedural icon once as a constant and gathers the names in one array, which
 * ShowroomWidgets walks to fill its icon grid; its fill samples take a constant directly.
 */
namespace Ashgrove.Game.Content;

/// <summary>The names of the game's procedural icons; the desktop draws a sprite of each name.</summary>
public static class IconNames
{
    public const string Key = "key", Lantern = "lantern", MatchBox = "matchbox", Torch = "torch", Battery = "battery",
        ScrewDriver = "screwdriver", Pin = "pin", Rod = "rod", Keys = "keys", Bat = "bat", Extinguisher = "extinguisher",
        Paper = "paper", ArrowUp = "arrow-up", ArrowDown = "arrow-down", ArrowLeft = "arrow-left", ArrowRight = "arrow-right",
        HintBulb = "hint-bulb", HintBulbDark = "hint-bulb-dark", Coin = "coin", Hand = "hand", Door = "door", Gear = "gear", Pause = "pause", Play = "play",
        Close = "close", Lock = "lock", Star = "star", Heart = "heart", Skull = "skull", Eye = "eye", Ring = "ring";

    /// <summary>
    /// A constant added above reaches the showroom's grid only when it is listed here too. The
    /// order is the grid's reading order, six to a row.
    /// </summary>
    public static readonly string[] All =
    {
        Key, Lantern, MatchBox, Torch, Battery, ScrewDriver, Pin, Rod, Keys, Bat, Extinguisher, Paper,
        ArrowUp, ArrowDown, ArrowLeft, ArrowRight, HintBulb, HintBulbDark, Coin, Hand, Door, Gear, Pause, Play, Close, Lock, Star, Heart, Skull, Eye, Ring,
    };
}
