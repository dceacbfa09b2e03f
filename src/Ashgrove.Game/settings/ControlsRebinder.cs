using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The controls page's logic: a row's Change button waits for the next key, which is bound unless another action
/// has it or the game keeps it (then the page says so); Esc gives up waiting.
/// </summary>
public sealed class ControlsRebinder : Behaviour
{
    public TextLabel[] keyTexts = [];
    public TextLabel message = null!;

    private KeyBindings.Action? _waiting;
    private int _armedFrame;

    public bool isWaiting => _waiting != null;

    public override void OnEnable() => Refresh();

    public void Wait(int index)
    {
        _waiting = KeyBindings.All[index];
        _armedFrame = Time.frameCount;
        keyTexts[index].text = "Press a key";
        message.text = "";
    }

    public void Defaults()
    {
        _waiting = null;
        KeyBindings.ResetAll();
        message.text = "Keys back to their defaults.";
        Refresh();
    }

    public override void Update()
    {
        // The frame of the click itself is not the key's.
        if (_waiting == null || Time.frameCount == _armedFrame || KeyBindings.PressedKey() is not { } key) return;
        var action = _waiting;
        _waiting = null;
        message.text = key == Key.Escape ? "" : KeyBindings.TryBind(action, key) ?? $"{action.Label}: {KeyNames.Cap(key)}.";
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < keyTexts.Length && i < KeyBindings.All.Length; i++)
            if (_waiting != KeyBindings.All[i]) keyTexts[i].text = KeyNames.Cap(KeyBindings.Get(KeyBindings.All[i]));
    }
}
