using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A zone that, the first time the heroine walks in, calls its handler and shows its object.</summary>
public sealed class ShowWhenEntered : ZoneBehaviour
{
    public SceneObject? shown;
    public Action? entered;

    private bool _done;

    protected override void OnZoneEnter(Collider other)
    {
        if (_done || !other.CompareTag(GameTags.Player)) return;
        _done = true;
        entered?.Invoke();
        shown?.SetActive(true);
    }
}
