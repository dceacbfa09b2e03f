using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// On a pickable object: once her hand lets it go, it comes to rest on whatever lies under it (floor or table top),
/// <see cref="restHeight"/> above the surface, instead of hanging in the air where her hand was.
/// </summary>
public sealed class DropSettle : Behaviour
{
    /// <summary>Height of the object's origin over the surface it rests on.</summary>
    public float restHeight;

    private RigidBody? _body;
    private bool _held;

    public override void Start() => _body = GetComponent<RigidBody>();

    public override void LateUpdate()
    {
        var inHand = transform.parent != null && transform.parent.gameObject.GetComponentInParent<CameraHandScript>() != null;
        if (inHand) { _held = true; return; }
        if (!_held) return;
        _held = false;
        var mask = PhysicsWorld.DefaultRaycastLayers & ~(1 << GameLayers.Player);
        if (Physics.Raycast(transform.position + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out var hit, 5, mask))
            transform.position = hit.point + new Vector3(0, restHeight, 0);
        if (_body != null)
        {
            _body.velocity = Vector3.Zero;
            _body.isKinematic = true;
        }
    }
}
