using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Shows a control as locked while its button cannot be pressed: a lock badge appears and its texts dim.</summary>
public sealed class LockedLook : Behaviour
{
    public Button? button;
    public SceneObject? lockBadge;
    public TextLabel[] texts = [];

    /// <summary>Shown in place of <see cref="caption"/>'s text while locked: what unlocks it.</summary>
    public TextLabel? caption;
    public string? lockedCaption;
    private string? _caption;
    private Color[] _colors = [];
    private bool? _shownLocked;

    public override void Start()
    {
        button ??= GetComponent<Button>();
        _colors = texts.Select(t => t.color).ToArray();
        _caption = caption?.text;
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
        if (caption != null && lockedCaption != null) caption.text = locked ? lockedCaption : _caption ?? "";
    }
}
