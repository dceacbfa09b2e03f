using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A place whose reaching completes one of the level's tasks: the first time the heroine steps in.</summary>
public sealed class TaskCompleteZone : ZoneBehaviour
{
    private bool _done;

    protected override void OnZoneEnter(Collider other)
    {
        if (_done || !other.CompareTag(GameTags.Player)) return;
        _done = true;
        Log.Info($"'{gameObject.name}' reached.");
        GameManager.Instance.TaskComplete();
    }
}
