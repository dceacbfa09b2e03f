using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// The root of a user interface. Its layout lives in reference pixels and is scaled uniformly to the screen,
/// letter-boxed and centred so the reference aspect ratio is kept.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    private Vector2 _referenceResolution = new(1280, 720);

    /// <summary>Canvases with a higher order draw later and take the pointer first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; if (gameObject != null && isActiveAndEnabled) Engine.Ui.MarkCanvasOrderDirty(); }
    }

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution needs a positive width and height.");
            _referenceResolution = value;
        }
    }

    /// <summary>
    /// The canvas's own rectangle in reference pixels: the reference area grown to the window's shape (wider on a
    /// wide window, taller on a tall one) around the centred reference area, so anchored widgets keep to the
    /// window's edges and full-screen covers leave no strips.
    /// </summary>
    public Rect ReferenceRect
    {
        get
        {
            var (w, h) = (_referenceResolution.X, _referenceResolution.Y);
            var aspect = GameEngine.IsRunning ? GameEngine.Running.Rendering.aspect : w / h;
            if (aspect > w / h) { var wide = h * aspect; return new((w - wide) / 2, 0, wide, h); }
            var tall = w / aspect;
            return new(0, (h - tall) / 2, w, tall);
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1;
        return MathF.Min(screenWidth / _referenceResolution.X, screenHeight / _referenceResolution.Y);
    }

    /// <summary>Where the reference area's top-left corner sits on the screen (the letter-box margin).</summary>
    public Vector2 ScreenOffset(int screenWidth, int screenHeight)
    {
        var s = ScaleFactor(screenWidth, screenHeight);
        return new((screenWidth - _referenceResolution.X * s) / 2, (screenHeight - _referenceResolution.Y * s) / 2);
    }

    /// <summary>The reference area on the screen, in screen pixels.</summary>
    public Rect ScreenRect(int screenWidth, int screenHeight)
    {
        var s = ScaleFactor(screenWidth, screenHeight);
        var o = ScreenOffset(screenWidth, screenHeight);
        return new(o.X, o.Y, _referenceResolution.X * s, _referenceResolution.Y * s);
    }

    public Vector2 ScreenToReference(Vector2 screenPx, int screenWidth, int screenHeight) =>
        (screenPx - ScreenOffset(screenWidth, screenHeight)) / ScaleFactor(screenWidth, screenHeight);

    public Vector2 ReferenceToScreen(Vector2 referencePx, int screenWidth, int screenHeight) =>
        referencePx * ScaleFactor(screenWidth, screenHeight) + ScreenOffset(screenWidth, screenHeight);

    /// <summary>A rectangle in reference pixels mapped to screen pixels.</summary>
    public Rect ReferenceToScreen(Rect reference, int screenWidth, int screenHeight)
    {
        var s = ScaleFactor(screenWidth, screenHeight);
        var p = ReferenceToScreen(reference.min, screenWidth, screenHeight);
        return new(p.X, p.Y, reference.width * s, reference.height * s);
    }

    protected internal override void OnComponentEnabled() => Engine.Ui.Register(this);

    protected internal override void OnComponentDisabled() => Engine.Ui.Unregister(this);
}
