namespace Ashgrove.Engine;

/// <summary>
/// Hands the navigation keys (arrows, Tab, the pad's stick) to the game while <see cref="holdsKeys"/> says so, as in
/// play, where they move the character: the focus then hides and stays where it was.
/// </summary>
public sealed class NavigationGate : Behaviour
{
    public Func<bool>? holdsKeys;

    internal bool Holds => isActiveAndEnabled && (holdsKeys?.Invoke() ?? true);

    protected internal override void OnComponentEnabled() => Engine.Ui.Focus.Register(this);

    protected internal override void OnComponentDisabled() => Engine.Ui.Focus.Unregister(this);
}
