using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The heroine's rebindable actions and the key each one has now, kept in the preferences by key position (the
/// engine's key codes are positions on the keyboard). Keys the game reads itself for other things are refused.
/// </summary>
public static class KeyBindings
{
    public sealed record Action(string Id, string Label, Key Default);

    public static readonly Action PickUp = new("PickUp", "Pick up", Key.E);
    public static readonly Action Use = new("Use", "Use", Key.F);
    public static readonly Action Drop = new("Drop", "Drop", Key.Q);
    public static readonly Action OpenDoor = new("OpenDoor", "Open a door", Key.R);
    public static readonly Action Hint = new("Hint", "Hint", Key.H);
    public static readonly Action Run = new("Run", "Run", Key.LeftShift);

    public static readonly Action[] All = [PickUp, Use, Drop, OpenDoor, Hint, Run];

    // Walking, jumping, crouching, the lock's arrows, pause, Alt to point, full screen, the developer key.
    private static readonly HashSet<Key> Reserved =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Space, Key.C, Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.Back,
        Key.LeftAlt, Key.RightAlt, Key.F11, Key.F2, Key.Enter,
    ];

    /// <summary>The walking keys as the player's layout names them ("W A S D" on a US keyboard).</summary>
    public static string WalkKeys() => string.Join(' ', new[] { Key.W, Key.A, Key.S, Key.D }.Select(KeyNames.Cap));

    private static string PrefKey(Action a) => "Key." + a.Id;

    public static Key Get(Action a)
    {
        var stored = Prefs.GetInt(PrefKey(a), -1);
        return stored >= 0 && Enum.IsDefined((Key)stored) && !Reserved.Contains((Key)stored) ? (Key)stored : a.Default;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="a"/>, or says why not (null when it was bound).</summary>
    public static string? TryBind(Action a, Key key)
    {
        if (Reserved.Contains(key)) return $"{KeyNames.Cap(key)} is kept for the game itself.";
        if (All.FirstOrDefault(other => other != a && Get(other) == key) is { } taken) return $"{KeyNames.Cap(key)} is already {taken.Label}.";
        Prefs.SetInt(PrefKey(a), (int)key);
        return null;
    }

    public static void ResetAll()
    {
        foreach (var a in All) Prefs.DeleteKey(PrefKey(a));
    }

    /// <summary>The key pressed this frame, if any (the first in key order).</summary>
    public static Key? PressedKey()
    {
        foreach (var key in Enum.GetValues<Key>())
            if (Input.GetKeyDown(key)) return key;
        return null;
    }
}
