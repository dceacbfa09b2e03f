namespace Ashgrove.Engine;

/// <summary>An on/off control: a click flips it.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>A graphic shown only while on (a check mark; optional).</summary>
    public Graphic? checkmark { get; set; }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateVisuals();
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        UpdateVisuals();
    }

    public override void OnPointerClick(PointerEvent e) => isOn = !isOn;

    /// <summary>Flips it as a click would; false when not interactable.</summary>
    public bool SimulateClick()
    {
        if (!IsInteractable()) return false;
        isOn = !isOn;
        return true;
    }

    protected internal override void OnComponentAwake() => UpdateVisuals();

    private void UpdateVisuals()
    {
        if (checkmark != null) checkmark.enabled = _isOn;
    }
}
