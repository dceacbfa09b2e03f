/*
 * Sets up the gas leak and its cure: a looping hiss, a hidden instruction panel, a trigger zone
 * carrying StoveAnimationScript, and an inactive close-up. The panel's button calls the script's
 * AnimationFunction, and the clip stored under StoveOffState turns the knobs, stops the hiss and
 * hands control back to the same script near its end. The parts depend on one another, so Build
 * makes the close-up and its empty controller first, then the script that holds them, and last the
 * clip that calls the script.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 2's stove: the hiss of gas from its knobs, the zone in front of it that offers to turn the gas off, and the
/// close-up ("StoveCloseUp") of her hand turning the knobs shut, whose end brings her back with the kitchen safe.
/// </summary>
internal static class Level2Stove
{
    public const string PanelText = "Gas is hissing from the stove.";
    public const string ActionText = "Turn off the gas";
    public const float CloseUpLength = 3.6f;

    // The knobs sit along the stove's front, which faces into the kitchen (-Z).
    private static readonly Vector3 Front = HousePlan.Spot("Stove") + new Vector3(0, 0, -0.34f);
    private static readonly Material Skin = new(HeroineLook.Skin);
    private static readonly Material Mark = new(Color.FromHex("#2a1d14"));
    private static readonly Material Porcelain = new(Color.FromHex("#e8e2d4")) { gloss = 0.7f };

    public sealed record Parts(StoveAnimationScript Stove, SceneObject CloseUp, AudioSource Hiss);

    public static Parts Build(Scene scene, SceneObject level, GamePlayManagerScript hub, HeroineRigParts rig, SceneObject mainCanvas, AudioSource voice)
    {
        // Parented to the level and not to the close-up, so the sound does not depend on the
        // close-up being active. The clip stops it through the reference passed on below.
        var hiss = scene.Create("GasHiss", level).At(Front + new Vector3(0, 0.8f, 0))
            .Add(new AudioSource { clip = UiSounds.Clip(SoundNames.GasHiss), loop = true, playOnAwake = true, spatialBlend = 1, minDistance = 1, maxDistance = 9, volume = 0.15f });

        // The hub's controllspannel must be set before Build runs: the ! only quiets the compiler
        // and checks nothing.
        var panel = UiKit.Panel(hub.controllspannel!, "StoveInstructionPanel", RectLayout.Anchored(new(0.5f, 0), new(0, Level2Floor.PanelTop), new(520, 120))).gameObject;
        UiKit.Label(panel, "StoveText", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(16, 10), new(-16, 50)), PanelText, UiStyle.LabelSize);
        // Gets its click handler further down, because the script it calls does not exist yet.
        var action = UiKit.Button(panel, nameof(StoveAnimationScript.AnimationFunction), RectLayout.Anchored(new(0.5f, 1), new(0, -12), new(260, 52)), ActionText, Key.F);
        panel.SetActive(false);

        var closeUp = CloseUp(scene, level, out var anim);
        var zone = scene.Create("StoveZone", level).At(Front + new Vector3(0, 0, -0.5f));
        // Seen from the stove's front, the box reaches from 0.1 to 0.9 into the kitchen and 0.65
        // to either side of the middle.
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.3f, 2, 0.8f), center = new Vector3(0, 1, 0) });
        var stove = zone.Add(new StoveAnimationScript
        {
            gameplaymnagerscript = hub,
            PlayerObj = rig.Root,
            MainCanvasObj = mainCanvas,
            CameraObj = rig.CameraRig,
            ThisObj = closeUp,
            Anim = anim,
            InstructionPanel = panel,
            FadeInOutPanel = hub.FadeInPanel,
        });
        action.onClick.Add(stove.AnimationFunction);
        // The state name is the script's own constant, so the script and the controller agree on
        // it. The clip can be built only now, since its last event calls a method of the stove
        // script.
        anim.AddState(StoveAnimationScript.StoveOffState, Clip(hiss, stove, voice));
        return new Parts(stove, closeUp, hiss);
    }

    // Her hand comes in, turns the four knobs shut one after the other while the hiss dies, and draws back.
    private static AnimationClip Clip(AudioSource hiss, StoveAnimationScript stove, AudioSource voice)
    {
        // The first key equals the position the hand is created at, so it does not jump when the
        // clip starts. At 0.7 it reaches the first knob and rests there until 0.8.
        var clip = new AnimationClip(StoveAnimationScript.StoveOffState, CloseUpLength)
            .Position("Hand", 0, Front + new Vector3(-0.5f, 0.55f, -0.45f))
            .Position("Hand", 0.7f, Front + new Vector3(0.36f, 0.78f, -0.07f), Ease.InOutSine);
        // Start times are 0.8, 1.25, 1.7 and 2.15, at x 0.36, 0.12, -0.12 and -0.36. A turn takes
        // 0.3, so the last ends at 2.45, just after the hiss stops at 2.4. The count and the x
        // formula must match the knobs made in CloseUp, and a fifth knob would run past the hand's
        // key at 2.8.
        for (var i = 0; i < 4; i++)
        {
            var t = 0.8f + i * 0.45f;
            var x = 0.36f - i * 0.24f;
            clip.Position("Hand", t, Front + new Vector3(x, 0.78f, -0.07f), Ease.InOutSine)
                .Rotation($"Knob{i}", t, new Vector3(0, 0, 0)).Rotation($"Knob{i}", t + 0.3f, new Vector3(0, 0, -90), Ease.InOutSine);
        }
        // Repeats the last knob's position so the hand stays from 2.15 to 2.8; without this key it
        // would start to withdraw while the knob is still turning. The return to play comes at
        // 3.55, inside the clip's 3.6 seconds.
        clip.Position("Hand", 2.8f, Front + new Vector3(-0.36f, 0.78f, -0.07f))
            .Position("Hand", 3.3f, Front + new Vector3(-0.6f, 0.5f, -0.5f), Ease.InOutSine)
            .AddEvent(2.4f, () => { hiss.Stop(); Captions.Say(VoiceLines.GasOff, voice); }, "GasOff")
            .AddEvent(CloseUpLength - 0.05f, stove.BackToPlayerModeFunction, nameof(StoveAnimationScript.BackToPlayerModeFunction));
        return clip;
    }

    /// <summary>
    /// Returns the root inactive and hands out a controller that has no state yet; Build adds the
    /// one it plays.
    /// </summary>
    private static SceneObject CloseUp(Scene scene, SceneObject level, out AnimationController anim)
    {
        var root = scene.Create("StoveCloseUp", level);
        var cam = scene.Create("StoveCamera", root).At(Front + new Vector3(-0.15f, 1.1f, -0.75f));
        cam.transform.LookAt(Front + new Vector3(0.05f, 0.72f, 0));
        cam.Add(new Camera { fieldOfView = 45, nearClipPlane = 0.03f, farClipPlane = 30, depth = 10, backgroundColor = Color.FromHex("#030305") });
        // A cold light from the kitchen window, enough to read the knobs.
        scene.Create("StoveLight", root).At(Front + new Vector3(-0.6f, 1.4f, -1.0f))
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#a9b8d8"), intensity = 1.1f, range = 3.5f });
        // Each knob has a dark mark, so a quarter turn shows.
        for (var i = 0; i < 4; i++)
        {
            // The clip finds the knobs by these names. They stand 0.05 behind the hand's path,
            // which has the same x and height.
            var knob = scene.Create($"Knob{i}", root).At(Front + new Vector3(0.36f - i * 0.24f, 0.78f, -0.02f));
            PickableKit.Part(scene, knob, "Cap", Primitive.Cylinder, Vector3.Zero, new(0.055f, 0.035f, 0.055f), Porcelain, new(90, 0, 0));
            // Set 0.014 above the knob's axis, so the turn of -90 about Z carries it round to the
            // +X side.
            PickableKit.Part(scene, knob, "Mark", Primitive.Cube, new(0, 0.014f, -0.019f), new(0.008f, 0.026f, 0.004f), Mark);
        }
        var hand = scene.Create("Hand", root).At(Front + new Vector3(-0.5f, 0.55f, -0.45f));
        PickableKit.Part(scene, hand, "Fist", Primitive.Sphere, Vector3.Zero, new(0.08f, 0.07f, 0.1f), Skin);
        PickableKit.Part(scene, hand, "Arm", Primitive.Cylinder, new(-0.12f, -0.05f, -0.2f), new(0.055f, 0.4f, 0.055f), Skin, new(60, 0, 30));
        anim = root.Add(new AnimationController());
        root.SetActive(false);
        return root;
    }
}
