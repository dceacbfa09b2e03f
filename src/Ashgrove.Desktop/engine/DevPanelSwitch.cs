namespace Ashgrove.Desktop;

/// <summary>Hands the --dev flag to the game's developer panel once it exists.</summary>
internal static class DevPanelSwitch
{
    public static void Apply(bool dev)
    {
        var field = Type.GetType("Ashgrove.Game.DevPanel, Ashgrove.Game")?.GetProperty("EnabledFromCommandLine");
        field?.SetValue(null, dev);
    }
}
