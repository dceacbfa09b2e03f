using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The in-level overlay: the pause button (Esc), the speed toggle (left Shift), the instruction line, the countdown and
/// the active look's portrait badge. The whole overlay stops taking input while a panel is open.
/// </summary>
internal static class GamePlayHud
{
    public sealed record Parts(SceneObject Root, CanvasGroup Group, Button Pause, Button Speed, TextLabel Instruction, SceneObject Timer, TextLabel TimerText, CanvasGroup[] Badges);

    public static readonly string[] LookNames = ["Raincoat", "Night dress", "Hoodie"];

    private static readonly string[] BadgeNames = ["ControlsRaincoat", "ControlsNightDress", "ControlsHoodie"];

    public static Parts Build(Scene scene)
    {
        var root = UiKit.Canvas(scene, "HudCanvas", sortingOrder: 0);
        var group = root.Add(new CanvasGroup());
        PlayKeys.Gate(scene, inLevel: true);

        var pause = UiKit.Button(root, "PauseGame", RectLayout.Anchored(Vector2.Zero, new(UiStyle.Margin / 2, UiStyle.Margin / 2), new(64, 64)), "", Key.Escape);
        UiKit.Icon(pause.gameObject, "Icon", RectLayout.Fill(14), IconNames.Pause);

        // Fast walking on and off; while it is on the button shows the panel frame instead of its fill.
        var speed = BoundHotkey.Follow(UiKit.Button(root, "SpeedIncrease", RectLayout.Anchored(Vector2.One, new(-UiStyle.Margin / 2, -UiStyle.Margin / 2), new(170, 64)), "Run"), KeyBindings.Run);

        // The instruction sits on a strip with a dried-red edge, like a note pinned to the screen.
        var strip = UiKit.Panel(root, "InstructionBar", RectLayout.Anchored(new(0.5f, 0), new(0, UiStyle.Margin / 2), new(760, 56))).gameObject;
        UiKit.Element(strip, "Accent", RectLayout.Stretch(Vector2.Zero, new(0, 1), Vector2.Zero, new(5, 0))).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        var instruction = UiKit.Label(strip, "InstructionText", RectLayout.Fill(10), "", UiStyle.LabelSize);
        strip.GetComponent<Image>()!.raycastTarget = false;
        root.Add(new InstructionBarView { label = instruction, strip = strip.Add(new CanvasGroup { interactable = false, blocksRaycasts = false }) });

        var timer = UiKit.Panel(root, "Timer", RectLayout.Anchored(new(1, 0), new(-UiStyle.Margin / 2, UiStyle.Margin / 2), new(150, 64))).gameObject;
        timer.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Element(timer, "Accent", RectLayout.Stretch(new(0, 1), Vector2.One, new(0, -4), Vector2.Zero)).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        var timerText = UiKit.Label(timer, "Timer_txt", RectLayout.Fill(4), "00:00", 34, UiStyle.Bone, bold: true);
        timer.SetActive(false);

        var badges = new CanvasGroup[LookNames.Length];
        for (var i = 0; i < badges.Length; i++) badges[i] = Badge(root, i);
        return new Parts(root, group, pause, speed, instruction, timer, timerText, badges);
    }

    // A portrait badge: the look's colour in a dried-red frame, its name and the heroine's.
    private static CanvasGroup Badge(SceneObject root, int look)
    {
        var badge = UiKit.Panel(root, BadgeNames[look], RectLayout.Anchored(new(0, 1), new(UiStyle.Margin / 2, -UiStyle.Margin / 2), new(240, 76))).gameObject;
        badge.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Element(badge, "Frame", RectLayout.Anchored(new(0, 0.5f), new(8, 0), new(62, 62)))
            .Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = UiStyle.Ember, raycastTarget = false });
        HeroinePortrait.Build(badge, RectLayout.Anchored(new(0, 0.5f), new(12, 0), new(54, 54)), HeroineLook.All[look]);
        UiKit.Label(badge, "Name", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(82, 8), new(-8, -36)), LookNames[look], UiStyle.LabelSize, UiStyle.Bone, TextAlignment.Left, bold: true);
        UiKit.Label(badge, "Caption", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(82, 40), new(-8, -8)), "Aveli", UiStyle.SmallSize, UiStyle.BoneDim, TextAlignment.Left);
        return badge.Add(new CanvasGroup { alpha = 0, interactable = false, blocksRaycasts = false });
    }
}
