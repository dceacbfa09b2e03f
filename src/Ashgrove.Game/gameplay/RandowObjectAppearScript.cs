using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Places a prop at one of its spawn points, chosen at random, and switches off that point's sphere.</summary>
public sealed class RandowObjectAppearScript : Behaviour
{
    public Transform? SpawnObject;
    public Transform[] SpawnPoint = [];

    /// <summary>The spawn point chosen on the first frame, or -1.</summary>
    public int chosenIndex { get; private set; } = -1;

    public override void Start()
    {
        if (SpawnObject == null || SpawnPoint.Length == 0)
        {
            Log.Warning($"RandowObjectAppearScript on '{gameObject.name}' needs a SpawnObject and at least one SpawnPoint; nothing is placed.");
            return;
        }
        var i = GameRandom.Range(0, SpawnPoint.Length);
        var point = SpawnPoint[i];
        if (point == null) return;
        chosenIndex = i;
        SpawnObject.position = point.position;
        SpawnObject.rotation = point.rotation;
        var sphere = point.GetComponent<SphereCollider>();
        if (sphere != null) sphere.enabled = false;
    }
}
