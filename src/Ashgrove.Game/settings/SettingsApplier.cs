using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Puts the player's settings into effect when its scene starts (the page applies later changes itself).</summary>
public sealed class SettingsApplier : Behaviour
{
    public override void Start() => PlayerSettings.Apply();
}
