/*
 * Builds the level selection screen: seven cards in two rows, a back button and a loading screen.
 * Build creates the advertisement object first, then makes the GF_LevelSelection controller
 * without adding it to the scene, so that the interface can take its handler and hand back its
 * panel, loading screen and bar. The controller joins the scene last, when those fields are
 * filled. LevelCard makes one card and leaves the showing of its locked state to a LockedLook
 * component.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>"LevelSelection": the seven levels as cards named "1" to "7" (locked ones show a lock), a back button and a loading screen with a bar.</summary>
public static class LevelSelectionScene
{
    public const int Levels = 7;
    public const int SequenceID = 2;
    public const int LoadingSequenceID = 4;

    private static readonly Vector2 CardSize = new(230, 150);
    private const float CardGap = 26;

    public static void Build(Scene scene)
    {
        MenuAds.Build(scene);
        HouseBackdrop.Build(scene, BackdropShot.LevelSelection);

        MenuMusic.Build(scene);
        var click = scene.Create("ButtonClick").Add(new AudioSource { clip = UiSounds.Click, volume = 0.7f, ignoreListenerPause = true });
        // Made before the interface because the back button needs its BackBtn method, but added to
        // the scene only at the end of Build, after LoadingScreen, LevelsPanel and FillBar are
        // set.
        var selection = new GF_LevelSelection
        {
            PreviousScene = Scenes.MainMenu,
            NextScene = Scenes.GamePlay,
            Locked = true,
            PlayableLevels = Levels,
            ButtonClick = click,
            SequenceID = SequenceID,
            LoadingSequence = false,
            LoadingSequenceID = LoadingSequenceID,
        };

        var canvas = UiKit.Canvas(scene);
        UiKit.Cover(canvas, "Shade", UiStyle.Night.WithAlpha(0.35f)).raycastTarget = false;
        UiKit.Title(canvas, "Title", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 80)), MenuTexts.LevelsTitle, UiStyle.HeadingSize + 16);
        UiKit.Label(canvas, "Subtitle", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(900, 34)), MenuTexts.LevelsSubtitle,
            UiStyle.SubtitleSize - 2, UiStyle.BoneDim);

        // Sized for the fuller row: 4 * 230 + 3 * 26 = 998 wide and 2 * 150 + 26 = 326 high.
        var panel = UiKit.Element(canvas, "LevelsPanel", RectLayout.Centered(new Vector2(4 * CardSize.X + 3 * CardGap, 2 * CardSize.Y + CardGap), new Vector2(0, 40)));
        for (var i = 0; i < Levels; i++)
        {
            var row = i < 4 ? 0 : 1;
            var inRow = row == 0 ? 4 : Levels - 4;
            // The two rows lie evenly about the panel's middle: (0 - 0.5) * 176 = -88 for levels 1
            // to 4, and +88 for levels 5 to 7.
            var y = (row - 0.5f) * (CardSize.Y + CardGap);
            LevelCard(panel, i + 1, UiKit.InRow(row == 0 ? i : i - 4, inRow, CardSize, CardGap, y));
        }

        UiKit.Button(canvas, nameof(GF_LevelSelection.BackBtn), RectLayout.Anchored(new Vector2(0, 1), new Vector2(UiStyle.Margin, -36), UiStyle.DialogButtonSize),
            "Back", Key.Backspace, selection.BackBtn);

        var loading = UiKit.LoadingScreen(canvas, "LoadingScreen", withBar: true, MenuTexts.LoadingTips);
        selection.LoadingScreen = loading.Root;
        selection.LevelsPanel = panel;
        selection.FillBar = loading.Bar;
        scene.Create("LevelSelection").Add(selection);
    }

    // A card: the level's number, its caption from the story, and a lock badge while it cannot be chosen.
    private static void LevelCard(SceneObject panel, int level, RectLayout layout)
    {
        // The object's name is the bare level number, and the key is counted up from Digit0, so
        // level 3 answers to Digit3. That limits this scheme to single-digit levels. No handler is
        // given here; the controller receives the cards through LevelsPanel.
        var button = UiKit.Button(panel, level.ToString(), layout, "", Key.Digit0 + level);
        var o = button.gameObject;
        var number = UiKit.Label(o, "Number", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(CardSize.X - 20, 70)), level.ToString(),
            UiStyle.HeadingSize + 14, UiStyle.Title, bold: true);
        var caption = UiKit.Label(o, "Caption", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(CardSize.X - 20, 50)),
            MenuTexts.LevelCaptions[level - 1], UiStyle.SmallSize + 1);
        // Best times are read once, while the card is built; a level without one gets no label at
        // all.
        if (BestTimes.Of(level) is { } best)
            UiKit.Label(o, "BestTime", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(CardSize.X - 20, 26)), "Best " + BestTimes.Format(best),
                UiStyle.SmallSize, UiStyle.Coin);
        var badge = UiKit.Icon(o, "Lock", RectLayout.Anchored(new Vector2(1, 0), new Vector2(-12, 12), new Vector2(36, 36)), IconNames.Lock, UiStyle.Lock).gameObject;
        badge.SetActive(false);
        o.Add(new LockedLook
        {
            button = button, lockBadge = badge, texts = [number, caption], caption = caption,
            lockedCaption = level > MainMenuScene.PlayableLevels ? "Not built yet" : "Win level " + (level - 1) + " to unlock",
        });
    }
}
