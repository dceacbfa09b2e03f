/*
 * Builds the screen where the player pages through three looks and goes on to the level selection.
 * The backdrop is the parent of the models and their lamp, while the canvas holds the arrows, the
 * details panel and the loading screen. GF_PlayerSelection is created early so that buttons can
 * bind to its methods, is given its interface through Selection_UI, and joins the scene last.
 * LookNameplate follows the controller's current look by itself and needs no call when the page
 * turns.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// "PlayerSelection": Aveli in the front garden in one of her three looks, paged with Previous and Next; her bars,
/// the lock of a look not yet earned, Play (on to the level selection), Back, and a loading screen with a bar.
/// </summary>
public static class PlayerSelectionScene
{
    public const int SequenceID = 3;
    public const int LoadingSequenceID = 4;
    /// <summary>
    /// Used both for the hoodie's LevelRequired and inside its message, so the rule and the text
    /// cannot drift apart.
    /// </summary>
    public const int HoodieLevel = 4;

    private static readonly Vector2 PanelSize = new(440, 520);

    // Either side of where the figure stands in the picture.
    private const float PrevX = 250, NextX = 580;

    public static void Build(Scene scene)
    {
        MenuAds.Build(scene);
        var backdrop = HouseBackdrop.Build(scene, BackdropShot.PlayerSelection);
        // Placed relative to StandAt, so it moves with that point. The offset is about 2.6 long,
        // well within the light's range of 5.
        var lantern = scene.Create("LookLight", backdrop).At(HeroineLooks.StandAt + new Vector3(-1.4f, 1.9f, -1.1f));
        lantern.Add(new Light { type = LightType.Point, color = MenuStyle.PorchLight, intensity = 1.5f, range = 5 });

        MenuMusic.Build(scene);
        var models = scene.Create("Looks", backdrop);
        // Besides filling in the data, each call builds a model under "Looks", so all three models
        // are made while the scene is built.
        PlayerAttributes Look(int index, string name, int speed, int handling, int acceleration, int level, string info) => new()
        {
            Name = name, Info = info, PlayerObject = HeroineLooks.Build(scene, models, index),
            Speed = speed, Handling = handling, Acceleration = acceleration, LevelRequired = level,
        };
        // The array order is the order of the pages: LookNameplate shows index + 1, so the hoodie
        // at index 2 reads "3 / 3".
        var players = new[]
        {
            Look(0, "Raincoat", 60, 80, 55, 1, ""),
            Look(1, "Night dress", 70, 60, 70, 1, ""),
            Look(2, "Hoodie", 85, 70, 80, HoodieLevel, $"Reach level {HoodieLevel} to wear the hoodie."),
        };

        var selection = new GF_PlayerSelection
        {
            PreviousScene = Scenes.MainMenu,
            NextScene = Scenes.LevelSelection,
            Players = players,
            SequenceID = SequenceID,
            LoadingSequence = false,
            LoadingSequenceID = LoadingSequenceID,
        };

        var canvas = UiKit.Canvas(scene);
        UiKit.Title(canvas, "Title", RectLayout.Anchored(Vector2.Zero, new Vector2(UiStyle.Margin, 36), new Vector2(700, 70)), MenuTexts.LooksTitle,
            UiStyle.HeadingSize + 8, TextAlignment.Left);

        var prev = UiKit.Button(canvas, nameof(GF_PlayerSelection.Previous), RectLayout.Anchored(new Vector2(0, 0.5f), new Vector2(PrevX, 20), new Vector2(72, 72)),
            "", Key.Left, selection.Previous);
        UiKit.Icon(prev.gameObject, "Arrow", RectLayout.Fill(14), IconNames.ArrowLeft);
        var next = UiKit.Button(canvas, nameof(GF_PlayerSelection.Next), RectLayout.Anchored(new Vector2(0, 0.5f), new Vector2(NextX, 20), new Vector2(72, 72)),
            "", Key.Right, selection.Next);
        UiKit.Icon(next.gameObject, "Arrow", RectLayout.Fill(14), IconNames.ArrowRight);

        var panel = UiKit.Panel(canvas, "LookPanel", RectLayout.Anchored(new Vector2(1, 0.5f), new Vector2(-UiStyle.Margin, 10), PanelSize)).gameObject;
        var nameLabel = UiKit.Title(panel, "LookName", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(PanelSize.X - 40, 56)), "",
            UiStyle.HeadingSize);
        var counter = UiKit.Label(panel, "LookCounter", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(200, 26)), "",
            UiStyle.SmallSize, UiStyle.BoneDim);
        panel.Add(new LookNameplate { selection = selection, nameLabel = nameLabel, counter = counter });

        // Adds a caption with a bar 30 below it and returns the bar. Rows are 58 apart, so
        // captions start at 136, 194 and 252; the last bar runs from 282 to 296, just above the
        // info text at 300. A fourth row would run into that text.
        Image Attribute(int row, string caption, string name)
        {
            var y = 136 + row * 58;
            UiKit.Label(panel, name + "Caption", RectLayout.Anchored(new Vector2(0, 0), new Vector2(36, y), new Vector2(200, 26)), caption,
                UiStyle.SmallSize + 1, UiStyle.Bone, TextAlignment.Left);
            return UiKit.Bar(panel, name, RectLayout.Anchored(new Vector2(0, 0), new Vector2(36, y + 30), new Vector2(PanelSize.X - 72, 14)));
        }

        var info = UiKit.Label(panel, "InfoText", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(PanelSize.X - 60, 52)), "",
            UiStyle.SmallSize + 2, UiStyle.Ember);
        var play = UiKit.Button(panel, nameof(GF_PlayerSelection.PlayLevel), RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -96), UiStyle.ButtonSize),
            "Play", Key.Enter, selection.PlayLevel);
        var badge = UiKit.Icon(play.gameObject, "Lock", RectLayout.Anchored(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(32, 32)), IconNames.Lock, UiStyle.Lock).gameObject;
        badge.SetActive(false);
        // Relies on UiKit.Button naming its caption child "Label". The null-forgiving marks check
        // nothing at run time, so renaming that child would make this line throw while the scene
        // is being built.
        play.gameObject.Add(new LockedLook { button = play, lockBadge = badge, texts = [play.gameObject.transform.Find("Label")!.gameObject.GetComponent<TextLabel>()!] });
        UiKit.Button(panel, nameof(GF_PlayerSelection.BackBtn), RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -28), UiStyle.DialogButtonSize),
            "Back", Key.Backspace, selection.BackBtn);

        var loading = UiKit.LoadingScreen(canvas, "LoadingScreen", withBar: true, MenuTexts.LoadingTips);
        // The three Attribute calls create their captions and bars here, as the object is filled.
        // What the player reads differs from the field names: Handling is captioned "Stealth" and
        // Acceleration "Stamina", so the raincoat's Handling of 80 is its stealth.
        selection.Selection_UI = new Selection_Elements
        {
            LoadingScreen = loading.Root,
            FillBar = loading.Bar,
            Speed_Bar = Attribute(0, "Speed", "Speed_Bar"),
            Handling_Bar = Attribute(1, "Stealth", "Handling_Bar"),
            Acceleration_Bar = Attribute(2, "Stamina", "Acceleration_Bar"),
            InfoText = info,
            PlayBtn = play,
            NextBtn = next.gameObject,
            PrevBtn = prev.gameObject,
        };
        // Must stay after Selection_UI is assigned, so that the controller enters the scene with
        // its interface complete.
        scene.Create("PlayerSelection").Add(selection);
    }
}
