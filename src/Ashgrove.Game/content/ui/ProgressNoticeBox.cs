using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The box at the top of the screen where the player reads what happened to their saved progress.</summary>
public static class ProgressNoticeBox
{
    public static ProgressNoticeToast Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "ProgressNoticeCanvas", sortingOrder: 90);
        var box = UiKit.Element(canvas, "ProgressNotice", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(820, 96)));
        box.Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = UiStyle.PanelLight, raycastTarget = false });
        var label = UiKit.Label(box, "ProgressNoticeText", RectLayout.Stretch(Vector2.Zero, Vector2.One, new Vector2(20, 10), new Vector2(-20, -10)), "",
            UiStyle.SmallSize + 2, UiStyle.Bone);
        return scene.Create("ProgressNoticeToast").Add(new ProgressNoticeToast { box = box, label = label });
    }
}
