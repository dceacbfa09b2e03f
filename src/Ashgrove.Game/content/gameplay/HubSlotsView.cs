using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Shows an item slot's frame only while the hub has put a name in it, and the drop button only while something is
/// held, so an empty screen stays empty in the dark.
/// </summary>
public sealed class HubSlotsView : Behaviour
{
    public GamePlayManagerScript? hub;
    public SceneObject? reachSlot;
    public SceneObject? firstSlot;
    public SceneObject? secondSlot;
    public SceneObject? dropButton;

    public override void LateUpdate()
    {
        if (hub == null) return;
        Show(reachSlot, hub.TriggerObjectName);
        Show(firstSlot, hub.InHandObjectName);
        Show(secondSlot, hub.SecondObjectName);
        var holding = hub.PickObjectCounter > 0 && !PlayerScript.gameOver;
        if (dropButton != null && dropButton.activeSelf != holding) dropButton.SetActive(holding);
    }

    private static void Show(SceneObject? slot, TextLabel? name)
    {
        if (slot == null) return;
        var filled = name != null && name.text.Length > 0;
        if (slot.activeSelf != filled) slot.SetActive(filled);
    }
}
