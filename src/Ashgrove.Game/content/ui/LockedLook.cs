using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Shows a control as locked while its button cannot be pressed: a lock badge appears and its texts dim.</summary>
public sealed class LockedLook : Behaviour
{
    public Button? button;
    public SceneObject? lockBadge;
    public TextLabel[] texts = [];
    private Color[] _colors = [];
    private bool? _shownLocked;

    public override void Start()
    {
        button ??= GetComponent<Button>();
        _colors = texts.Select(t => t.color).ToArray();
        Apply();
    }

    public override void LateUpdate() => Apply();

    private void Apply()
    {
        if (button == null) return;
        var locked = !button.interactable;
        if (_shownLocked == locked) return;
        _shownLocked = locked;
        lockBadge?.SetActive(locked);
        for (var i = 0; i < texts.Length; i++) texts[i].color = locked ? UiStyle.BoneDim.WithAlpha(0.6f) : _colors[i];
    }
}
