/*
 * Keeps an object's placement as local values and works out the world values only when something
 * reads them. Local setters call MarkDirty to invalidate the cache; world getters call Refresh,
 * which asks the parent for its world values first and so climbs as far up as needed. World
 * setters convert into the parent's space and then go through the local setters. SetParent changes
 * the parent link and the child lists together, then tells the object so that its active state
 * follows the new parent.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived and cached.
/// Axes: +X right, +Y up, +Z forward; a positive yaw turns forward towards +X.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// While this is true the four world fields below are out of date and must be read through
    /// Refresh.
    /// </summary>
    private bool _dirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Bumped whenever this transform's world placement may have changed.</summary>
    public int Version { get; private set; }

    public Transform? parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform? FirstChild => _children.Count > 0 ? _children[0] : null;
    public Transform root => _parent == null ? this : _parent.root;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalizing keeps a slightly drifted quaternion from bringing scale or skew into the
        // matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            if (_parent == null) localPosition = value;
            else
            {
                // The parent's inverse matrix undoes its translation, rotation and scale. With an
                // unrotated parent at (10, 0, 0) and scale 2, world (14, 0, 0) becomes local (2,
                // 0, 0).
                Matrix4x4.Invert(_parent.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // Refresh computes world rotation as parent * local, so the parent's inverse goes on
            // the left to solve for local.
            localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 lossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = EulerAngles.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Places the object under a new parent; by default it keeps its world placement.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Walks from the new parent to the root, starting with the new parent itself, so parenting
        // a transform to itself is refused too. A cycle would make the recursive walks endless.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");
        // The world values must be read before the link changes, while they still come from the
        // old parent.
        var pos = position;
        var rot = rotation;
        var scale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        _parent?._children.Add(this);
        if (worldPositionStays)
        {
            _dirty = true;
            position = pos;
            rotation = rot;
            // World scale is the product of the scales up the chain, so dividing by the parent's
            // gives the local one: world 2 under a parent of 4 becomes 0.5.
            var ps = _parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        // Must follow the relinking, because the object computes its active state from the new
        // parent.
        gameObject.OnParentChanged();
    }

    /// <summary>
    /// Unlinks without telling the object, so no activity change is propagated.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world value is used as it is instead
    /// of giving infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    /// <summary>
    /// Applies rotation only, so the length is kept; TransformPoint also applies scale and
    /// translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // was.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = EulerAngles.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerAngles.ToQuaternion(eulerDegrees);
        // The right-hand quaternion is applied first. With q on the left the turn is about the
        // world axes; with q on the right it is about the object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // A local delta is rotated but not scaled: at a yaw of 90 degrees, (0, 0, 2) moves the
        // object 2 world units along +X.
        position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with the name and never goes back, so a later sibling of the
            // same name is not searched.
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The path of names from <paramref name="ancestor"/> down to this transform (empty for the ancestor itself).</summary>
    public string PathFrom(Transform ancestor)
    {
        var parts = new List<string>();
        // Names are collected from the bottom up and then reversed. If the given transform is not
        // above this one, the walk ends at the root and the path includes the root's name.
        for (var t = this; t != null && t != ancestor; t = t._parent) parts.Add(t.name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        if (_dirty) { Version++; return; }
        _dirty = true;
        Version++;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotation, then translation, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            var pm = _parent.localToWorldMatrix;
            _localToWorld = local * pm;
            _worldPosition = Vector3.Transform(_localPosition, pm);
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
            // Multiplied axis by axis, so skew from a rotated child under an unevenly scaled
            // parent shows in the matrix but not here.
            _lossyScale = _parent.lossyScale * _localScale;
        }
        _dirty = false;
    }
}
