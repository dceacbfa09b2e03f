/*
 * Lays a canvas over the showroom with a title, a panel of sample widgets on the left, touch
 * controls along the bottom and a grid of icons on the right. Element makes each piece under its
 * parent with its layout, and the caller then adds the image, label or control that gives it a
 * look or behaviour. In the left panel a running y carries the position from one group to the
 * next. The samples get no click handlers.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The showroom's overlay: one of every widget and every icon.</summary>
internal static class ShowroomWidgets
{
    private static readonly Color PanelTint = new(0.06f, 0.05f, 0.05f, 0.82f);
    private static readonly Color Bone = Color.FromHex("#d8cfbd");

    public static void Build(Scene scene)
    {
        var canvasObj = scene.Create("ShowroomCanvas");
        canvasObj.Add(new Canvas());

        var title = Element(scene, canvasObj, "Title", RectLayout.Anchored(new(0.5f, 0), new(0, 48), new(900, 70)));
        title.Add(new TextLabel { text = "ASHGROVE", fontSize = 54, color = Color.FromHex("#c9b89a"), bold = true });

        var panel = Element(scene, canvasObj, "WidgetPanel", RectLayout.Anchored(new(0, 0.5f), new(30, 20), new(330, 560)));
        panel.Add(new Image { sprite = Sprite.Named("panel"), color = PanelTint });

        // Offset from the panel's middle, growing downwards. The buttons land at -230, -160 and
        // -90, which leaves y at -20 for the slider; each later group adds its own height, so a
        // change here shifts what follows.
        var y = -230f;
        foreach (var (name, caption, key, enabled) in new[] { ("PlayBtn", "Play", Key.Enter, true), ("StoreBtn", "Store", Key.S, true), ("LockedBtn", "Locked", Key.L, false) })
        {
            var b = Element(scene, panel, name, RectLayout.Anchored(new(0.5f, 0.5f), new(0, y), new(260, 56)));
            b.Add(new Image { sprite = Sprite.Named("button"), color = Color.FromHex("#3b2a22") });
            // The third entry is passed as not interactable, so the disabled look can be compared
            // with the other two.
            b.Add(new Button { hotkey = key, interactable = enabled });
            var label = Element(scene, b, "Label", RectLayout.Fill());
            label.Add(new TextLabel { text = caption, fontSize = 26, color = Bone });
            y += 70;
        }

        var sliderObj = Element(scene, panel, "Sensitivity", RectLayout.Anchored(new(0.5f, 0.5f), new(0, y + 10), new(260, 24)));
        sliderObj.Add(new Image { sprite = Sprite.Named("slider-track"), color = Color.FromHex("#241c18") });
        // Stretched over the whole track: the slider shows its value through this image's fill, so
        // the image must exist before the slider is made.
        var fill = Element(scene, sliderObj, "Fill", RectLayout.Fill());
        var fillImage = fill.Add(new Image { sprite = Sprite.Named("slider-fill"), color = Color.FromHex("#8c2f25"), fillMethod = ImageFillMethod.Horizontal });
        sliderObj.Add(new Slider { minValue = 0, maxValue = 1, value = 0.6f, fillImage = fillImage });
        y += 60;

        var fills = new[] { ImageFillMethod.Horizontal, ImageFillMethod.Vertical, ImageFillMethod.Radial360 };
        // The same bulb at 65 percent for each fill method, at x -90, 0 and 90, so the ways of
        // cutting can be compared.
        for (var i = 0; i < fills.Length; i++)
        {
            var f = Element(scene, panel, "Fill" + fills[i], RectLayout.Anchored(new(0.5f, 0.5f), new(-90 + i * 90, y + 40), new(70, 70)));
            f.Add(new Image { sprite = Sprite.Named(IconNames.HintBulb), color = Color.FromHex("#e0c27a"), fillMethod = fills[i], fillAmount = 0.65f });
        }
        y += 110;
        var text = Element(scene, panel, "Caption", RectLayout.Anchored(new(0.5f, 0.5f), new(0, y + 20), new(300, 60)));
        text.Add(new TextLabel { text = "Find the Lantern First!", fontSize = 22, color = Color.FromHex("#b9463a") });

        var stick = Element(scene, canvasObj, "Joystick", RectLayout.Anchored(new(0, 1), new(400, -30), new(160, 160)));
        stick.Add(new Image { sprite = Sprite.Named("joystick-base"), color = new Color(1, 1, 1, 0.35f) });
        // Made before the joystick, which needs the knob's layout as its handle.
        var knob = Element(scene, stick, "Knob", RectLayout.Centered(new(70, 70)));
        knob.Add(new Image { sprite = Sprite.Named("joystick-knob"), color = new Color(1, 1, 1, 0.6f) });
        stick.Add(new Joystick { handle = knob.GetComponent<RectLayout>() });

        var pad = Element(scene, canvasObj, "TouchPad", RectLayout.Anchored(new(1, 1), new(-30, -30), new(300, 160)));
        pad.Add(new Image { sprite = Sprite.Named("touchpad"), color = new Color(1, 1, 1, 0.12f) });
        pad.Add(new TouchPad());

        var icons = Element(scene, canvasObj, "IconPanel", RectLayout.Anchored(new(1, 0.5f), new(-30, -50), new(520, 540)));
        icons.Add(new Image { sprite = Sprite.Named("panel"), color = PanelTint });
        // Six columns at a pitch of 80: icon 7 falls in column 1, row 1, at (122, 128). The 31
        // names fill six rows, the last starting at y 448. The panel's size is fixed, so many more
        // names would run out of it.
        for (var i = 0; i < IconNames.All.Length; i++)
        {
            var col = i % 6;
            var row = i / 6;
            var icon = Element(scene, icons, "Icon_" + IconNames.All[i], RectLayout.Anchored(new(0, 0), new(42 + col * 80, 48 + row * 80), new(60, 60)));
            icon.Add(new Image { sprite = Sprite.Named(IconNames.All[i]), color = Color.White });
        }
    }

    /// <summary>
    /// Adds the layout before anything else, so callers such as the joystick can fetch it from the
    /// returned object.
    /// </summary>
    private static SceneObject Element(Scene scene, SceneObject parent, string name, RectLayout layout)
    {
        var o = scene.Create(name, parent);
        o.Add(layout);
        return o;
    }
}
