using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in reference pixels (origin top-left, y down).
/// Anchors are fractions of the parent (0,0 top-left; 1,1 bottom-right); equal anchors pin a point, different
/// ones stretch. The object's transform.localScale (x, y) scales it and its children about the pivot.
/// An object under a canvas without a RectLayout fills its parent.
/// </summary>
public sealed class RectLayout : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    public Vector2 anchorMin { get => _anchorMin; set => _anchorMin = CheckAnchor(value, nameof(anchorMin)); }
    public Vector2 anchorMax { get => _anchorMax; set => _anchorMax = CheckAnchor(value, nameof(anchorMax)); }

    /// <summary>The point of the rectangle that sits on the anchored position, as fractions of its size.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point (the anchors lerped by the pivot).</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The size added to the anchors' span (the whole size when the anchors meet).</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The top-left corner's offset from the anchorMin point.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The bottom-right corner's offset from the anchorMax point.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="margin"/> on every side.</summary>
    public static RectLayout Fill(float margin = 0) => Stretch(Vector2.Zero, Vector2.One, new(margin, margin), new(-margin, -margin));

    /// <summary>Stretches between two anchors with corner offsets (top-left from anchorMin, bottom-right from anchorMax).</summary>
    public static RectLayout Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var r = new RectLayout { anchorMin = anchorMin, anchorMax = anchorMax, sizeDelta = Vector2.Zero, anchoredPosition = Vector2.Zero };
        r.offsetMin = offsetMin;
        r.offsetMax = offsetMax;
        return r;
    }

    /// <summary>A fixed size pinned to a point of the parent; the pivot is the anchor, so (1,1) with (-20,-20) sits 20 px in from the bottom-right.</summary>
    public static RectLayout Anchored(Vector2 anchor, Vector2 position, Vector2 size) =>
        new() { anchorMin = anchor, anchorMax = anchor, pivot = anchor, anchoredPosition = position, sizeDelta = size };

    /// <summary>A fixed size centred in the parent, moved by <paramref name="offset"/>.</summary>
    public static RectLayout Centered(Vector2 size, Vector2 offset = default) => Anchored(new(0.5f, 0.5f), offset, size);

    /// <summary>This object's rectangle in its canvas's reference pixels.</summary>
    public Rect GetRect() => RectOf(gameObject);

    /// <summary>The rectangle in reference pixels of any object under a canvas (the canvas's own is its reference rect).</summary>
    public static Rect RectOf(SceneObject obj) => FrameOf(obj).World;

    /// <summary>This rectangle inside a parent rectangle, before any scale.</summary>
    public Rect Compute(Rect parent)
    {
        var aMin = parent.PointAt(_anchorMin);
        var aMax = parent.PointAt(_anchorMax);
        var size = aMax - aMin + sizeDelta;
        var pivotAt = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var min = pivotAt - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal static UiFrame FrameOf(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null) return UiFrame.Root(canvas.ReferenceRect);
        var parent = obj.parent;
        var parentFrame = parent != null ? FrameOf(parent) : UiFrame.Root(new Rect(0, 0, 1280, 720));
        return parentFrame.Child(obj);
    }

    private static Vector2 CheckAnchor(Vector2 v, string what)
    {
        if (!(v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1))
            throw new ArgumentOutOfRangeException(what, $"Anchors are fractions of the parent from 0 to 1; got {v}.");
        return v;
    }
}
