/*
 * Simulates solid bodies and trigger overlaps in fixed steps, and answers ray and sphere queries
 * against the same colliders. Step applies pending moves, refreshes the grid through SyncShapes,
 * integrates and separates awake bodies in StepBodies, compares touching pairs with those
 * remembered in FindPairs, then hands queued events to Deliver. The two pair dictionaries persist
 * between steps, so an enter event is raised only when a pair is new. Queries call SyncShapes
 * first and so see transforms changed since the last step. Scratch lists are shared fields, so a
 * list's contents last only until its next use.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Ashgrove.Engine;

/// <summary>Colliders, rigid bodies and characters of one engine; stepped in fixed steps.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer except 2, "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    // Contacts: the depth left unresolved so resting contacts stay touching, and how much of the rest each pass removes.
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.8f;
    /// <summary>
    /// More passes let corrections travel further through stacks of touching bodies, at the cost of
    /// another grid query per solid collider.
    /// </summary>
    private const int SolverPasses = 6;
    /// <summary>
    /// Caps the cost of one very fast body, since all awake bodies share the sub-step count;
    /// StopAtFirstSurface covers moves that are still too long.
    /// </summary>
    private const int MaxSubsteps = 8;
    /// <summary>
    /// Approach speeds up to this get no restitution, so a body under gravity settles instead of
    /// bouncing in ever smaller hops.
    /// </summary>
    private const float BounceThreshold = 1f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAfter = 0.5f;
    /// <summary>
    /// A sleeping body is woken by a contact deeper than this or closing faster than WakeSpeed; a
    /// gentler touch leaves it asleep.
    /// </summary>
    private const float WakeDepth = 0.03f;
    private const float WakeSpeed = 0.5f;

    // Solid pairs start touching within TouchEnter and stop only beyond TouchKeep, so a resting bounce is one contact.
    private const float TouchEnter = 0.01f;
    private const float TouchKeep = 0.05f;
    private const float TriggerTolerance = 1e-4f;

    private readonly GameEngine _engine;
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<RigidBody> _active = new();
    /// <summary>
    /// Both pair tables are keyed by the two collider ids packed into one long, smaller id in the
    /// high half.
    /// </summary>
    private readonly Dictionary<long, Pair> _triggerPairs = new();
    private readonly Dictionary<long, Pair> _contactPairs = new();
    /// <summary>
    /// Filled by FindPairs and Unregister, emptied by Deliver.
    /// </summary>
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<Collider> _pairCandidates = new();
    private readonly List<Collider> _solverCandidates = new();
    private readonly List<Collider> _queryCandidates = new();
    private readonly List<Collider> _moved = new();
    private readonly List<Collider> _moving = new();
    private readonly List<CharacterMover> _movers = new();
    /// <summary>
    /// Goes up once per step; a pair whose Stamp differs from it was not confirmed in this step.
    /// </summary>
    private int _stepStamp;
    private int _nextId;
    private bool _delivering;
    /// <summary>
    /// Largest distance an active body has been from its step-start place, as measured after each
    /// sub-step's move; Resolve widens its grid search by it.
    /// </summary>
    private float _maxShift;
    private Vector3 _gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    /// <summary>The acceleration every body with <see cref="RigidBody.useGravity"/> falls with (m/s²).</summary>
    public Vector3 gravity
    {
        get => _gravity;
        // A rejected value throws before the assignment, so the previous gravity stays in force.
        set => _gravity = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : throw new ArgumentOutOfRangeException(nameof(gravity), value, "Gravity must be finite.");
    }

    /// <summary>The colliders taking part now (enabled, on active objects), in no particular order.</summary>
    public IReadOnlyList<Collider> colliders => _grid.All;

    public int colliderCount => _grid.All.Count;

    /// <summary>Whether any collider of <paramref name="a"/> overlaps a collider of <paramref name="b"/> as a trigger pair now.</summary>
    public bool TriggerTouching(SceneObject a, SceneObject b)
    {
        // Reads the remembered pairs without testing shapes, so movement since the last step does
        // not show here.
        foreach (var pair in _triggerPairs.Values)
        {
            var pa = pair.A.gameObject;
            var pb = pair.B.gameObject;
            if ((pa == a && pb == b) || (pa == b && pb == a)) return true;
        }
        return false;
    }

    // ---- registration

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        // Id 0 means none given yet. The id survives disabling and enabling, which keeps pair keys
        // and query order stable.
        if (c.Id == 0) c.Id = ++_nextId;
        c.Registered = true;
        c.Body = null;
        // Links the collider to the first registered body on its own object; AddBody makes the
        // same link when the body registers after the collider.
        foreach (var comp in c.gameObject.Components)
            if (comp is RigidBody { Registered: true } b) { c.Body = b; b.Colliders.Add(c); break; }
        var aabb = c.Shape.Aabb;
        c.SyncedVersion = c.transform.Version;
        c.SyncedParam = c.ParamVersion;
        _grid.Add(c);
        if (c is CharacterMover m) _movers.Add(m);
        // Bodies asleep where the new collider appears must be solved against it.
        WakeNear(aabb);
    }

    /// <summary>
    /// Takes the collider out of the grid, its body and the pair tables. Open trigger pairs end
    /// with an exit event sent from here, without waiting for the next step; contact pairs end
    /// silently.
    /// </summary>
    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _grid.Remove(c);
        if (c is CharacterMover m) _movers.Remove(m);
        c.Body?.Colliders.Remove(c);
        c.Body = null;
        WakeNear(c.GridAabb);
        // Removing entries during enumeration is allowed for Dictionary on modern .NET, so no copy
        // of the keys is needed.
        foreach (var (key, pair) in _triggerPairs)
            if (pair.A == c || pair.B == c)
            {
                _triggerPairs.Remove(key);
                _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B));
            }
        foreach (var (key, pair) in _contactPairs)
            if (pair.A == c || pair.B == c) _contactPairs.Remove(key);
        // When a callback caused this, Deliver returns at once and the outer delivery loop picks
        // up the new events.
        Deliver();
    }

    internal void AddBody(RigidBody b)
    {
        if (b.Registered) return;
        b.Registered = true;
        _bodies.Add(b);
        // Step compares this version with the transform's to notice moves made from outside, so it
        // must start at the current one.
        b.WrittenVersion = b.transform.Version;
        b.LastPosition = b.transform.position;
        b.KinematicVelocity = Vector3.Zero;
        b.WakeUp();
        b.Colliders.Clear();
        // Colliders already linked to another body are left with that body.
        foreach (var comp in b.gameObject.Components)
            if (comp is Collider { Registered: true } c && c.Body == null) { c.Body = b; b.Colliders.Add(c); }
    }

    internal void RemoveBody(RigidBody b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        _bodies.Remove(b);
        // The colliders stay registered and act as immovable shapes from now on.
        foreach (var c in b.Colliders) c.Body = null;
        b.Colliders.Clear();
        b.ActiveIndex = -1;
    }

    /// <summary>Two colliders in one line of the hierarchy never block each other (a held item, a body's own parts).</summary>
    internal static bool Related(Collider a, Collider b)
    {
        var ta = a.transform;
        var tb = b.transform;
        return ta.IsChildOf(tb) || tb.IsChildOf(ta);
    }

    /// <summary>Brings the grid up to date with colliders whose transform or shape changed since they were placed.</summary>
    internal void SyncShapes()
    {
        // Compares version numbers collider by collider, so one that has not changed costs two
        // comparisons and no shape rebuild.
        var all = _grid.All;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var v = c.transform.Version;
            if (v == c.SyncedVersion && c.ParamVersion == c.SyncedParam) continue;
            // Taken before the update, so the wake area spans both the place left and the place
            // reached: a body resting on a removed support wakes too.
            var old = c.GridAabb;
            var aabb = c.Shape.Aabb;
            _grid.Update(c, aabb);
            c.SyncedVersion = v;
            c.SyncedParam = c.ParamVersion;
            // The flag keeps a collider from entering _moved twice when several syncs run between
            // steps.
            if (!c.MovedSinceStep) { c.MovedSinceStep = true; _moved.Add(c); }
            // A moved support or neighbour wakes sleeping bodies; a body's own steps wake others only by touching them.
            if (c.Body is not { IsDynamic: true }) WakeNear(old.Encapsulate(aabb));
        }
    }

    private void WakeNear(Bounds area)
    {
        // The margin also reaches bodies that rest close by without overlapping the area.
        var near = area.Expanded(TouchKeep);
        foreach (var b in _bodies)
        {
            if (!b.Sleeping) continue;
            foreach (var c in b.Colliders)
                if (c.GridAabb.Intersects(near)) { b.WakeUp(); break; }
        }
    }

    internal void QueryBox(Bounds box, List<Collider> into)
    {
        // Without this the grid would answer with the boxes of the previous sync.
        SyncShapes();
        _grid.Query(box, into);
    }

    // ---- the fixed step

    /// <summary>One fixed step: bodies move, then trigger and contact callbacks are delivered.</summary>
    internal void Step(float dt)
    {
        // Written as a negation so that NaN is rejected along with zero and negative steps.
        if (!(dt > 0)) return;
        _stepStamp++;
        foreach (var b in _bodies)
        {
            var tf = b.transform;
            // Applied before the velocity is derived, so the move counts as motion in this step.
            if (b.PendingPosition is { } p) { b.PendingPosition = null; tf.position = p; }
            var pos = tf.position;
            // A kinematic body's speed comes from its change of place: 0.1 m in a step of 0.02 s
            // gives 5 m/s, which Resolve then uses for bodies it pushes or carries.
            b.KinematicVelocity = b.IsDynamic ? Vector3.Zero : (pos - b.LastPosition) / dt;
            b.LastPosition = pos;
            // A version other than the one the world last wrote means other code changed the
            // transform.
            if (b.IsDynamic && tf.Version != b.WrittenVersion) b.WakeUp();
        }
        SyncShapes();
        // The second sync files the solved positions, which FindPairs needs to test shapes where
        // they ended up.
        if (StepBodies(dt)) SyncShapes();
        FindPairs();
        // The flags and lists are reset before Deliver because a callback may move a collider and
        // run a query, and that move has to be kept for the next step.
        foreach (var c in _moving) c.MovingNow = false;
        foreach (var c in _moved) c.MovedSinceStep = false;
        _moving.Clear();
        _moved.Clear();
        Deliver();
    }

    /// <summary>Moves the awake bodies; false when none was awake.</summary>
    private bool StepBodies(float dt)
    {
        _active.Clear();
        foreach (var b in _bodies)
        {
            // -1 marks a body as not being solved in this step; contacts then treat it as
            // immovable.
            b.ActiveIndex = -1;
            // Kept from before gravity and contacts change it, for the relative velocity reported
            // with a collision.
            b.StartVelocity = b.velocity;
            if (!b.IsDynamic || b.Sleeping) continue;
            b.ActiveIndex = _active.Count;
            _active.Add(b);
        }
        if (_active.Count == 0) return false;

        // Fast small bodies take several sub-steps, so none moves more than half its thickness at a time.
        var worst = 1f;
        // Finds the sub-step count from the fastest body relative to its size. With thickness 0.2
        // m, 30 m/s and a step of 0.02 s, travel is 0.6 m, the limit is 0.1 m, and 6 sub-steps
        // result.
        foreach (var a in _active)
        {
            a.Pos = a.Pos0 = a.transform.position;
            var v = a.VelocityRef + ((a.useGravity ? _gravity : Vector3.Zero) + a.Acceleration) * dt;
            var travel = v.Length() * dt;
            // Stays infinite for a body with no solid collider thicker than 0.0001; it then
            // neither raises the sub-step count nor triggers the sweep below.
            a.Thickness = float.PositiveInfinity;
            foreach (var c in a.Colliders)
            {
                if (c.isTrigger) continue;
                var thick = c.Shape.Thickness;
                if (thick > 1e-4f) a.Thickness = MathF.Min(a.Thickness, thick);
            }
            if (float.IsFinite(a.Thickness)) worst = MathF.Max(worst, travel / (0.5f * a.Thickness));
        }
        var substeps = Math.Clamp((int)MathF.Ceiling(worst), 1, MaxSubsteps);
        var h = dt / substeps;
        _maxShift = 0;
        for (var s = 0; s < substeps; s++)
        {
            foreach (var a in _active)
            {
                ref var v = ref a.VelocityRef;
                // Velocity is updated before position, which keeps stepped motion more stable than
                // the reverse order.
                v += ((a.useGravity ? _gravity : Vector3.Zero) + a.Acceleration) * h;
                // This factor stays between 0 and 1 however large the drag, so drag cannot reverse
                // the motion. Drag 5 with h 0.02 gives 1 / 1.1, about 0.91.
                if (a.drag > 0) v *= 1f / (1f + a.drag * h);
                var before = a.Pos;
                a.Pos += v * h;
                // Reached when the sub-step cap was too low, or when contacts sped the body up
                // after the count was chosen.
                if (v.Length() * h > 0.5f * a.Thickness) StopAtFirstSurface(a, before);
                _maxShift = MathF.Max(_maxShift, (a.Pos - a.Pos0).Length());
            }
            for (var pass = 0; pass < SolverPasses; pass++)
                foreach (var a in _active) Resolve(a);
        }

        foreach (var a in _active)
        {
            // Accumulated acceleration lasts one step and has to be added again for the next.
            a.Acceleration = Vector3.Zero;
            var tf = a.transform;
            var moved = a.Pos - a.Pos0;
            // Moves up to a millionth of a metre are not written, so a resting body does not bump
            // its transform version and cause grid updates.
            if (moved.LengthSquared() > 1e-12f) tf.position = a.Pos;
            // A body that really moves (not one settling at rest) wakes what it leaves behind: a box it was holding up.
            if (moved.LengthSquared() > 1e-6f)
                foreach (var c in a.Colliders) WakeNear(c.GridAabb);
            // Read after the write above, so the next Step does not mistake the world's own move
            // for an outside one.
            a.WrittenVersion = tf.Version;
            a.LastPosition = tf.position;
            ref var v = ref a.VelocityRef;
            // Sleep needs an unbroken 0.5 s below 0.08 m/s, about 25 steps of 0.02 s; one faster
            // step restarts the timer.
            if (v.LengthSquared() < SleepSpeed * SleepSpeed)
            {
                a.SleepTimer += dt;
                if (a.SleepTimer >= SleepAfter) { a.Sleeping = true; v = Vector3.Zero; }
            }
            else a.SleepTimer = 0;
        }
        return true;
    }

    /// <summary>
    /// A body still too fast for its sub-steps has its centre swept along the move; it stops where the centre meets a
    /// solid surface, and the contact passes then push it back out on the near side.
    /// </summary>
    private void StopAtFirstSurface(RigidBody a, Vector3 before)
    {
        Collider? reference = null;
        foreach (var c in a.Colliders) if (!c.isTrigger) { reference = c; break; }
        if (reference == null) return;
        var delta = a.Pos - before;
        var len = delta.Length();
        if (len < 1e-6f) return;
        var dir = delta / len;
        // The cached shape still stands at the step-start place, so the distance covered by
        // earlier sub-steps is added.
        var origin = reference.Shape.Center + (before - a.Pos0);
        var sweep = new SweepHit { Origin = origin, Dir = dir, Self = a, Reference = reference, T = float.PositiveInfinity };
        _grid.Raycast(origin, dir, len, ref sweep);
        // T stays infinite when nothing was hit, which leaves the full move in place. The velocity
        // is not changed here.
        if (sweep.T < len) a.Pos = before + dir * sweep.T;
    }

    /// <summary>
    /// Separates one active body from the solids it overlaps, then applies a normal and a friction
    /// impulse per contact. Position and velocity change at once, so later contacts in the same
    /// pass see the result. The normal n points from the other collider towards this one.
    /// </summary>
    private void Resolve(RigidBody a)
    {
        var offset = a.Pos - a.Pos0;
        var invA = 1f / a.mass;
        ref var vA = ref a.VelocityRef;
        foreach (var ca in a.Colliders)
        {
            if (ca.isTrigger) continue;
            // A copy of the cached shape; translating it leaves the collider's own shape at its
            // step-start place.
            var sa = ca.Shape;
            sa.Translate(offset);
            // The grid holds boxes from the start of the step, so the search is widened by how far
            // other bodies may have moved since.
            _grid.Query(sa.Aabb.Expanded(_maxShift + 4 * Slop), _solverCandidates);
            foreach (var o in _solverCandidates)
            {
                if (o == ca || o.isTrigger || o.gameObject == ca.gameObject) continue;
                var ob = o.Body;
                if (ob == a) continue;
                var otherActive = ob is { ActiveIndex: >= 0 };
                // A pair of active bodies is solved once per pass, from the body with the lower
                // index, and both sides are changed there.
                if (otherActive && ob!.ActiveIndex < a.ActiveIndex) continue;
                if (Related(ca, o)) continue;
                var so = o.Shape;
                if (otherActive) so.Translate(ob!.Pos - ob.Pos0);
                var depth = ShapeMath.Contact(sa, so, out var n, out _);
                if (depth <= 0) continue;

                // Zero inverse mass makes static, kinematic, sleeping and character colliders
                // immovable, so this body takes the whole correction.
                var invB = otherActive ? 1f / ob!.mass : 0f;
                var vB = otherActive ? ob!.VelocityRef : ob != null ? ob.KinematicVelocity : o is CharacterMover m ? m.velocity : Vector3.Zero;
                // The woken body joins _active only when the next step collects it.
                if (ob is { IsDynamic: true, Sleeping: true } && (depth > WakeDepth || Vector3.Dot(vA - vB, n) < -WakeSpeed)) ob.WakeUp();

                // Splits the push by inverse mass. At depth 0.105 the excess is 0.1 and 0.08 is
                // removed in this pass: 0.04 each for equal masses, or all 0.08 by this body
                // against a wall.
                var share = MathF.Max(depth - Slop, 0f) * CorrectionShare / (invA + invB);
                if (share > 0)
                {
                    var moveA = n * (share * invA);
                    a.Pos += moveA;
                    // Keeps the working offset and shape in line with the body, or the next
                    // contact would be measured from the old place and pushed out twice.
                    offset += moveA;
                    sa.Translate(moveA);
                    if (otherActive) ob!.Pos -= n * (share * invB);
                }

                var rel = vA - vB;
                var vn = Vector3.Dot(rel, n);
                // Sides already moving apart need no impulse; pulling them back would glue them
                // together.
                if (vn >= 0) continue;
                var e = -vn > BounceThreshold ? (otherActive ? MathF.Max(a.bounciness, ob!.bounciness) : a.bounciness) : 0f;
                // For mass 1 landing at 3 m/s on a floor with bounciness 0.5, j is 1.5 × 3 = 4.5
                // and the body leaves at 1.5 m/s.
                var j = -(1 + e) * vn / (invA + invB);
                vA += n * (j * invA);
                if (otherActive) ob!.VelocityRef -= n * (j * invB);

                // The normal impulse changed the velocities, so sliding is measured again before
                // friction is applied.
                var vB2 = otherActive ? ob!.VelocityRef : vB;
                rel = vA - vB2;
                var vt = rel - n * Vector3.Dot(rel, n);
                var vtLen = vt.Length();
                if (vtLen < 1e-6f) continue;
                // The geometric mean of both sides: 0.4 and 0.9 give 0.6. An immovable side
                // contributes no friction value of its own.
                var mu = otherActive ? MathF.Sqrt(a.friction * ob!.friction) : a.friction;
                // Friction is limited both by what would stop the sliding and by mu times the
                // normal impulse, so it cannot push the body backwards.
                var jt = MathF.Min(vtLen / (invA + invB), mu * j);
                var tdir = vt / vtLen;
                vA -= tdir * (jt * invA);
                if (otherActive) ob!.VelocityRef += tdir * (jt * invB);
            }
        }
    }

    private void FindPairs()
    {
        // Moving sides: what moved or changed since the last step, everything on an awake or kinematic body, every
        // character. A sleeping body keeps its pairs as they were; anything that appears near it wakes it first.
        foreach (var c in _moved) MarkMoving(c);
        foreach (var b in _bodies)
        {
            if (b.Sleeping && b.IsDynamic) continue;
            foreach (var c in b.Colliders) MarkMoving(c);
        }
        foreach (var m in _movers) MarkMoving(m);
        var stamp = _stepStamp;
        for (var i = 0; i < _moving.Count; i++)
        {
            var c = _moving[i];
            var sc = c.Shape;
            // Widened by TouchKeep so that remembered contacts with a small gap are still found
            // and kept.
            _grid.Query(sc.Aabb.Expanded(TouchKeep), _pairCandidates);
            foreach (var o in _pairCandidates)
            {
                if (o == c || o.gameObject == c.gameObject) continue;
                // Two moving sides find each other twice; only the one with the lower id handles
                // the pair.
                if (o.MovingNow && o.Id < c.Id) continue;
                var trigger = c.isTrigger || o.isTrigger;
                // Relatives are skipped for solid contacts only; a trigger still reports a
                // collider from its own hierarchy on another object.
                if (!trigger && Related(c, o)) continue;
                var depth = ShapeMath.Contact(sc, o.Shape, out var n, out var point);
                // Gives the same key from either side: ids 3 and 7 yield 3 in the high half and 7
                // in the low half.
                var key = c.Id < o.Id ? ((long)c.Id << 32) | (uint)o.Id : ((long)o.Id << 32) | (uint)c.Id;
                if (trigger)
                {
                    if (depth < -TriggerTolerance) continue;
                    // One lookup both finds and adds the entry. The reference is valid only while
                    // the dictionary is not added to or removed from, so the stamp is set before
                    // anything else touches it.
                    ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out var exists);
                    if (!exists)
                    {
                        pair = c.Id < o.Id ? new Pair(c, o) : new Pair(o, c);
                        _events.Add(new PhysicsEvent(EventKind.TriggerEnter, pair.A, pair.B));
                    }
                    pair.Stamp = stamp;
                }
                else if (depth >= -TouchEnter)
                {
                    ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, key, out var exists);
                    if (!exists)
                    {
                        pair = new Pair(c, o);
                        // Velocity is the other side's minus this side's, matching a normal that
                        // points towards c. Separation is the negated depth, so an overlap gives a
                        // negative number.
                        _events.Add(new PhysicsEvent(EventKind.CollisionEnter, c, o, point, n, VelocityOf(o) - VelocityOf(c), -depth));
                    }
                    pair.Stamp = stamp;
                }
                else if (depth >= -TouchKeep && _contactPairs.TryGetValue(key, out var kept))
                {
                    kept.Stamp = stamp;
                    // Pair is a struct, so the stamped copy has to be written back.
                    _contactPairs[key] = kept;
                }
            }
        }
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.Stamp == stamp) continue;
            // A pair with no moving side was not tested in this step, so a missing stamp proves
            // nothing and the pair is kept.
            if (pair.A.MovingNow || pair.B.MovingNow || !(pair.A.isTrigger || pair.B.isTrigger))
            {
                _triggerPairs.Remove(key);
                _events.Add(new PhysicsEvent(EventKind.TriggerExit, pair.A, pair.B));
            }
        }
        // No callback reports the end of a contact; forgetting the pair lets the next touch raise
        // CollisionEnter again.
        foreach (var (key, pair) in _contactPairs)
            if (pair.Stamp != stamp && (pair.A.MovingNow || pair.B.MovingNow)) _contactPairs.Remove(key);
    }

    private void MarkMoving(Collider c)
    {
        // _moved may still list a collider that was unregistered since, and one collider can
        // arrive here from several sources.
        if (!c.Registered || c.MovingNow) return;
        c.MovingNow = true;
        _moving.Add(c);
    }

    /// <summary>
    /// By now the solver has changed the bodies' velocities, so a dynamic body reports the one it
    /// had when the step began.
    /// </summary>
    private static Vector3 VelocityOf(Collider c) => c.Body is { } b ? (b.IsDynamic ? b.StartVelocity : b.KinematicVelocity) : c is CharacterMover m ? m.velocity : Vector3.Zero;

    // ---- callbacks

    private void Deliver()
    {
        // A nested call leaves its events to the loop already running, which re-reads the count on
        // each turn.
        if (_delivering || _events.Count == 0) return;
        _delivering = true;
        try
        {
            // Callbacks may disable colliders, which queues more events; they are delivered in this same pass.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                switch (e.Kind)
                {
                    case EventKind.TriggerEnter:
                        CallTrigger(e.A.gameObject, e.B, enter: true);
                        CallTrigger(e.B.gameObject, e.A, enter: true);
                        break;
                    case EventKind.TriggerExit:
                        CallTrigger(e.A.gameObject, e.B, enter: false);
                        CallTrigger(e.B.gameObject, e.A, enter: false);
                        break;
                    case EventKind.CollisionEnter:
                        CallCollision(e.A.gameObject, new Collision { collider = e.B, relativeVelocity = e.RelativeVelocity, contacts = [new ContactPoint(e.Point, e.Normal, e.Separation)] });
                        // The second side gets the mirrored view: velocity and normal are negated,
                        // point and separation are shared.
                        CallCollision(e.B.gameObject, new Collision { collider = e.A, relativeVelocity = -e.RelativeVelocity, contacts = [new ContactPoint(e.Point, -e.Normal, e.Separation)] });
                        break;
                }
            }
        }
        finally
        {
            // Cleared even if a callback's exception escapes, so old events are not sent again.
            _events.Clear();
            _delivering = false;
        }
    }

    /// <summary>
    /// Checked just before each call, because an earlier callback may have disabled or destroyed
    /// the receiver.
    /// </summary>
    private bool Receives(Behaviour b) =>
        !b.IsDestroyed && b.isActiveAndEnabled && !b.gameObject.DestroyRequested && _engine.Lifecycle.IsRunning(b);

    private void CallTrigger(SceneObject obj, Collider other, bool enter)
    {
        var comps = obj.Components;
        // Indexing with a fresh count tolerates callbacks that add or remove components.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !Receives(b)) continue;
            if (enter) _engine.SafeCall(b, other, static (x, o) => x.OnTriggerEnter(o));
            else _engine.SafeCall(b, other, static (x, o) => x.OnTriggerExit(o));
        }
    }

    private void CallCollision(SceneObject obj, Collision collision)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && Receives(b)) _engine.SafeCall(b, collision, static (x, c) => x.OnCollisionEnter(c));
    }

    /// <summary>
    /// Empties the world without sending exit events. Flags on colliders and bodies are reset
    /// first, while the lists still reach them, so they can register again.
    /// </summary>
    internal void Clear()
    {
        foreach (var c in _grid.All) { c.Registered = false; c.Body = null; }
        foreach (var b in _bodies) { b.Registered = false; b.Colliders.Clear(); }
        foreach (var c in _moving) c.MovingNow = false;
        foreach (var c in _moved) c.MovedSinceStep = false;
        _moving.Clear();
        _moved.Clear();
        _movers.Clear();
        _grid.Clear();
        _bodies.Clear();
        _active.Clear();
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _events.Clear();
    }

    // ---- queries

    private static bool Usable(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        // The negated comparisons also turn away NaN. An unusable ray makes the callers report no
        // hit instead of throwing; an infinite maxDistance is accepted.
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance >= 0)) return false;
        dir = direction / len;
        return true;
    }

    private static bool Accepts(Collider c, int mask, bool triggers) =>
        (triggers || !c.isTrigger) && (mask & (1 << (c.gameObject.layer & 31))) != 0;

    /// <summary>The first collider a ray meets within <paramref name="maxDistance"/>; a ray starting inside a collider passes through it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = false)
    {
        hit = default;
        if (!Usable(origin, direction, maxDistance, out var dir)) return false;
        SyncShapes();
        // The direction has unit length, so T is a distance in world units. The visitor is passed
        // by reference because the grid's calls write the result into it.
        var visitor = new NearestHit { Origin = origin, Dir = dir, Mask = mask?.value ?? DefaultRaycastLayers, Triggers = hitTriggers };
        _grid.Raycast(origin, dir, maxDistance, ref visitor);
        if (visitor.Collider == null) return false;
        hit = new RaycastHit(visitor.Collider, origin + dir * visitor.T, visitor.Normal, visitor.T);
        return true;
    }

    /// <summary>Every collider a ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = false)
    {
        if (!Usable(origin, direction, maxDistance, out var dir)) return [];
        SyncShapes();
        var visitor = new AllHits { Origin = origin, Dir = dir, Mask = mask?.value ?? DefaultRaycastLayers, Triggers = hitTriggers, Hits = new List<RaycastHit>() };
        _grid.Raycast(origin, dir, maxDistance, ref visitor);
        // Hits arrive in grid order and need sorting. List.Sort is not stable, so hits at equal
        // distance come in no fixed order.
        visitor.Hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return visitor.Hits.ToArray();
    }

    /// <summary>Colliders touching or inside a sphere, in creation order.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, LayerMask? mask = null, bool includeTriggers = true)
    {
        GatherSphere(centre, radius, mask, includeTriggers);
        return _queryCandidates.Count == 0 ? [] : _queryCandidates.ToArray();
    }

    /// <summary>As <see cref="OverlapSphere"/>, into a buffer the caller keeps; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, LayerMask? mask = null, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        GatherSphere(centre, radius, mask, includeTriggers);
        // When the buffer is too small the surplus is dropped without notice, keeping the
        // colliders with the lowest ids.
        var n = Math.Min(results.Length, _queryCandidates.Count);
        for (var i = 0; i < n; i++) results[i] = _queryCandidates[i];
        return n;
    }

    /// <summary>
    /// Leaves its result in _queryCandidates, which both overlap queries copy out. Unlike a ray, a
    /// sphere with bad values throws.
    /// </summary>
    private void GatherSphere(Vector3 centre, float radius, LayerMask? mask, bool includeTriggers)
    {
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y) || !float.IsFinite(centre.Z))
            throw new ArgumentOutOfRangeException(nameof(centre), centre, "An overlap sphere needs a finite centre.");
        if (!(radius >= 0) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap sphere needs a finite radius of 0 or more.");
        SyncShapes();
        var m = mask?.value ?? DefaultRaycastLayers;
        _grid.Query(new Bounds(centre, new Vector3(radius)), _queryCandidates);
        var r2 = radius * radius;
        // Accepted colliders are moved to the front of the same list and the tail is cut off,
        // which avoids a second list.
        var kept = 0;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            // Squared distances save a root, and the inclusive comparison counts a shape that just
            // touches the sphere.
            if (Accepts(c, m, includeTriggers) && Vector3.DistanceSquared(ShapeMath.ClosestPoint(c.Shape, centre), centre) <= r2)
                _queryCandidates[kept++] = c;
        }
        _queryCandidates.RemoveRange(kept, _queryCandidates.Count - kept);
        _queryCandidates.Sort(ById);
    }

    /// <summary>
    /// Ids rise with first registration, which is what gives overlap results their order.
    /// </summary>
    private static readonly Comparison<Collider> ById = static (x, y) => x.Id.CompareTo(y.Id);

    private struct NearestHit : IRayVisitor
    {
        public Vector3 Origin, Dir;
        public int Mask;
        public bool Triggers;
        public Collider? Collider;
        public float T;
        public Vector3 Normal;

        public void Visit(Collider c, ref float maxT)
        {
            if (!Accepts(c, Mask, Triggers)) return;
            // The cheap box test comes first, so the exact shape is tested only when its box is
            // hit.
            if (!ShapeMath.RayHitsAabb(c.GridAabb, Origin, Dir, maxT, out _, out _)) return;
            if (!ShapeMath.Raycast(c.Shape, Origin, Dir, maxT, out var t, out var n) || t > maxT) return;
            // On an exact tie the lower id wins, so the result does not depend on the order in
            // which the grid visits colliders.
            if (Collider != null && t == maxT && c.Id > Collider.Id) return;
            // Shortening the ray lets later visits reject anything further away.
            maxT = t;
            T = t;
            Normal = n;
            Collider = c;
        }
    }

    private struct SweepHit : IRayVisitor
    {
        public Vector3 Origin, Dir;
        public RigidBody Self;
        public Collider Reference;
        public float T;

        public void Visit(Collider c, ref float maxT)
        {
            // Other active bodies are moving too, so the sweep ignores them and leaves them to the
            // contact passes; static, kinematic and sleeping solids can stop it.
            if (c.isTrigger || c.Body == Self || c.Body is { ActiveIndex: >= 0 } || Related(Reference, c)) return;
            if (!ShapeMath.RayHitsAabb(c.GridAabb, Origin, Dir, maxT, out _, out _)) return;
            if (!ShapeMath.Raycast(c.Shape, Origin, Dir, maxT, out var t, out _) || t > maxT) return;
            maxT = t;
            T = t;
        }
    }

    private struct AllHits : IRayVisitor
    {
        public Vector3 Origin, Dir;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> Hits;

        /// <summary>
        /// Leaves maxT alone, since shortening the ray would lose the further hits.
        /// </summary>
        public readonly void Visit(Collider c, ref float maxT)
        {
            if (!Accepts(c, Mask, Triggers)) return;
            if (!ShapeMath.RayHitsAabb(c.GridAabb, Origin, Dir, maxT, out _, out _)) return;
            if (!ShapeMath.Raycast(c.Shape, Origin, Dir, maxT, out var t, out var n)) return;
            Hits.Add(new RaycastHit(c, Origin + Dir * t, n, t));
        }
    }

    private struct Pair(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        /// <summary>
        /// The step in which the pair was last confirmed; the sides are fixed once the pair is
        /// made.
        /// </summary>
        public int Stamp;
    }

    private enum EventKind : byte { TriggerEnter, TriggerExit, CollisionEnter }

    /// <summary>
    /// Trigger events fill only the first three values; the rest describe a collision.
    /// </summary>
    private readonly record struct PhysicsEvent(EventKind Kind, Collider A, Collider B, Vector3 Point = default, Vector3 Normal = default, Vector3 RelativeVelocity = default, float Separation = 0);
}
