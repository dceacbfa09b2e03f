using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// While its object is active, other objects are hidden (a prop that a close-up's own copy stands in for; the heroine
/// and the play interface while a film shows her stand-in).
/// </summary>
public sealed class HideWhenActive : Behaviour
{
    public SceneObject? hidden;
    /// <summary>Hidden too, and shown again only if they were showing (of her three looks, the one she wears).</summary>
    public SceneObject[] alsoHidden = [];

    private readonly List<SceneObject> _wereShowing = new();

    public override void OnEnable()
    {
        hidden?.SetActive(false);
        _wereShowing.Clear();
        foreach (var o in alsoHidden)
        {
            if (!o.activeSelf) continue;
            _wereShowing.Add(o);
            o.SetActive(false);
        }
    }

    public override void OnDisable()
    {
        hidden?.SetActive(true);
        foreach (var o in _wereShowing) o.SetActive(true);
        _wereShowing.Clear();
    }
}
