using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Locks a group of controls while any of its modal panels is open, so neither the pointer nor the hotkeys reach
/// the controls under a dialogue.
/// </summary>
public sealed class ModalGroup : Behaviour
{
    public CanvasGroup? group;
    public SceneObject?[] modals = [];

    /// <summary>Something else that counts as a modal panel (a prompt built at run time).</summary>
    public Func<bool>? alsoModal;

    public override void Start() => Apply();

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        if (group == null) return;
        var open = alsoModal?.Invoke() ?? false;
        foreach (var m in modals)
            if (m is { activeInHierarchy: true }) { open = true; break; }
        group.interactable = !open;
    }
}
