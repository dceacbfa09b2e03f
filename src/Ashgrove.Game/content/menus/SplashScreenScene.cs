using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>"SplashScreen": the house in the fog and the title fading in, for a second (a key or a click skips it), then the main menu.</summary>
public static class SplashScreenScene
{
    public const float WaitTime = 1f;

    public static void Build(Scene scene)
    {
        HouseBackdrop.Build(scene, BackdropShot.Splash);
        // Made ready now, so the menu's drone starts with the menu.
        MenuMusic.Build(scene, play: false);
        scene.Create("SplashScreen").Add(new GF_SplashScreen { NextScene = Scenes.MainMenu, WaitTime = WaitTime });

        var canvas = UiKit.Canvas(scene);
        var logo = UiKit.Element(canvas, "Logo", RectLayout.Fill());
        var group = logo.Add(new CanvasGroup { alpha = 0, interactable = false, blocksRaycasts = false });
        logo.Add(new FadeIn { group = group, delay = 0.05f, seconds = 0.6f });
        UiKit.Title(logo, "Title", RectLayout.Centered(new Vector2(1000, 120), new Vector2(0, -20)), MenuTexts.GameTitle, UiStyle.TitleSize + 20);
        UiKit.Label(logo, "Tagline", RectLayout.Centered(new Vector2(1000, 40), new Vector2(0, 60)), MenuTexts.Tagline,
            UiStyle.SubtitleSize, UiStyle.BoneDim);
    }
}
