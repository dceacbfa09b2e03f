using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One row of the settings page: shows its entry's caption and steps it with its two buttons.</summary>
public sealed class SettingRow : Behaviour
{
    public SettingChoice choice = null!;
    public TextLabel value = null!;

    public override void OnEnable() => Refresh();

    public void Step(int direction)
    {
        PlayerSettings.Step(choice, direction);
        PlayerSettings.Apply();
        Refresh();
    }

    public void Refresh() => value.text = PlayerSettings.Caption(choice);
}
