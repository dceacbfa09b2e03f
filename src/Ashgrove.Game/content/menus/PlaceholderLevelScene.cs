/*
 * Builds a plain dark screen with a level title and one button, driven by a PlaceholderLevel
 * component that fills in the title and handles the way back.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A placeholder for the opening scene until the front yard exists: a dark screen, "Level N", a way back.</summary>
public static class PlaceholderLevelScene
{
    public static void BuildOpening(Scene scene)
    {
        scene.Engine.Rendering.fog = false;
        scene.Create("Main Camera").Tagged(GameTags.MainCamera).Add(new Camera { backgroundColor = UiStyle.Night });
        var canvas = UiKit.Canvas(scene);
        UiKit.Cover(canvas, "Cover", UiStyle.Night);
        // The bare word "Level" lasts only until PlaceholderLevel.Start replaces it with the
        // current level's number.
        var label = UiKit.Title(canvas, "LevelLabel", RectLayout.Centered(new Vector2(900, 110), new Vector2(0, -60)), "Level", UiStyle.TitleSize);
        UiKit.Label(canvas, "Note", RectLayout.Centered(new Vector2(900, 40), new Vector2(0, 20)), "The front yard at night. The opening scene comes here.", UiStyle.SubtitleSize, UiStyle.BoneDim);
        // Created between label and button because it takes the first and supplies the handler of
        // the second.
        var level = scene.Create("Level").Add(new PlaceholderLevel { LevelLabel = label });
        UiKit.Button(canvas, nameof(PlaceholderLevel.MainMenu), RectLayout.Centered(UiStyle.ButtonSize, new Vector2(0, 120)), "Main menu", Key.Backspace, level.MainMenu);
    }
}
