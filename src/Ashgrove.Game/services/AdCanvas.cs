using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Builds the local advertisements' screens: canvases above everything else in the active scene.</summary>
internal static class AdCanvas
{
    public const int FullScreenOrder = 1000;
    public static readonly Color Backdrop = new(0.04f, 0.03f, 0.03f, 0.96f);
    public static readonly Color Bone = Color.FromHex("#d8cfbd");
    public static readonly Color Ember = Color.FromHex("#b9463a");

    /// <summary>The scene the game shows now, or null when none is loaded.</summary>
    public static Scene? ActiveScene() => GameEngine.IsRunning ? GameEngine.Running.Scenes.Active : null;

    public static SceneObject Root(Scene scene, string name, int order)
    {
        var root = scene.Create(name);
        root.Add(new Canvas { sortingOrder = order });
        return root;
    }

    public static SceneObject Element(SceneObject parent, string name, RectLayout layout)
    {
        var o = parent.CreateChild(name);
        o.Add(layout);
        return o;
    }

    public static TextLabel Label(SceneObject parent, string name, RectLayout layout, string text, float size, Color color, bool bold = false)
    {
        var o = Element(parent, name, layout);
        return o.Add(new TextLabel { text = text, fontSize = size, color = color, bold = bold });
    }

    /// <summary>A close button; Esc closes the screen through it (the scenes read Esc first), so the cap shows Esc.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, string caption, Action onClick)
    {
        var o = Element(parent, name, RectLayout.Anchored(new(0.5f, 1f), position, new(220, 56)));
        o.Add(new Image { sprite = Sprite.Named("button"), color = Color.FromHex("#3b2a22") });
        var button = o.Add(new Button { shownKey = Key.Escape });
        button.onClick.Add(onClick);
        Label(o, "Label", RectLayout.Fill(), caption, 24, Bone);
        return button;
    }
}
