using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// An upright capsule that moves by collide-and-slide: it slides along walls, climbs ledges up to
/// <see cref="stepOffset"/>, walks slopes up to <see cref="slopeLimit"/> and knows when it stands on ground.
/// Gravity is the caller's (pass it in the displacement) unless <see cref="SimpleMove"/> is used.
/// It is itself a solid collider, and always counts as moving for triggers.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int DepenetrationPasses = 4;
    private const float CeilingNormalY = -0.3f;

    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.01f;
    private float _fallSpeed;
    private bool _warnedInactive;
    private readonly List<Collider> _nearby = new();

    public float radius
    {
        get => _radius;
        set { if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(radius), value, "A character's radius must be above 0."); _radius = value; ShapeChanged(); }
    }

    /// <summary>End to end, the caps included; a height below twice the radius makes a sphere.</summary>
    public float height { get => _height; set { _height = NonNegative(value, nameof(height)); ShapeChanged(); } }

    /// <summary>The capsule's centre relative to the object's position, turned with the object (scale is not applied).</summary>
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); ShapeChanged(); } }

    /// <summary>The highest ledge the character walks onto.</summary>
    public float stepOffset { get => _stepOffset; set => _stepOffset = NonNegative(value, nameof(stepOffset)); }

    /// <summary>The steepest slope, in degrees from level, the character can stand on and walk up.</summary>
    public float slopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = value is >= 0 and <= 90 ? value : throw new ArgumentOutOfRangeException(nameof(slopeLimit), value, "A slope limit runs from 0 to 90 degrees.");
    }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get => _skinWidth; set => _skinWidth = NonNegative(value, nameof(skinWidth)); }

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The normal of the ground under the character after the last move (up when in the air).</summary>
    public Vector3 groundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>What the character stands on, if anything.</summary>
    public Collider? groundCollider { get; private set; }

    /// <summary>The actual movement of the last move, per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Which sides met something during the last move.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    public override Bounds bounds => Shape.Aabb;

    public override Vector3 ClosestPoint(Vector3 worldPoint) => ShapeMath.ClosestPoint(Shape, worldPoint);

    internal override void BuildShape(out WorldShape shape) => shape = CapsuleAt(transform.position);

    private WorldShape CapsuleAt(Vector3 position)
    {
        var c = position + Vector3.Transform(_center, transform.rotation);
        var half = MathF.Max(_height * 0.5f - _radius, 0f);
        return WorldShape.Rounded(c - Vector3.UnitY * half, c + Vector3.UnitY * half, _radius);
    }

    private float WalkableNormalY => MathF.Max(MathF.Cos(_slopeLimit * EulerAngles.Deg2Rad), 0.05f);

    /// <summary>Moves by <paramref name="displacement"/> (world metres, this frame), sliding along what blocks it.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
            throw new ArgumentOutOfRangeException(nameof(displacement), displacement, "A move must be finite.");
        if (!Registered)
        {
            if (!_warnedInactive) Log.Warning($"CharacterMover on '{gameObject?.name}' was asked to move while disabled; the move is skipped.");
            _warnedInactive = true;
            return CollisionFlags.None;
        }
        _warnedInactive = false;
        Engine.Physics.SyncShapes();

        var start = transform.position;
        var pos = start;
        var flags = CollisionFlags.None;
        Depenetrate(ref pos, ref flags);
        var wasGrounded = Probe(pos, out _, out _);

        var horizontal = new Vector3(displacement.X, 0, displacement.Z);
        var hLen = horizontal.Length();
        if (hLen > 1e-7f)
        {
            var from = pos;
            var sideFlags = CollisionFlags.None;
            Slide(ref pos, horizontal, ref sideFlags);
            var dir = horizontal / hLen;
            var progress = Vector3.Dot(pos - from, dir);
            if ((sideFlags & CollisionFlags.Sides) != 0 && progress < hLen - 1e-4f && _stepOffset > 0 && wasGrounded && displacement.Y <= _stepOffset
                && TryStep(from, horizontal, dir, progress, out var stepped, out var stepFlags))
            {
                pos = stepped;
                sideFlags = stepFlags;
            }
            flags |= sideFlags;
        }
        if (displacement.Y != 0) Slide(ref pos, new Vector3(0, displacement.Y, 0), ref flags);

        var grounded = Probe(pos, out var normal, out var ground);
        if (!grounded && wasGrounded && displacement.Y <= 0 && _stepOffset > 0)
        {
            // Walking down a step or a slope: stay on the ground rather than float off it.
            var down = pos;
            var snapFlags = CollisionFlags.None;
            Slide(ref down, new Vector3(0, -_stepOffset, 0), ref snapFlags);
            if (Probe(down, out var n2, out var g2)) { pos = down; grounded = true; normal = n2; ground = g2; }
        }

        if (pos != start) transform.position = pos;
        var dt = Engine.Time.InFixedStep ? Engine.Time.fixedDeltaTime : Engine.Time.deltaTime;
        velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        isGrounded = grounded;
        groundNormal = grounded ? normal : Vector3.UnitY;
        groundCollider = grounded ? ground : null;
        if (grounded) flags |= CollisionFlags.Below;
        collisionFlags = flags;
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> metres per second across the ground, falling under the world's gravity; returns whether grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Engine.Time.InFixedStep ? Engine.Time.fixedDeltaTime : Engine.Time.deltaTime;
        if (isGrounded) _fallSpeed = 0;
        _fallSpeed += Engine.Physics.gravity.Y * dt;
        Move(new Vector3(speed.X * dt, _fallSpeed * dt, speed.Z * dt));
        return isGrounded;
    }

    private bool TryStep(Vector3 from, Vector3 horizontal, Vector3 dir, float plainProgress, out Vector3 result, out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        result = from;
        var up = from;
        Slide(ref up, new Vector3(0, _stepOffset, 0), ref flags);
        var risen = up.Y - from.Y;
        if (risen < 1e-4f) return false;
        var across = up;
        Slide(ref across, horizontal, ref flags);
        var down = across;
        Slide(ref down, new Vector3(0, -(risen + _skinWidth + 0.02f), 0), ref flags);
        if (Vector3.Dot(down - from, dir) <= plainProgress + 1e-4f) return false;
        // Measured at what it lands on: a cap resting on a high edge sits lower than the edge itself.
        var foot = CapsuleAt(from).P0.Y - _radius;
        if (down.Y - from.Y > _stepOffset + 1e-3f) return false;
        if (!Probe(down, out _, out _, out var groundHeight) || groundHeight - foot > _stepOffset + 1e-3f) return false;
        result = down;
        return true;
    }

    private void Slide(ref Vector3 pos, Vector3 delta, ref CollisionFlags flags)
    {
        var len = delta.Length();
        if (len < 1e-7f) return;
        var maxStep = MathF.Max(_radius * 0.5f, 0.02f);
        var n = Math.Min((int)MathF.Ceiling(len / maxStep), 64);
        var step = delta / n;
        for (var i = 0; i < n; i++)
        {
            pos += step;
            Depenetrate(ref pos, ref flags);
        }
    }

    /// <summary>Pushes the capsule out of what it overlaps: up off ground and ledges, sideways off walls and steep slopes.</summary>
    private void Depenetrate(ref Vector3 pos, ref CollisionFlags flags)
    {
        var world = Engine.Physics;
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var shape = CapsuleAt(pos);
            world.QueryBox(shape.Aabb.Expanded(_skinWidth + 0.01f), _nearby);
            var pushed = false;
            foreach (var o in _nearby)
            {
                if (!Blocks(o)) continue;
                shape = CapsuleAt(pos);
                var depth = ShapeMath.Contact(shape, o.Shape, out var n, out var point) + _skinWidth;
                if (depth <= 1e-6f) continue;
                Vector3 push;
                switch (Classify(o, shape, n, point, out _, out var lift))
                {
                    case Touch.Ground:
                        push = new Vector3(0, lift >= 0 ? lift : depth / n.Y, 0);
                        flags |= CollisionFlags.Below;
                        break;
                    case Touch.Ceiling:
                        push = n * depth;
                        flags |= CollisionFlags.Above;
                        break;
                    default:
                        var h = new Vector3(n.X, 0, n.Z);
                        var hl = h.Length();
                        push = hl < 1e-3f ? n * depth : h * (depth / (hl * hl));
                        flags |= CollisionFlags.Sides;
                        break;
                }
                if (push.LengthSquared() < 1e-14f) continue;
                pos += push;
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    private enum Touch { Ground, Wall, Ceiling }

    /// <summary>
    /// What a contact is to the character. Besides walkable faces, the edge of a ledge no higher than the step offset
    /// counts as ground when the obstacle is walkable just beyond it; <paramref name="lift"/> is then the rise that
    /// takes the lower cap clear of the edge (negative when the contact's own normal says how to rise).
    /// </summary>
    private Touch Classify(Collider o, in WorldShape capsule, Vector3 n, Vector3 point, out Vector3 surface, out float lift)
    {
        surface = n;
        lift = -1;
        if (n.Y >= WalkableNormalY) return Touch.Ground;
        if (n.Y < CeilingNormalY) return Touch.Ceiling;
        var capCentre = capsule.P0;
        var foot = capCentre.Y - capsule.Radius;
        if (_stepOffset <= 0 || n.Y <= 0 || point.Y > capCentre.Y || point.Y - foot > _stepOffset + 1e-3f) return Touch.Wall;
        var outward = new Vector3(point.X - capCentre.X, 0, point.Z - capCentre.Z);
        var dh = outward.Length();
        var reach = capsule.Radius + _skinWidth;
        if (dh < 1e-4f || dh >= reach) return Touch.Wall;
        // Just past the edge and a little above it: a walkable top there makes it a ledge, a steep face or more wall does not.
        var probeFrom = point + outward / dh * 0.02f + new Vector3(0, 0.05f, 0);
        if (!ShapeMath.Raycast(o.Shape, probeFrom, -Vector3.UnitY, 0.1f, out _, out var top) || top.Y < WalkableNormalY) return Touch.Wall;
        surface = top;
        lift = MathF.Max(point.Y + MathF.Sqrt(reach * reach - dh * dh) - capCentre.Y, 0f);
        return Touch.Ground;
    }

    /// <summary>Whether ground (a walkable face or a ledge) lies just under the capsule at <paramref name="pos"/>.</summary>
    private bool Probe(Vector3 pos, out Vector3 normal, out Collider? ground) => Probe(pos, out normal, out ground, out _);

    private bool Probe(Vector3 pos, out Vector3 normal, out Collider? ground, out float height)
    {
        normal = Vector3.UnitY;
        ground = null;
        height = float.NegativeInfinity;
        var shape = CapsuleAt(pos - new Vector3(0, _skinWidth + 0.02f, 0));
        Engine.Physics.QueryBox(shape.Aabb, _nearby);
        var bestY = -1f;
        foreach (var o in _nearby)
        {
            if (!Blocks(o)) continue;
            var depth = ShapeMath.Contact(shape, o.Shape, out var n, out var point);
            if (depth <= 0 || Classify(o, shape, n, point, out var surface, out _) != Touch.Ground) continue;
            height = MathF.Max(height, point.Y);
            if (surface.Y <= bestY) continue;
            bestY = surface.Y;
            normal = surface;
            ground = o;
        }
        return ground != null;
    }

    private bool Blocks(Collider o) => o != this && !o.isTrigger && !PhysicsWorld.Related(this, o);
}
