using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The box low in the middle of the screen, clear of menus and task lines, where the player reads what happened to their saved progress.</summary>
public static class ProgressNoticeBox
{
    public static ProgressNoticeToast Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "ProgressNoticeCanvas", sortingOrder: 90);
        var box = UiKit.Element(canvas, "ProgressNotice", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(70, -150), new Vector2(600, 110)));
        box.Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = UiStyle.PanelLight.WithAlpha(0.97f), raycastTarget = false });
        var label = UiKit.Label(box, "ProgressNoticeText", RectLayout.Stretch(Vector2.Zero, Vector2.One, new Vector2(20, 10), new Vector2(-20, -10)), "",
            UiStyle.SmallSize + 2, UiStyle.Bone);
        return scene.Create("ProgressNoticeToast").Add(new ProgressNoticeToast { box = box, label = label });
    }
}
