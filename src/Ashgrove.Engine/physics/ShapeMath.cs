/*
 * Answers the geometric questions of collision for shapes placed in the world: how deep two
 * overlap, which point is nearest, where a ray enters. A rounded shape is treated as a segment
 * plus a radius and a box is worked on in its own axes, so queries branch on the kind and then
 * share small helpers. Contact normals point from the second shape towards the first, and depth
 * turns negative across a gap. Nothing is kept between calls. Box axes must be unit length and
 * perpendicular, and Raycast needs a unit direction.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Closest points, signed distances, ray hits and contacts between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Against a squared length this means about 0.00003 units; the slab tests compare it with a
    /// bare direction component.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// Projects p onto the line and clamps the fraction to the ends: with a = (0,0,0), b = (2,0,0)
    /// and p = (3,1,0), t is 6 / 4, clamped to 1, which gives b. A segment of almost no length
    /// returns a, so spheres, whose ends coincide, can use this too.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon) { s = 0; t = 0; }
        else if (a <= Epsilon) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments bring denom to about 0 and have many closest pairs, so s
                // simply starts at 0 and t follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is pinned to an end of the second segment, s must be solved again for
                // that fixed point, or the pair would not be the closest.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Dotting with the axes undoes the rotation only because they are unit length and
    /// perpendicular.
    /// </summary>
    private static Vector3 ToLocal(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    /// <summary>
    /// Rotates without adding the centre; a caller that wants a position adds it.
    /// </summary>
    private static Vector3 ToWorldDir(in WorldShape box, Vector3 v) => box.AxisX * v.X + box.AxisY * v.Y + box.AxisZ * v.Z;

    /// <summary>Signed distance from a box (negative inside) and the outward direction of its growth at <paramref name="p"/>.</summary>
    public static float BoxSignedDistance(in WorldShape box, Vector3 p, out Vector3 normal)
    {
        var l = ToLocal(box, p);
        var q = Vector3.Abs(l) - box.Half;
        if (q.X > 0 || q.Y > 0 || q.Z > 0)
        {
            // Only axes on which the point lies beyond a face count, so near an edge or corner the
            // normal is diagonal.
            var o = Vector3.Max(q, Vector3.Zero) * new Vector3(l.X >= 0 ? 1 : -1, l.Y >= 0 ? 1 : -1, l.Z >= 0 ? 1 : -1);
            var len = o.Length();
            normal = ToWorldDir(box, o / len);
            return len;
        }
        // The least negative entry is the nearest face: with half sizes 1 and local point (0.5, 0,
        // 0.9), q is (-0.5, -1, -0.1), which gives -0.1 along Z. A point exactly on the surface
        // also lands here, which keeps its zero length out of the division above.
        if (q.X >= q.Y && q.X >= q.Z) { normal = box.AxisX * (l.X >= 0 ? 1 : -1); return q.X; }
        if (q.Y >= q.Z) { normal = box.AxisY * (l.Y >= 0 ? 1 : -1); return q.Y; }
        normal = box.AxisZ * (l.Z >= 0 ? 1 : -1);
        return q.Z;
    }

    /// <summary>
    /// Gives the same distance without the normal, because the search in RoundedBox samples it 27
    /// times. At least one of the two terms is 0, so their sum serves inside and outside alike.
    /// </summary>
    private static float BoxSignedDistance(in WorldShape box, Vector3 p)
    {
        var l = ToLocal(box, p);
        var q = Vector3.Abs(l) - box.Half;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
    }

    /// <summary>
    /// A point already inside comes back as itself, for a box up to rounding.
    /// </summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var l = Vector3.Clamp(ToLocal(s, p), -s.Half, s.Half);
            return s.Center + ToWorldDir(s, l);
        }
        var q = ClosestPointOnSegment(p, s.P0, s.P1);
        var d = p - q;
        var len2 = d.LengthSquared();
        if (len2 <= s.Radius * s.Radius) return p;
        return q + d * (s.Radius / MathF.Sqrt(len2));
    }

    /// <summary>
    /// How deep <paramref name="a"/> sinks into <paramref name="b"/> (negative: the gap between them), the direction
    /// that pushes <paramref name="a"/> out of <paramref name="b"/>, and a point of the contact.
    /// </summary>
    public static float Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        if (a.Kind == ShapeKind.Rounded)
        {
            if (b.Kind == ShapeKind.Rounded) return RoundedRounded(a, b, out normal, out point);
            return RoundedBox(a, b, out normal, out point);
        }
        if (b.Kind == ShapeKind.Rounded)
        {
            // RoundedBox takes the rounded shape first, so the arguments swap and the normal is
            // flipped to push a again; depth and point do not depend on the order.
            var depth = RoundedBox(b, a, out normal, out point);
            normal = -normal;
            return depth;
        }
        return BoxBox(a, b, out normal, out point);
    }

    private static float RoundedRounded(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        var len = d.Length();
        // Core segments that cross or coincide give no direction, so up stands in.
        normal = len > 1e-6f ? d / len : Vector3.UnitY;
        var depth = a.Radius + b.Radius - len;
        // Midway between the two surfaces: with radii 1 and 1 and len 1.5, depth is 0.5 and the
        // point lies 0.75 from cb, between a's surface at 0.5 and b's at 1.
        point = cb + normal * (b.Radius - depth * 0.5f);
        return depth;
    }

    private static float RoundedBox(in WorldShape r, in WorldShape box, out Vector3 normal, out Vector3 point)
    {
        var q = r.P0;
        if ((r.P1 - r.P0).LengthSquared() > Epsilon)
        {
            // The signed distance to a convex box is convex along the segment, so a golden-section search finds its minimum.
            const float Golden = 0.618034f;
            float lo = 0, hi = 1;
            var x1 = hi - Golden * (hi - lo);
            var x2 = lo + Golden * (hi - lo);
            var f1 = BoxSignedDistance(box, Vector3.Lerp(r.P0, r.P1, x1));
            var f2 = BoxSignedDistance(box, Vector3.Lerp(r.P0, r.P1, x2));
            // Each round keeps about 0.618 of the interval and reuses one sample; 22 rounds leave
            // about 0.000025 of the segment.
            for (var i = 0; i < 22; i++)
            {
                if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - Golden * (hi - lo); f1 = BoxSignedDistance(box, Vector3.Lerp(r.P0, r.P1, x1)); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + Golden * (hi - lo); f2 = BoxSignedDistance(box, Vector3.Lerp(r.P0, r.P1, x2)); }
            }
            var t = (lo + hi) * 0.5f;
            var best = BoxSignedDistance(box, Vector3.Lerp(r.P0, r.P1, t));
            // The search closes in on an end without reaching it, so both ends are tested too; a
            // tie goes to P0.
            var f0 = BoxSignedDistance(box, r.P0);
            var fEnd = BoxSignedDistance(box, r.P1);
            if (f0 <= best) { best = f0; t = 0; }
            if (fEnd < best) t = 1;
            q = Vector3.Lerp(r.P0, r.P1, t);
        }
        // With radius 0.5, a core point 0.3 outside gives depth 0.2, and one 0.1 inside gives 0.6.
        var sd = BoxSignedDistance(box, q, out normal);
        point = q - normal * sd;
        return r.Radius - sd;
    }

    /// <summary>
    /// Separating-axis test: the face and edge axes are tried and the smallest overlap gives depth
    /// and normal. There is no early exit on a gap, since the caller gets that gap as a negative
    /// depth.
    /// </summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        var d = a.Center - b.Center;
        var minOverlap = float.MaxValue;
        var best = Vector3.UnitY;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            TestAxis(a, b, axesA[i], d, ref minOverlap, ref best, 1f);
            TestAxis(a, b, axesB[i], d, ref minOverlap, ref best, 1f);
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var len2 = axis.LengthSquared();
                // Nearly parallel edges have no usable cross product, and the face axes cover
                // their case.
                if (len2 < 1e-6f) continue;
                // Edge axes must beat the face axes clearly, or resting boxes get tilted normals.
                TestAxis(a, b, axis / MathF.Sqrt(len2), d, ref minOverlap, ref best, 1.05f);
            }
        normal = best;
        // Takes the corner of a farthest against the normal. Sign gives 0 for an axis exactly
        // square to the normal, so a box lying flat starts from its face centre, not from a
        // corner.
        var deepest = a.Center
            - a.AxisX * (a.Half.X * MathF.Sign(Vector3.Dot(a.AxisX, normal)))
            - a.AxisY * (a.Half.Y * MathF.Sign(Vector3.Dot(a.AxisY, normal)))
            - a.AxisZ * (a.Half.Z * MathF.Sign(Vector3.Dot(a.AxisZ, normal)));
        point = ClosestPoint(b, deepest);
        return minOverlap;
    }

    private static void TestAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 d, ref float minOverlap, ref Vector3 best, float bias)
    {
        var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        var dist = Vector3.Dot(d, axis);
        var overlap = ra + rb - MathF.Abs(dist);
        // With bias 1.05, an edge overlap of 0.1 counts as 0.1051, so it beats a face overlap of
        // 0.11 but not one of 0.105. The unbiased overlap is stored.
        if (overlap * bias + (bias > 1 ? 1e-4f : 0) < minOverlap)
        {
            minOverlap = overlap;
            best = dist >= 0 ? axis : -axis;
        }
    }

    /// <summary>The first entry of a ray into a shape within <paramref name="maxT"/>; a ray starting inside does not hit.</summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (s.Kind == ShapeKind.Box) return RayBox(s, o, dir, maxT, ref t, ref normal);
        var axis = s.P1 - s.P0;
        var len = axis.Length();
        if ((o - ClosestPointOnSegment(o, s.P0, s.P1)).LengthSquared() < s.Radius * s.Radius) return false;
        var found = false;
        // Shrinks with each nearer entry, so the first of the end spheres and the side wins. A
        // miss can leave t at maxT, so read t only when the result is true.
        var bestT = maxT;
        if (RaySphere(s.P0, s.Radius, o, dir, out var t0) && t0 <= bestT) { bestT = t0; normal = Vector3.Normalize(o + dir * t0 - s.P0); found = true; }
        if (len > 1e-6f)
        {
            if (RaySphere(s.P1, s.Radius, o, dir, out var t1) && t1 <= bestT) { bestT = t1; normal = Vector3.Normalize(o + dir * t1 - s.P1); found = true; }
            var a = axis / len;
            var m = o - s.P0;
            // Removing the part along the axis turns the side into a circle test.
            var mo = m - a * Vector3.Dot(m, a);
            var dp = dir - a * Vector3.Dot(dir, a);
            var qa = Vector3.Dot(dp, dp);
            var qb = Vector3.Dot(mo, dp);
            var qc = Vector3.Dot(mo, mo) - s.Radius * s.Radius;
            // A ray along the axis, or one starting within the endless cylinder, can enter only
            // through an end sphere.
            if (qa > Epsilon && qc > 0)
            {
                var disc = qb * qb - qa * qc;
                if (disc >= 0)
                {
                    var tc = (-qb - MathF.Sqrt(disc)) / qa;
                    var along = Vector3.Dot(m + dir * tc, a);
                    if (tc >= 0 && tc <= bestT && along >= 0 && along <= len)
                    {
                        bestT = tc;
                        normal = Vector3.Normalize(mo + dp * tc);
                        found = true;
                    }
                }
            }
        }
        t = bestT;
        return found;
    }

    /// <summary>
    /// Solves the quadratic without its leading factor, hence the unit direction. From (-3,0,0)
    /// along +X at a unit sphere on the origin, b is -3, cc 8 and disc 1, so t is 2.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 dir, out float t)
    {
        t = 0;
        var m = o - c;
        var b = Vector3.Dot(m, dir);
        var cc = Vector3.Dot(m, m) - r * r;
        if (cc > 0 && b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        return true;
    }

    /// <summary>
    /// Slab test in box axes: the ray is inside while it is between all three pairs of faces, from
    /// the latest entry to the earliest exit.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 dir, float maxT, ref float t, ref Vector3 normal)
    {
        var lo = ToLocal(s, o);
        var ld = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        if (MathF.Abs(lo.X) < s.Half.X && MathF.Abs(lo.Y) < s.Half.Y && MathF.Abs(lo.Z) < s.Half.Z) return false;
        var tEnter = 0f;
        var tExit = maxT;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = lo[i];
            var di = ld[i];
            var h = s.Half[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (-h - oi) * inv;
            var t2 = (h - oi) * inv;
            var sign = -1f;
            // A ray travelling towards negative meets the positive face first, so the times swap
            // and the normal's sign flips.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // No slab was entered after t = 0, so the ray starts on the surface; that is no hit.
        if (enterAxis < 0) return false;
        t = tEnter;
        var local = Vector3.Zero;
        local[enterAxis] = enterSign;
        normal = ToWorldDir(s, local);
        return true;
    }

    /// <summary>Whether a ray meets an axis-aligned box within <paramref name="maxT"/>.</summary>
    public static bool RayHitsAabb(in Bounds b, Vector3 o, Vector3 dir, float maxT, out float tEnter, out float tExit)
    {
        // Unlike Raycast, a start inside counts, with tEnter 0. Both values stay within 0 to maxT
        // on success and are unfinished after a false result.
        tEnter = 0;
        tExit = maxT;
        var min = b.min;
        var max = b.max;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = dir[i];
            if (MathF.Abs(di) < Epsilon)
            {
                // A ray parallel to these faces never crosses them, so its start decides, and
                // dividing by about 0 is avoided.
                if (oi < min[i] || oi > max[i]) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (min[i] - oi) * inv;
            var t2 = (max[i] - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) tEnter = t1;
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        return true;
    }
}
