using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Keeps a button's hotkey on the key its action is bound to, so a rebinding applies at once.</summary>
public sealed class BoundHotkey : Behaviour
{
    public Button button = null!;
    public KeyBindings.Action action = null!;

    public override void Update() => button.hotkey = KeyBindings.Get(action);

    /// <summary>Binds <paramref name="button"/>'s hotkey to <paramref name="action"/> from now on.</summary>
    public static Button Follow(Button button, KeyBindings.Action action)
    {
        button.hotkey = KeyBindings.Get(action);
        button.gameObject.Add(new BoundHotkey { button = button, action = action });
        return button;
    }
}
