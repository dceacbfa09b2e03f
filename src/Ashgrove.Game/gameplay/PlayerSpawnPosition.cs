using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>On the first frame, puts the heroine at the running level's spawn point.</summary>
public sealed class PlayerSpawnPosition : Behaviour
{
    public Transform? PlayerObject;

    /// <summary>One spawn point per level, level 1 first.</summary>
    public Transform[] PlayerTransformPosition = [];

    public override void Start()
    {
        var level = GameManager.Instance.CurrentLevel;
        var i = level - 1;
        if (PlayerObject == null || (uint)i >= (uint)PlayerTransformPosition.Length || PlayerTransformPosition[i] == null)
        {
            Log.Warning($"PlayerSpawnPosition on '{gameObject.name}' has no player or no spawn point for level {level} in the inspector !");
            return;
        }
        var point = PlayerTransformPosition[i];
        PlayerObject.position = point.position;
        PlayerObject.rotation = point.rotation;
    }
}
