using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The keys of the heroine's actions: the play interface's buttons take them and the help sheet lists them.</summary>
public static class ActionKeys
{
    public const Key PickUp = Key.E;
    public const Key Use = Key.F;
    public const Key Drop = Key.Q;
    public const Key OpenDoor = Key.R;
    public const Key Hint = Key.H;
    public const Key Run = Key.LeftShift;
    public const Key Pause = Key.Escape;
}
