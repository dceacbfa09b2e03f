using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The speedrun timer on the play interface: a small time readout at the top right, under the hint button.</summary>
public static class SpeedrunDisplay
{
    public static SpeedrunClock Build(SceneObject hudRoot, GF_GameController controller)
    {
        var box = UiKit.Panel(hudRoot, "SpeedrunTimer", RectLayout.Anchored(new Vector2(1, 0), new Vector2(-UiStyle.Margin / 2, 130), new Vector2(130, 40)));
        box.raycastTarget = false;
        var label = UiKit.Label(box.gameObject, "SpeedrunTime", RectLayout.Fill(), "0:00.0", UiStyle.LabelSize, UiStyle.Bone, bold: true);
        box.gameObject.SetActive(false);
        return hudRoot.Add(new SpeedrunClock { controller = controller, display = box.gameObject, label = label });
    }
}
