using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>A signed distance: negative inside the shape, positive outside, in icon units (the icon spans -1..1, y down).</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>Shapes and ways to combine them, for drawing icons as distance fields.</summary>
internal static class Shapes
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Sdf Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>A box by centre and half size, corners rounded by <paramref name="round"/>, turned by <paramref name="degrees"/>.</summary>
    public static Sdf Box(float cx, float cy, float hx, float hy, float round = 0, float degrees = 0)
    {
        var c = new Vector2(cx, cy);
        var (s, co) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return p =>
        {
            var d = p - c;
            if (degrees != 0) d = new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
            var q = new Vector2(MathF.Abs(d.X) - hx + round, MathF.Abs(d.Y) - hy + round);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - round;
        };
    }

    /// <summary>A stroke of radius <paramref name="r"/> from a to b, round at both ends.</summary>
    public static Sdf Segment(float ax, float ay, float bx, float by, float r) => Tapered(ax, ay, bx, by, r, r);

    /// <summary>A stroke whose radius changes from <paramref name="ra"/> at a to <paramref name="rb"/> at b.</summary>
    public static Sdf Tapered(float ax, float ay, float bx, float by, float ra, float rb)
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var len2 = MathF.Max(ba.LengthSquared(), 1e-8f);
        return p =>
        {
            var pa = p - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0, 1);
            return (pa - ba * h).Length() - (ra + (rb - ra) * h);
        };
    }

    public static Sdf Ring(float cx, float cy, float r, float halfWidth)
    {
        var c = new Vector2(cx, cy);
        return p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;
    }

    /// <summary>Part of a ring between two angles (degrees, 0 = +X, growing towards +Y, which is down).</summary>
    public static Sdf Arc(float cx, float cy, float r, float halfWidth, float fromDeg, float toDeg)
    {
        var c = new Vector2(cx, cy);
        var a0 = fromDeg * MathF.PI / 180f;
        var a1 = toDeg * MathF.PI / 180f;
        var e0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r;
        var e1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r;
        return p =>
        {
            var d = p - c;
            var a = MathF.Atan2(d.Y, d.X);
            while (a < a0) a += 2 * MathF.PI;
            while (a > a0 + 2 * MathF.PI) a -= 2 * MathF.PI;
            if (a <= a1) return MathF.Abs(d.Length() - r) - halfWidth;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - halfWidth;
        };
    }

    public static Sdf Polygon(params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("A polygon needs at least three x, y pairs.");
        var v = new Vector2[xy.Length / 2];
        for (var i = 0; i < v.Length; i++) v[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-10f), 0, 1);
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A star with <paramref name="points"/> tips between two radii.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points, float degrees = -90)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (degrees + 180f * i / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + MathF.Cos(a) * r;
            xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
        }
        return Polygon(xy);
    }

    public static Sdf Union(params Sdf[] parts) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in parts) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>A union that melts the joins over <paramref name="k"/> units.</summary>
    public static Sdf Smooth(float k, Sdf a, Sdf b) => p =>
    {
        var da = a(p);
        var db = b(p);
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Sdf Subtract(Sdf from, params Sdf[] cut) => p =>
    {
        var d = from(p);
        foreach (var c in cut) d = MathF.Max(d, -c(p));
        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    public static Sdf Grow(Sdf s, float by) => p => s(p) - by;

    /// <summary>The shape moved by (dx, dy), turned by <paramref name="degrees"/> about (cx, cy) and scaled about it.</summary>
    public static Sdf Place(Sdf s, float dx, float dy, float degrees = 0, float scale = 1, float cx = 0, float cy = 0)
    {
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        var c = new Vector2(cx, cy);
        var t = new Vector2(dx, dy);
        return p =>
        {
            var q = p - t - c;
            q = new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos) / scale;
            return s(q + c) * scale;
        };
    }
}
