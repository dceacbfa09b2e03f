namespace Ashgrove.Game;

/// <summary>
/// The names pickable objects and places show in reach (<see cref="PickableObjectScript.ObjectName"/>), which the
/// logic also matches on. A level's content names its objects from here.
/// </summary>
public static class PickableNames
{
    public const string FlashLight = "FlashLight";
    public const string Battery = "Battery";
    public const string BaseballBat = "BaseBall Bat";
    public const string FireExtinguisher = "Fire Extinguisher";
    public const string ScrewDriver = "Screw Driver";
    public const string Rod = "Rod";
    public const string Lantern = "Lantern";
    public const string MatchBox = "MatchBox";
    public const string Newspaper = "Newspaper";

    // Places in reach rather than things to carry.
    public const string Door = "Door";
    public const string ThirdDoor = "door3rd";
}
