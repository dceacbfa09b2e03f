using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>An element's rectangle in its layout space and the map from that space to reference pixels.</summary>
internal readonly struct UiFrame
{
    public readonly Rect Local;
    public readonly Vector2 Scale;
    public readonly Vector2 Offset;

    private UiFrame(Rect local, Vector2 scale, Vector2 offset)
    {
        Local = local;
        Scale = scale;
        Offset = offset;
    }

    public static UiFrame Root(Rect r) => new(r, Vector2.One, Vector2.Zero);

    public Rect World
    {
        get
        {
            var a = Local.min * Scale + Offset;
            var b = Local.max * Scale + Offset;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The frame of a child object laid out inside this one.</summary>
    public UiFrame Child(SceneObject obj)
    {
        if (obj.GetComponent<Canvas>() is { } nested) return Root(nested.ReferenceRect);
        var layout = obj.GetComponent<RectLayout>();
        var local = layout != null ? layout.Compute(Local) : Local;
        var ls = obj.transform.localScale;
        var s = new Vector2(ls.X, ls.Y);
        if (s == Vector2.One) return new UiFrame(local, Scale, Offset);
        var pivotAt = local.PointAt(layout?.pivot ?? new Vector2(0.5f, 0.5f));
        // p -> parent((p - pivot) * s + pivot)
        return new UiFrame(local, s * Scale, (pivotAt - pivotAt * s) * Scale + Offset);
    }
}
