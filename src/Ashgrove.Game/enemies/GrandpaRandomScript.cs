using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Puts Grandpa at one of several start points, chosen at random, before his agent takes over.</summary>
public sealed class GrandpaRandomScript : Behaviour
{
    public Transform[] RandomWay = [];
    public NavAgent? agent;
    public SceneObject? Grandpa;

    public override void Start()
    {
        if (RandomWay.Length == 0 || Grandpa == null)
        {
            Log.Warning($"GrandpaRandomScript on '{gameObject.name}' needs start points and Grandpa in the inspector !");
            return;
        }
        var point = RandomWay[GameRandom.Range(0, RandomWay.Length)];
        Grandpa.transform.position = point.position;
        if (agent != null) agent.enabled = true;
    }
}
