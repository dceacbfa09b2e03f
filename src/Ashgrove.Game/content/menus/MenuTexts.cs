/*
 * Keeps the wording of the menu scenes apart from the code that lays it out. LevelCaptions is read
 * by position, at level - 1, so its order matters and it needs an entry for each card: level 4
 * takes index 3, "Torch and key".
 */
namespace Ashgrove.Game.Content;

/// <summary>The menus' own words.</summary>
public static class MenuTexts
{
    public const string GameTitle = "ASHGROVE";
    /// <summary>
    /// Shown on both the splash screen and the main menu, whose label is the narrower at 640, so a
    /// longer line must fit there.
    /// </summary>
    public const string Tagline = "Granny stopped answering the phone.";

    public const string ExitTitle = "Leave Ashgrove?";
    public const string ExitBody = "Granny is still waiting for you.";

    public const string ResetTitle = "Reset progress?";
    public const string ResetBody = "Every unlocked level and every coin will be lost. This cannot be undone.";

    public const string StoreTitle = "Store";
    public const string LevelsTitle = "Levels";
    public const string LevelsSubtitle = "Each night in the house is a level. Finish one to unlock the next.";
    public const string LooksTitle = "Choose her clothes";

    /// <summary>A line under each level's number, from the story.</summary>
    public static readonly string[] LevelCaptions =
    [
        "The lights die",
        "Gas and a lantern",
        "The lock-up",
        "Torch and key",
        "The power",
        "Granny",
        "Fire and escape",
    ];

    public static readonly string[] LoadingTips =
    [
        "Grandpa gives up the chase once you are far enough away.",
        "He sees what lies ahead of him. Stay out of his view.",
        "Follow the footprints: they lead to your next goal.",
        "Aveli has two hands. What she carries shows in the hand slots.",
        "The use button appears only where the object in your hand belongs.",
        "Grandpa opens doors too. Never wait in a doorway.",
    ];
}
