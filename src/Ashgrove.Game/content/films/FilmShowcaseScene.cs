using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// For looking at the scripted sequences outside the levels: a typed text first, then every film in turn, shot in the
/// house. Not part of the game's scene road.
/// </summary>
public static class FilmShowcaseScene
{
    public const string Name = "FilmShowcase";
    public const string TypedText = "The study door will not move. Something is jammed behind it... the key? If only there were something thin enough to slide underneath.";

    public static void Build(Scene scene)
    {
        scene.Create("EnvironmentSwitcher").Add(new EnvironmentActiveScript());
        var view = scene.Create("ShowcaseCamera").At(-1, 1.6f, -7).Rotated(0, 0, 0);
        view.Add(new Camera { fieldOfView = 55, depth = 0 });

        var canvas = UiKit.Canvas(scene, "ShowcaseCanvas", sortingOrder: 10);
        var panel = UiKit.Panel(canvas, "TypingPanel", RectLayout.Anchored(new(0.5f, 1), new(0, -UiStyle.Margin), new(820, 150))).gameObject;
        var label = UiKit.Label(panel, "TypedText", RectLayout.Fill(18), TypedText, UiStyle.LabelSize, UiStyle.Bone, TextAlignment.TopLeft);
        label.wrap = true;
        var typing = panel.Add(new AudioSource { clip = UiSounds.Clip(Audio.SoundNames.Typing), loop = true, channel = AudioChannel.Effects, volume = 0.5f });
        panel.Add(new TypingTextScript { txt = label, typingSound = typing });

        var typed = TypedText.Length * TypingTextScript.CharacterSeconds + TypingTextScript.ReadSeconds + 1;
        scene.Create("Reel").Add(new FilmReel { films = Films.All(scene, scene.Create("Films")), firstDelay = typed });
    }
}
