using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The hand anchors of the first-person camera: anchor i carries the object held in hand slot i. Whatever hangs
/// under an anchor is on the "Held" layer, which only the hands' own camera draws (so it never sinks into a wall
/// she stands against); taken out of the hands, it gets its own layer back.
/// </summary>
public sealed class CameraHandScript : Behaviour
{
    public SceneObject[] HandObject = [];

    private readonly Dictionary<SceneObject, int> _ownLayers = new();
    private readonly HashSet<SceneObject> _inHands = new();
    private readonly List<SceneObject> _left = new();

    public override void LateUpdate() => KeepHeldLayer();

    /// <summary>Puts what the hands hold on the "Held" layer and gives what left them its layer back.</summary>
    public void KeepHeldLayer()
    {
        var held = GameLayers.Of(GameLayers.HeldName);
        _inHands.Clear();
        foreach (var anchor in HandObject)
            if (anchor != null && !anchor.IsDestroyed) MarkChildren(anchor.transform, held);

        _left.Clear();
        foreach (var (obj, _) in _ownLayers)
            if (!_inHands.Contains(obj)) _left.Add(obj);
        foreach (var obj in _left)
        {
            if (!obj.IsDestroyed && obj.layer == held) obj.layer = _ownLayers[obj];
            _ownLayers.Remove(obj);
        }
    }

    private void MarkChildren(Transform t, int held)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var obj = t.GetChild(i).gameObject;
            _inHands.Add(obj);
            if (obj.layer != held)
            {
                _ownLayers[obj] = obj.layer;
                obj.layer = held;
            }
            MarkChildren(obj.transform, held);
        }
    }
}
