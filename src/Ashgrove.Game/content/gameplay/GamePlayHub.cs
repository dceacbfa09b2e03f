using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The in-level hub (tag "GameManager") and its on-screen interface: the task line, the three item slots (in reach,
/// first hand, second hand), the pick (E), drop (Q), door (R) and hint (H) buttons and the use panel with its action
/// (F). What the logic shows and hides starts hidden; the slots and the drop button follow what is held.
/// </summary>
internal static class GamePlayHub
{
    public const string GrandpaNearText = "Grandpa sees you!";
    public const string HintText = "Something in the house should give you light. Look on the furniture, and in the kitchen.";

    private static readonly Vector2 ReachSlotSize = new(360, 124);
    private static readonly Vector2 HandSlotSize = new(300, 72);
    private static readonly Vector2 ActionSize = new(240, 60);
    private const float Gap = 10;
    private const float Edge = UiStyle.Margin / 2;

    /// <summary>Builds the interface under the overlay root and the hub object wired to it and to the heroine.</summary>
    public static GamePlayManagerScript Build(Scene scene, GamePlayHud.Parts hud, HeroineRigParts rig, int look)
    {
        var hub = new GamePlayManagerScript();
        var controls = UiKit.Element(hud.Root, "HubControls", RectLayout.Fill());

        // The task line sits under the instruction strip, in the same pinned-note look but quieter.
        var taskArea = UiKit.Panel(controls, "TaskArea", RectLayout.Anchored(new(0.5f, 0), new(0, Edge + 56 + Gap), new(640, 44))).gameObject;
        taskArea.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Label(taskArea, "TaskCaption", RectLayout.Stretch(Vector2.Zero, new(0, 1), new(12, 0), new(86, 0)), "TASK", UiStyle.SmallSize, UiStyle.Ember, TextAlignment.Left, bold: true);
        var taskText = UiKit.Label(taskArea, "GameTaskText", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(86, 4), new(-12, -4)), "", UiStyle.LabelSize, UiStyle.Bone, TextAlignment.Left);

        var grandpaNear = UiKit.Label(controls, "GrandpaNear", RectLayout.Anchored(new(0.5f, 0), new(0, Edge + 56 + 44 + 2 * Gap), new(560, 36)), "", UiStyle.LabelSize, UiStyle.Ember, bold: true);

        // The slots: a column on the right, what is in reach on top, the two hands under it.
        var reach = Slot(controls, "TriggerObjectSlot", RectLayout.Anchored(new(1, 0.5f), new(-Edge, -ReachSlotSize.Y / 2 - Gap), ReachSlotSize), "IN REACH", withDescription: true);
        var first = Slot(controls, "InHandObjectSlot", RectLayout.Anchored(new(1, 0.5f), new(-Edge, HandSlotSize.Y / 2), HandSlotSize), "FIRST HAND", withDescription: false);
        var second = Slot(controls, "SecondObjectSlot", RectLayout.Anchored(new(1, 0.5f), new(-Edge, HandSlotSize.Y * 1.5f + Gap), HandSlotSize), "SECOND HAND", withDescription: false);

        // Pick and door share the bottom centre: the logic never offers both for one zone.
        RectLayout Bottom() => RectLayout.Anchored(new(0.5f, 1), new(0, -Edge), ActionSize);
        var pick = BoundHotkey.Follow(UiKit.Button(controls, nameof(GamePlayManagerScript.PickObjectFunction), Bottom(), "Pick up", null, hub.PickObjectFunction), KeyBindings.PickUp);
        UiKit.Icon(pick.gameObject, "Icon", RectLayout.Anchored(new(0, 0.5f), new(12, 0), new(36, 36)), IconNames.Hand);
        pick.gameObject.SetActive(false);
        var door = BoundHotkey.Follow(UiKit.Button(controls, nameof(GamePlayManagerScript.DoorOpenFunction), Bottom(), "Open door", null, hub.DoorOpenFunction), KeyBindings.OpenDoor);
        UiKit.Icon(door.gameObject, "Icon", RectLayout.Anchored(new(0, 0.5f), new(12, 0), new(36, 36)), IconNames.Door);
        door.gameObject.SetActive(false);

        var drop = BoundHotkey.Follow(UiKit.Button(controls, nameof(GamePlayManagerScript.DropObjectFunction), RectLayout.Anchored(Vector2.One, new(-Edge, -Edge - 64 - Gap), new(170, 56)), "Drop", null, hub.DropObjectFunction), KeyBindings.Drop);
        drop.gameObject.SetActive(false);

        // The use panel: what the held object can do here, and the action that does it.
        var use = UiKit.Panel(controls, "IntractionPanel", RectLayout.Anchored(new(0.5f, 1), new(0, -Edge - ActionSize.Y - Gap), new(560, 132))).gameObject;
        UiKit.Element(use, "Accent", RectLayout.Stretch(Vector2.Zero, new(1, 0), Vector2.Zero, new(0, 4))).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        var useText = UiKit.Label(use, "IntractionDescriptionText", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(16, 10), new(-16, 60)), "", UiStyle.LabelSize);
        BoundHotkey.Follow(UiKit.Button(use, nameof(GamePlayManagerScript.TaskCompleteFunction), RectLayout.Anchored(new(0.5f, 1), new(0, -12), new(220, 52)), "Use", null, hub.TaskCompleteFunction), KeyBindings.Use);
        use.SetActive(false);

        // The hint: a bulb that blinks for attention and, pressed, shows a line for a few seconds.
        var hintButton = BoundHotkey.Follow(UiKit.Button(controls, nameof(DisableObjectScript.HintObjActiveFunction), RectLayout.Anchored(new(1, 0), new(-Edge, Edge + 64 + Gap), new(64, 64)), ""), KeyBindings.Hint);
        var bulb = UiKit.Icon(hintButton.gameObject, "Icon", RectLayout.Fill(10), IconNames.HintBulbDark);
        // Beside the bulb and under the task line, clear of it and of the slots.
        var hintPanel = UiKit.Panel(controls, "HintPanel", RectLayout.Anchored(new(1, 0), new(-Edge - 64 - Gap, Edge + 56 + 44 + 2 * Gap), new(400, 96))).gameObject;
        hintPanel.GetComponent<Image>()!.raycastTarget = false;
        var hintLine = UiKit.Label(hintPanel, "HintText", RectLayout.Fill(10), HintText, UiStyle.SmallSize);
        hintPanel.Add(new TaskHints { taskLine = taskText, hintText = hintLine, fallback = HintText });
        hintPanel.SetActive(false);
        var hint = hintButton.gameObject.Add(new DisableObjectScript { HintObj = hintPanel });
        hintButton.onClick.Add(hint.HintObjActiveFunction);
        hintButton.gameObject.Add(new HintButtonScript
        {
            HintButtonImage = bulb,
            HintButtonWithOutLight = Sprite.Named(IconNames.HintBulbDark),
            HintButtonWithLight = Sprite.Named(IconNames.HintBulb),
        });

        hub.GameTaskText = taskText;
        hub.TaskArea = taskArea;
        hub.InstructionText = hud.Instruction;
        hub.GrandpaNear = grandpaNear;
        hub.GrandpaNearTextString = GrandpaNearText;
        (hub.TriggerObjectImage, hub.TriggerObjectName, hub.TriggerObjectDescription) = (reach.Image, reach.Name, reach.Description);
        (hub.InHandObjectImage, hub.InHandObjectName) = (first.Image, first.Name);
        (hub.SecondObjectImage, hub.SecondObjectName) = (second.Image, second.Name);
        hub.PickButton = pick.gameObject;
        hub.DoorOpenButton = door.gameObject;
        hub.IntractionPanel = use;
        hub.IntractionDescriptionText = useText;
        hub.controllspannel = controls;
        hub.thirdpersonusercontroller = rig.Control;
        hub.Camera1 = rig.Camera1;
        hub.Camera2 = rig.Camera2;
        hub.fpsCamera = rig.FpsCamera;
        hub.tpsCamera = rig.TpsCamera;
        hub.freelookCam = rig.FreeLook;
        hub.CameraObj = rig.CameraRig;
        hub.PlayerBodyMesh = rig.Looks[look];
        hub.PlayerAnimator = rig.Animators[look];
        hub.CameraRotateValue = new float[LevelRecords.LevelCount];

        controls.Add(new HubSlotsView
        {
            hub = hub,
            reachSlot = reach.Frame,
            firstSlot = first.Frame,
            secondSlot = second.Frame,
            dropButton = drop.gameObject,
        });
        scene.Create("GameManager").Tagged(GamePlayManagerScript.Tag).Add(hub);
        return hub;
    }

    private sealed record SlotParts(SceneObject Frame, Image Image, TextLabel Name, TextLabel? Description);

    // A slot: a dark frame with an ember edge, the icon on the left, a caption, the name and (in reach) the description.
    private static SlotParts Slot(SceneObject parent, string name, RectLayout layout, string caption, bool withDescription)
    {
        var frame = UiKit.Panel(parent, name, layout).gameObject;
        frame.GetComponent<Image>()!.raycastTarget = false;
        var size = layout.sizeDelta;
        UiKit.Element(frame, "Accent", RectLayout.Stretch(Vector2.Zero, new(0, 1), Vector2.Zero, new(4, 0))).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        var iconSize = size.Y - 16;
        var iconBack = UiKit.Element(frame, "IconBack", RectLayout.Anchored(new(0, 0.5f), new(12, 0), new(iconSize, iconSize)));
        iconBack.Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = UiStyle.PanelLight, raycastTarget = false });
        var image = UiKit.Element(iconBack, name.Replace("Slot", "Image"), RectLayout.Fill(6))
            .Add(new Image { color = UiStyle.Bone, preserveAspect = true, raycastTarget = false, enabled = false });
        var left = 12 + iconSize + 10;
        UiKit.Label(frame, "Caption", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(left, 6), new(-8, 24)), caption, 14, UiStyle.Ember, TextAlignment.Left, bold: true);
        var label = UiKit.Label(frame, name.Replace("Slot", "Name"), RectLayout.Stretch(Vector2.Zero, new(1, 0), new(left, 24), new(-8, 52)), "", UiStyle.LabelSize, UiStyle.Bone, TextAlignment.Left, bold: true);
        // One line: a wrapped name grows up over the caption.
        label.wrap = false;
        TextLabel? description = null;
        if (withDescription)
            description = UiKit.Label(frame, name.Replace("Slot", "Description"), RectLayout.Stretch(Vector2.Zero, Vector2.One, new(left, 54), new(-8, -6)), "", UiStyle.SmallSize, UiStyle.BoneDim, TextAlignment.TopLeft);
        frame.SetActive(false);
        return new SlotParts(frame, image, label, description);
    }
}
