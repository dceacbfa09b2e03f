using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Rooms and the openings between them (doorways, windows), for drawing only what can be seen: the room the camera
/// is in and the rooms seen through open openings that lie in view, each opening narrowing the view through it.
/// One room may be the outside: it holds everything that lies in no other room. While enabled on an active object,
/// the renderer draws by it.
/// </summary>
public sealed class RoomVisibility : Behaviour
{
    /// <summary>How many openings deep the view is followed.</summary>
    public const int MaxDepth = 8;

    public const int MaxRooms = 64;

    private readonly List<string> _names = new();
    private readonly List<(int room, Bounds box)> _boxes = new();
    private readonly List<Opening> _openings = new();
    private readonly Dictionary<MeshRenderer, ulong> _assigned = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<(int room, Vector4 rect, int depth)> _pending = new();
    private readonly Vector4[] _clip = new Vector4[4];
    // Per room, the part of the screen (x0, y0, x1, y1 in clip units) it was seen through in the last Visible call.
    private readonly Vector4[] _seenThrough = new Vector4[MaxRooms];
    private ulong _lastSeen = ulong.MaxValue;
    private Matrix4x4 _lastViewProjection;
    private int _outside = -1;

    /// <summary>How near a room's edge the eye may be and still count as in it.</summary>
    public const float StartMargin = 0.25f;

    // Clip w of the plane openings are cut at: a few millimetres in front of the eye.
    private const float NearW = 0.005f;

    private sealed record Opening(int A, int B, Vector3[] Corners, Func<bool>? IsOpen);

    public IReadOnlyList<string> Rooms => _names;

    protected internal override void OnComponentEnabled() => Engine.Rendering.rooms = this;

    protected internal override void OnComponentDisabled()
    {
        if (Engine.Rendering.rooms == this) Engine.Rendering.rooms = null;
    }

    /// <summary>Adds a room made of the given boxes; returns its index.</summary>
    public int AddRoom(string name, params Bounds[] boxes)
    {
        if (_names.Contains(name)) throw new ArgumentException($"The room '{name}' is there already.", nameof(name));
        if (_names.Count >= MaxRooms) throw new InvalidOperationException($"At most {MaxRooms} rooms.");
        _names.Add(name);
        foreach (var b in boxes) _boxes.Add((_names.Count - 1, b));
        return _names.Count - 1;
    }

    /// <summary>Adds the outside: the room of every point in no other room.</summary>
    public int AddOutside(string name)
    {
        if (_outside >= 0) throw new InvalidOperationException("There is one outside.");
        return _outside = AddRoom(name);
    }

    public int IndexOf(string room)
    {
        var i = _names.IndexOf(room);
        return i >= 0 ? i : throw new ArgumentException($"No room '{room}'.", nameof(room));
    }

    /// <summary>
    /// An opening between two rooms: a flat quad (corners in order round its edge). <paramref name="isOpen"/> says
    /// whether it can be seen through now (a door swung open); without it, always (an archway, a window).
    /// </summary>
    public void AddOpening(string roomA, string roomB, Vector3[] corners, Func<bool>? isOpen = null)
    {
        if (corners.Length != 4) throw new ArgumentException("An opening has four corners.", nameof(corners));
        _openings.Add(new Opening(IndexOf(roomA), IndexOf(roomB), (Vector3[])corners.Clone(), isOpen));
    }

    /// <summary>Puts every renderer under <paramref name="root"/> in the given rooms, wherever it stands (doors: both sides).</summary>
    public void Assign(SceneObject root, params string[] rooms)
    {
        ulong mask = 0;
        foreach (var r in rooms) mask |= 1UL << IndexOf(r);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) _assigned[renderer] = mask;
    }

    /// <summary>The room holding the point: the first whose box holds it, else the outside (-1 without one).</summary>
    public int RoomAt(Vector3 p)
    {
        foreach (var (room, box) in _boxes)
            if (box.Contains(p)) return room;
        return _outside;
    }

    /// <summary>The rooms a renderer belongs to: its assigned ones, else those its bounds reach into (the outside when none).</summary>
    public ulong RoomsOf(MeshRenderer renderer)
    {
        if (_assigned.TryGetValue(renderer, out var mask)) return mask;
        var b = renderer.bounds;
        mask = 0;
        foreach (var (room, box) in _boxes)
            if (box.Intersects(b)) mask |= 1UL << room;
        if (mask == 0 && _outside >= 0) mask = 1UL << _outside;
        return mask;
    }

    /// <summary>
    /// The rooms seen from <paramref name="eye"/> through <paramref name="viewProjection"/> (a left-handed world-to-clip
    /// matrix, depth 0..1) as a bit per room; every room when the eye is in none.
    /// </summary>
    public ulong Visible(Vector3 eye, Matrix4x4 viewProjection)
    {
        // An eye close to a wall starts in the rooms on both sides: the wall it nearly touches must not vanish.
        ulong seen = 0;
        foreach (var (room, box) in _boxes)
            if (new Bounds(box.center, box.extents + new Vector3(StartMargin)).Contains(eye)) seen |= 1UL << room;
        if (seen == 0 && _outside >= 0) seen = 1UL << _outside;
        if (seen == 0) return _lastSeen = ulong.MaxValue;
        _lastViewProjection = viewProjection;
        _pending.Clear();
        for (var room = 0; room < _names.Count; room++)
        {
            if ((seen & (1UL << room)) == 0) continue;
            _seenThrough[room] = WholeScreen;
            _pending.Push((room, WholeScreen, 0));
        }
        while (_pending.Count > 0)
        {
            var (room, rect, depth) = _pending.Pop();
            if (depth >= MaxDepth) continue;
            foreach (var o in _openings)
            {
                if (o.A != room && o.B != room) continue;
                if (o.IsOpen != null && !o.IsOpen()) continue;
                var through = Narrow(o.Corners, viewProjection, rect);
                if (through is not { } r) continue;
                var other = o.A == room ? o.B : o.A;
                var bit = 1UL << other;
                _seenThrough[other] = (seen & bit) == 0 ? r : Union(_seenThrough[other], r);
                seen |= bit;
                _pending.Push((other, r, depth + 1));
            }
        }
        return _lastSeen = seen;
    }

    private static readonly Vector4 WholeScreen = new(-1, -1, 1, 1);

    private static Vector4 Union(Vector4 a, Vector4 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    /// <summary>
    /// Whether a box in <paramref name="rooms"/> can show in the last view <see cref="Visible"/> worked out: some room of
    /// it was seen, and the box's outline on screen meets the part of the screen that room was seen through (a chair in
    /// the next room off to the side of the doorway cannot show). True when in doubt.
    /// </summary>
    public bool MayShow(ulong rooms, Bounds box)
    {
        var seen = rooms & _lastSeen;
        if (seen == 0) return false;
        if (_lastSeen == ulong.MaxValue) return true;
        var through = Vector4.Zero;
        var any = false;
        for (var room = 0; room < _names.Count; room++)
        {
            if ((seen & (1UL << room)) == 0) continue;
            var r = _seenThrough[room];
            if (r == WholeScreen) return true;
            through = any ? Union(through, r) : r;
            any = true;
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1), _lastViewProjection);
            // A corner at or behind the eye has no place on screen: keep it.
            if (c.W <= NearW) return true;
            var x = c.X / c.W;
            var y = c.Y / c.W;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
        return x0 < through.Z && x1 > through.X && y0 < through.W && y1 > through.Y;
    }

    // The part of the screen rectangle (x0, y0, x1, y1 in clip units) seen through the quad, or null when none is.
    // The quad is cut at a plane just in front of the eye first, so an opening she stands in still projects.
    private Vector4? Narrow(Vector3[] corners, Matrix4x4 vp, Vector4 rect)
    {
        for (var i = 0; i < 4; i++) _clip[i] = Vector4.Transform(new Vector4(corners[i], 1), vp);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var any = false;
        for (var i = 0; i < 4; i++)
        {
            var a = _clip[i];
            var b = _clip[(i + 1) % 4];
            var aIn = a.W > NearW;
            if (aIn) Take(a);
            if (aIn != (b.W > NearW)) Take(Vector4.Lerp(a, b, (NearW - a.W) / (b.W - a.W)));
        }
        if (!any) return null;
        var r = new Vector4(MathF.Max(x0, rect.X), MathF.Max(y0, rect.Y), MathF.Min(x1, rect.Z), MathF.Min(y1, rect.W));
        return r.X < r.Z && r.Y < r.W ? r : null;

        void Take(Vector4 c)
        {
            any = true;
            var x = c.X / c.W;
            var y = c.Y / c.W;
            x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
        }
    }
}
