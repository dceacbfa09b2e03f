namespace Ashgrove.Engine;

/// <summary>One UI object as the renderer draws it: its rectangle in reference pixels, its fade and what it shows.</summary>
public readonly record struct UiElementInfo(
    SceneObject obj,
    Canvas canvas,
    int depth,
    Rect rect,
    float alpha,
    Graphic? graphic,
    Selectable? selectable,
    PointerTarget? pointerTarget,
    Color tint,
    bool interactable)
{
    public Image? image => graphic as Image;
    public TextLabel? text => graphic as TextLabel;
    public Button? button => selectable as Button;

    /// <summary>The graphic's colour with the state tint and the alpha applied.</summary>
    public Color DrawColor
    {
        get
        {
            var c = graphic?.color ?? Color.White;
            return new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * alpha);
        }
    }
}
