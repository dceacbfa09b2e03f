using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Shows a hand model's grip only while one of its tools is held at the same anchor: the hub leaves the hand shown
/// after a drop, and an empty fist must not hang beside the next thing she carries.
/// </summary>
public sealed class GripWhileHolding : Behaviour
{
    public SceneObject? grip;
    public string[] tools = [];

    public override void OnEnable() => LateUpdate();

    public override void LateUpdate()
    {
        if (grip == null) return;
        var holding = Holding();
        if (grip.activeSelf != holding) grip.SetActive(holding);
    }

    private bool Holding()
    {
        var anchor = transform.parent;
        if (anchor == null) return false;
        foreach (var child in anchor.Children)
        {
            var name = child.gameObject.GetComponent<PickableObjectScript>()?.ObjectName;
            if (name != null && Array.IndexOf(tools, name) >= 0) return true;
        }
        return false;
    }
}
