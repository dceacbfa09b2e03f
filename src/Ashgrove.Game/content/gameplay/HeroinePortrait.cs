using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A small head-and-shoulders likeness of the heroine in one of her looks: hair, face, hood and top in its colours.</summary>
public static class HeroinePortrait
{
    private static readonly Color Backdrop = Color.FromHex("#15100e");

    public static SceneObject Build(SceneObject parent, RectLayout layout, HeroineLook look)
    {
        var portrait = UiKit.Element(parent, "Portrait", layout);
        Shape(portrait, "Backdrop", Vector2.Zero, Vector2.One, Backdrop);
        // Drawn back to front in fractions of the portrait: hair (or hood) behind the face, the top over the neck.
        Shape(portrait, "Hair", new(0.24f, 0.10f), new(0.76f, look.Ponytail ? 0.62f : 0.78f), look.Hood ?? look.Hair);
        Shape(portrait, "Face", new(0.33f, 0.2f), new(0.67f, 0.62f), HeroineLook.Skin);
        Shape(portrait, "Fringe", new(0.31f, 0.14f), new(0.69f, 0.3f), look.Hood ?? look.Hair);
        Shape(portrait, "Top", new(0.12f, 0.7f), new(0.88f, 1f), look.Top);
        return portrait;
    }

    private static void Shape(SceneObject portrait, string name, Vector2 min, Vector2 max, Color color) =>
        UiKit.Element(portrait, name, RectLayout.Stretch(min, max, Vector2.Zero, Vector2.Zero))
            .Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = color, raycastTarget = false });
}
