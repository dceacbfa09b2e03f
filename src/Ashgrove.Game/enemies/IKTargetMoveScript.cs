using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Moves an IK target smoothly towards a point the scene chose.</summary>
public sealed class IKTargetMoveScript : Behaviour
{
    public SceneObject? TargetPoint;
    public float Speed;
    public SceneObject? tempTarget;

    public override void Start() => tempTarget = TargetPoint;

    public override void Update()
    {
        if (tempTarget != null) transform.position = IKFollow.Step(transform.position, tempTarget.transform.position, Speed);
    }
}
