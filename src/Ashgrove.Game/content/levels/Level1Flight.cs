using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 1's opening flight ("CameraMoveLeftRight", 10 s): from the dark yard the camera sweeps across the front of
/// the house, comes up the path to the open front door and glides into the hall to settle behind her; a dip to black
/// hands over to her own camera, the play interface and the tutorial. A retry skips it and hands over at once.
/// </summary>
internal static class Level1Flight
{
    private const float Handover = 9.55f;
    private static readonly Color MoonlitSky = Color.FromHex("#151e33");

    public static StartLevel1Popup Build(Scene scene, SceneObject level, SceneObject canvas, SceneObject playInterface, GamePlayManagerScript hub,
        FunctionCallonAnimationScript main, SceneObject tutorial, AudioSource voiceOver, ThirdPersonUserControl control, bool retry)
    {
        var camera = scene.Create("FlightCamera", level).Inactive();
        camera.Add(new Camera { fieldOfView = 58, nearClipPlane = 0.05f, farClipPlane = 80, depth = 10, backgroundColor = MoonlitSky });
        // Outside, the house's fog would swallow the whole façade: a thinner, moonlit haze for the flight only.
        camera.Add(new SceneLookWhileActive { ambient = HousePalette.Ambient * 2.4f, fogColor = MoonlitSky, fogDensity = 0.03f });
        // The moon on the façade, as the yard had it: live lights (the house's own moon is baked in) for the flight only.
        var moon = scene.Create("FlightMoon", level).Inactive();
        foreach (var x in new[] { -7f, 5f })
            scene.Create("FlightMoon" + (x < 0 ? "West" : "East"), moon).At(x, 7, -17)
                .Add(new Light { color = HousePalette.MoonLight, intensity = 1.6f, range = 17 });
        var anim = camera.Add(new AnimationController());

        // Cinema bars for the length of the flight, and the dip to black at its end.
        // The bars sit under the captions, so the voice-over stays readable.
        var bars = scene.Create("FadeOutPanel", level);
        bars.Add(new Canvas { sortingOrder = CaptionBox.SortingOrder - 10 });
        UiKit.Element(bars, "Top", RectLayout.Stretch(Vector2.Zero, new(1, 0), Vector2.Zero, new(0, 64))).Add(new Image { color = Color.Black, raycastTarget = false });
        UiKit.Element(bars, "Bottom", RectLayout.Stretch(new(0, 1), Vector2.One, new(0, -64), Vector2.Zero)).Add(new Image { color = Color.Black, raycastTarget = false });
        var dip = FadePanel.Build(canvas, "FadeInFadeOut", new FadeTiming(0.35f, 0.15f, 0.4f));
        var popup = scene.Create(nameof(StartLevel1Popup), level).Add(new StartLevel1Popup
        {
            FadeOutPanel = bars,
            CameraAnim = anim,
            CameraObj = camera,
            FadeInFadeOut = dip.Root,
            PlayerController = hub.controllspannel,
            CanvasObj = playInterface,
            audiosource = voiceOver,
            skipFlight = retry,
        });
        void ReleaseHer() => control.enabled = true;
        void ShowTutorial() => tutorial.SetActive(true);
        popup.handOver = () =>
        {
            ReleaseHer();
            ShowTutorial();
            main.ButtonObjFunction();
        };

        var (spawn, _) = LevelPlaces.Start(1);
        var door = HousePlan.Door("FrontDoor").Center;
        var house = new Vector3(-1, 1.8f, -8);
        (float t, Vector3 at, Vector3 lookAt)[] keys =
        [
            (0, new(-8, 4.2f, -17), house),
            (3.2f, new(2.5f, 3.6f, -15.5f), house + new Vector3(0, -0.2f, 0)),
            (5.8f, new(-1, 2.2f, -12.5f), door + new Vector3(0, 1.3f, 0)),
            (7.8f, new(-1, 1.75f, -8.9f), door + new Vector3(0, 1.4f, 3)),
            (Handover, spawn + new Vector3(0.35f, 1.9f, -2.9f), spawn + new Vector3(0, 1.2f, 2.5f)),
        ];
        var clip = new AnimationClip(StartLevel1Popup.FlightState, StartLevel1Popup.FlightSeconds);
        foreach (var (t, at, lookAt) in keys)
            clip.Position("", t, at, Ease.InOutSine).Rotation("", t, EulerAngles.LookRotation(lookAt - at, Vector3.UnitY), Ease.InOutSine);
        // She stands still while the camera flies; her keys come back with the handover.
        clip.AddEvent(0, () => control.enabled = false, "HoldHer");
        clip.AddEvent(0, () => moon.SetActive(true), "MoonUp");
        clip.AddEvent(Handover, () => moon.SetActive(false), "MoonDown");
        clip.AddEvent(Handover, ReleaseHer, nameof(ReleaseHer));
        clip.AddEvent(1.5f, popup.VoiceOverFunction, nameof(StartLevel1Popup.VoiceOverFunction));
        clip.AddEvent(Handover - dip.Timing.Black, popup.FadeInFadeOutFunction, nameof(StartLevel1Popup.FadeInFadeOutFunction));
        clip.AddEvent(Handover, popup.CanvasObjectFunction, nameof(StartLevel1Popup.CanvasObjectFunction));
        clip.AddEvent(Handover, ShowTutorial, nameof(GameTutorial));
        clip.AddEvent(Handover, main.ButtonObjFunction, nameof(FunctionCallonAnimationScript.ButtonObjFunction));
        // Last: the camera carries this clip's controller.
        clip.AddEvent(Handover, () => camera.SetActive(false), "FlightCameraOff");
        anim.AddState(StartLevel1Popup.FlightState, clip);
        return popup;
    }
}
