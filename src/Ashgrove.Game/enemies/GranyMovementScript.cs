using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Granny walks to her point while she keeps her face to the heroine, and stands once she is there. She turns about
/// the vertical only: a full turn would tip her over when the heroine is above or below her.
/// </summary>
public sealed class GranyMovementScript : Behaviour
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    private const float ArriveMargin = 0.1f;

    public NavAgent? Agent;
    public float AgentSpeed;
    public Transform? TargetPoint;
    public AnimationController? anim;
    public SceneObject? PlayerObject;

    public override void Start()
    {
        if (Agent == null || TargetPoint == null) return;
        Agent.speed = AgentSpeed;
        // Her facing is her own: the agent only carries her.
        Agent.updateRotation = false;
        Agent.destination = TargetPoint.position;
    }

    public override void Update()
    {
        if (PlayerObject != null)
        {
            var at = PlayerObject.transform.position;
            var look = new Vector3(at.X - transform.position.X, 0, at.Z - transform.position.Z);
            if (look.LengthSquared() > 1e-8f) transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }
        if (Agent == null || TargetPoint == null) return;
        Agent.destination = TargetPoint.position;
        var flat = new Vector2(TargetPoint.position.X - transform.position.X, TargetPoint.position.Z - transform.position.Z);
        AnimationStates.Ensure(anim, flat.Length() <= Agent.stoppingDistance + ArriveMargin ? IdleState : WalkState);
    }
}
