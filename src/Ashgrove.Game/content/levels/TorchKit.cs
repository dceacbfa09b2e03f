using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The torch of levels 4 and 5: its model, the hand that holds it in first person, the beam (a soft-edged spot light
/// from her shoulder along the camera's look, with a faint glow and dust drifting in it), and the torch button with the
/// battery gauge on the HUD, which carries the <see cref="TorchScript"/>. Everything starts dark and hidden; a level
/// shows the button panel when its torch has a battery.
/// </summary>
internal static class TorchKit
{
    public const string BeamName = "TorchBeam";
    public const string GlowName = "TorchGlow";
    public const string PanelName = "TorchButtonPanel";

    /// <summary>Seconds of light a battery gives.</summary>
    public const int BatterySeconds = 240;

    public const float BeamIntensity = 2.6f;
    public const float BeamRange = 12f;
    public const float BeamAngle = 46f;

    private static readonly Color BeamColour = Color.FromHex("#fff1d6");
    private static readonly Material Body = new(Color.FromHex("#2c2f33")) { gloss = 0.6f };
    private static readonly Material Grip = new(Color.FromHex("#1b1c1e")) { gloss = 0.2f };
    private static readonly Material Lens = new(Color.FromHex("#c9d4d8")) { gloss = 0.9f, emission = new Color(0.05f, 0.06f, 0.06f) };
    private static readonly Material LitLens = new(Color.FromHex("#fff6e0")) { emission = Color.FromHex("#fff1d6"), unlit = true };

    public sealed record Parts(SceneObject Hand, SceneObject Beam, SceneObject Glow, SceneObject Panel, TorchScript Torch);

    /// <summary>A torch 0.2 m long along +Z, its lens at the front; the origin is its middle, 0.025 m over its base.</summary>
    public static void Model(Scene scene, SceneObject parent, bool lit = false)
    {
        PickableKit.Part(scene, parent, "Barrel", Primitive.Cylinder, Vector3.Zero, new(0.04f, 0.16f, 0.04f), Body, new(90, 0, 0));
        PickableKit.Part(scene, parent, "GripRing", Primitive.Cylinder, new(0, 0, -0.04f), new(0.044f, 0.05f, 0.044f), Grip, new(90, 0, 0));
        PickableKit.Part(scene, parent, "Head", Primitive.Cylinder, new(0, 0.005f, 0.09f), new(0.055f, 0.04f, 0.055f), Body, new(90, 0, 0));
        PickableKit.Part(scene, parent, "Lens", Primitive.Cylinder, new(0, 0.005f, 0.112f), new(0.045f, 0.004f, 0.045f), lit ? LitLens : Lens, new(90, 0, 0));
    }

    public static Parts Build(Scene scene, HeroineRigParts rig, SceneObject hudRoot, GamePlayManagerScript hub, int look)
    {
        var hand = Hand(scene, rig.Hands.HandObject[0], HeroineLook.All[look]);
        hand.SetActive(false);
        hub.TorchHand = hand;

        // The beam rides the camera's pivot, so it lights where she looks in either view; it starts from her right
        // shoulder rather than the lens of the camera, which keeps the walls from flattening in its glare.
        var pivot = rig.FreeLook.m_Pivot!.gameObject;
        var beam = scene.Create(BeamName, pivot).At(0.22f, -0.18f, 0.1f).Inactive();
        beam.Add(new Light { type = LightType.Spot, color = BeamColour, intensity = BeamIntensity, range = BeamRange, spotAngle = BeamAngle });
        var glow = scene.Create(GlowName, pivot).At(0.22f, -0.18f, 0.35f).Inactive();
        glow.Add(new Light { type = LightType.Point, color = BeamColour, intensity = 0.25f, range = 1.8f });
        beam.Add(new KeepOutOfWalls { from = pivot.transform });
        glow.Add(new KeepOutOfWalls { from = pivot.transform });
        beam.Add(new AimAtSight { from = pivot.transform, range = BeamRange });
        var dust = scene.Create("TorchDust", glow).At(0, 0, 1.6f);
        dust.Add(ParticlePresets.BeamDust(new Vector3(0.45f, 0.35f, 1.5f))).Prewarm(6);

        var (panel, torch) = Panel(scene, hudRoot, hub);
        torch.TorchLight1 = beam;
        torch.TorchLight2 = glow;
        var view = panel.GetComponent<TorchBatteryView>()!;
        view.beam = beam.GetComponent<Light>();
        view.glow = glow.GetComponent<Light>();
        view.fullIntensity = BeamIntensity;
        return new Parts(hand, beam, glow, panel, torch);
    }

    // The button (L) that switches the torch and, beside it, what is left of the battery.
    private static (SceneObject panel, TorchScript torch) Panel(Scene scene, SceneObject hudRoot, GamePlayManagerScript hub)
    {
        var panel = UiKit.Panel(hudRoot, PanelName, RectLayout.Anchored(new(0, 0.5f), new(UiStyle.Margin / 2, 0), new(250, 76))).gameObject;
        panel.GetComponent<Image>()!.raycastTarget = false;
        var button = UiKit.Button(panel, nameof(TorchScript.TorchButtonFunction), RectLayout.Anchored(new(0, 0.5f), new(6, 0), new(64, 64)), "", Key.L);
        var icon = UiKit.Icon(button.gameObject, "Icon", RectLayout.Fill(10), IconNames.Torch);
        UiKit.Label(panel, "BatteryCaption", RectLayout.Anchored(new(0, 0), new(82, 10), new(160, 22)), "BATTERY", 14, UiStyle.Ember, TextAlignment.Left, bold: true);
        var bar = UiKit.Bar(panel, "TorchBattery", RectLayout.Anchored(new(0, 0), new(82, 38), new(156, 22)), 1);
        var torch = panel.Add(new TorchScript
        {
            ButtonImage = icon,
            LightOnSprite = Sprite.Named(IconNames.Torch),
            LightOffSprite = Sprite.Named(IconNames.Torch),
            TorchOffTimeDelayInSecond = BatterySeconds,
            NoticeText = hub.InstructionText,
        });
        button.onClick.Add(torch.TorchButtonFunction);
        panel.Add(new TorchBatteryView { torch = torch, fill = bar, icon = icon });
        panel.SetActive(false);
        return (panel, torch);
    }

    /// <summary>Her hand round the torch's grip, lens forward (+Z), her forearm reaching back in her look's sleeve.</summary>
    public static SceneObject Hand(Scene scene, SceneObject parent, HeroineLook look, string name = "TorchHand")
    {
        var hand = scene.Create(name, parent).At(0, 0.02f, 0);
        var torch = scene.Create("HandTorch", hand).Rotated(-4, -3, 0);
        Model(scene, torch);
        var skin = new Material(HeroineLook.Skin);
        PickableKit.Part(scene, hand, "Fist", Primitive.Sphere, new(0, -0.005f, -0.03f), new(0.065f, 0.055f, 0.085f), skin);
        PickableKit.Part(scene, hand, "Thumb", Primitive.Capsule, new(-0.03f, 0.02f, -0.005f), new(0.018f, 0.028f, 0.018f), skin, new(70, 0, 20));
        PickableKit.Part(scene, hand, "Sleeve", Primitive.Cylinder, new(0.06f, -0.06f, -0.2f), new(0.065f, 0.3f, 0.065f), new Material(look.LowerSleeve), new(70, 10, 0));
        return hand;
    }
}
