namespace Ashgrove.Game;

/// <summary>
/// Task names: a held object can be used where the place's task name equals its own. Both sides of a pair take
/// their name from here.
/// </summary>
public static class TaskNames
{
    public const string DoorUnlock = "DoorUnlock";
    public const string FireExtinguisher = "FireExtinguisher";
    public const string Paper = "Paper";
    public const string RodDef = "Rod_Def";
    public const string FlashLight = "FlashLight";

    /// <summary>Level 3: the screwdriver and the lock-up's padlock.</summary>
    public const string LockUp = "LockUp";

    /// <summary>Level 2: the lantern and the matchbox share it, so with the lantern in hand the matchbox is where to use it.</summary>
    public const string LightLantern = "LightLantern";
}
