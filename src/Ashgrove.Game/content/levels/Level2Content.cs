using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 2's start objects under its root "Level2": the lantern ("Lantern") on the hall table and the matchbox
/// ("MatchBox") on the kitchen table, which share a task name, so with the lantern in hand the matchbox is a place to
/// use it; and the lantern hand ("LanternHand") under the first-hand anchor of the first-person camera.
/// </summary>
internal static class Level2Content
{
    public const string LanternDescription = "An old oil lantern, cold. It needs a flame.";
    public const string MatchBoxDescription = "A box of kitchen matches, enough to light a lantern.";

    // The lantern is held by its middle at the hand anchor, so in first person it hangs in the lower right of the
    // picture, its handle and her hand just under the middle.
    public const float LanternGrip = 0.13f;

    /// <summary>Seconds from the start of the level to her noticing the gas.</summary>
    public const float SmellDelay = 2.5f;

    public sealed record Parts(SceneObject Lantern, SceneObject MatchBox, SceneObject LanternHand);

    private static readonly Material Brass = new(Color.FromHex("#b38c48")) { gloss = 0.7f };
    private static readonly Material DarkBrass = new(Color.FromHex("#6e5428")) { gloss = 0.5f };
    private static readonly Material Glass = new(new Color(0.85f, 0.8f, 0.62f, 0.32f)) { transparent = true, gloss = 0.9f, emission = new Color(0.06f, 0.05f, 0.03f) };
    private static readonly Material Wick = new(Color.FromHex("#2a221b"));
    private static readonly Material BoxRed = new(Color.FromHex("#a3271d")) { emission = new Color(0.05f, 0.01f, 0.01f) };
    private static readonly Material Label = new(Color.FromHex("#e4d6b4"));
    private static readonly Material Striker = new(Color.FromHex("#3b2417"));
    private static readonly Material SkinMaterial = new(HeroineLook.Skin);

    public static Parts Build(Scene scene, SceneObject level, HeroineRigParts rig, int look)
    {
        var lantern = PickableKit.Build(scene, level, PickableNames.Lantern, HousePlan.Spot("HallTable"), 20, LanternGrip, IconNames.Lantern, LanternDescription, TaskNames.LightLantern, Color.FromHex("#e0b46a"));
        LanternModel(scene, lantern.Model);
        var matchBox = PickableKit.Build(scene, level, PickableNames.MatchBox, HousePlan.Spot("KitchenTable"), -15, 0.016f, IconNames.MatchBox, MatchBoxDescription, TaskNames.LightLantern, Color.FromHex("#d86a4a"));
        MatchBoxModel(scene, matchBox.Model);
        var hand = LanternHand(scene, rig.Hands.HandObject[0], HeroineLook.All[look]);
        return new Parts(lantern.Root, matchBox.Root, hand);
    }

    /// <summary>
    /// Level 2's scenes, once the hub, the fades and the task handlers exist: the gas smell as she arrives, the stove,
    /// the creaking floor, the lighting close-up (the level's one task cut-scene), the lantern's light that opens the
    /// cellar stairs, and the blast.
    /// </summary>
    public static void BuildScenes(Scene scene, Parts parts, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main, HeroineRigParts rig, SceneObject mainCanvas, int look)
    {
        var voice = HerVoice.Build(scene, level);
        level.Add(new CallAfter { delay = SmellDelay, call = () => Captions.Say(VoiceLines.WhatsThatSmell, voice) });
        Level2Stove.Build(scene, level, hub, rig, mainCanvas, voice);
        Level2Floor.Build(scene, level, hub, rig, voice);
        var lighting = Level2Lighting.Build(scene, level, hub);
        main.task[1].TaskAnimation = [lighting.CloseUp];
        LanternLight.Add(scene, parts.Lantern, LanternGrip, lighting.Stairs);
        (hub.BlastObj, hub.PlayerOnFire) = Level2Blast.Build(scene, level, rig.Root, rig.Looks[look]);
    }

    // A small hurricane lantern, 0.32 m tall, its origin at the base: a brass foot and cap, four posts round a glass
    // chimney with the wick inside, and a wire handle on top.
    public static void LanternModel(Scene scene, SceneObject m)
    {
        PickableKit.Part(scene, m, "Foot", Primitive.Cylinder, new(0, 0.02f, 0), new(0.16f, 0.04f, 0.16f), Brass);
        PickableKit.Part(scene, m, "Tank", Primitive.Cylinder, new(0, 0.05f, 0), new(0.13f, 0.03f, 0.13f), DarkBrass);
        PickableKit.Part(scene, m, "Wick", Primitive.Cylinder, new(0, 0.085f, 0), new(0.018f, 0.04f, 0.018f), Wick);
        PickableKit.Part(scene, m, "Glass", Primitive.Cylinder, new(0, 0.14f, 0), new(0.11f, 0.15f, 0.11f), Glass);
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            PickableKit.Part(scene, m, "Post" + i, Primitive.Cube, new(MathF.Cos(a) * 0.07f, 0.14f, MathF.Sin(a) * 0.07f), new(0.012f, 0.17f, 0.012f), Brass);
        }
        PickableKit.Part(scene, m, "Collar", Primitive.Cylinder, new(0, 0.225f, 0), new(0.15f, 0.015f, 0.15f), Brass);
        PickableKit.Part(scene, m, "Cap", Primitive.Cone, new(0, 0.255f, 0), new(0.14f, 0.05f, 0.14f), DarkBrass);
        PickableKit.Part(scene, m, "HandleLeft", Primitive.Cube, new(-0.055f, 0.275f, 0), new(0.008f, 0.07f, 0.008f), Brass, new(0, 0, -20));
        PickableKit.Part(scene, m, "HandleRight", Primitive.Cube, new(0.055f, 0.275f, 0), new(0.008f, 0.07f, 0.008f), Brass, new(0, 0, 20));
        PickableKit.Part(scene, m, "HandleGrip", Primitive.Cube, new(0, 0.31f, 0), new(0.09f, 0.01f, 0.01f), Brass);
    }

    // A red kitchen matchbox with a cream label and dark striker strips on its long sides.
    private static void MatchBoxModel(Scene scene, SceneObject m)
    {
        PickableKit.Part(scene, m, "Box", Primitive.Cube, new(0, 0.016f, 0), new(0.11f, 0.032f, 0.065f), BoxRed);
        PickableKit.Part(scene, m, "Label", Primitive.Cube, new(0, 0.0325f, 0), new(0.07f, 0.002f, 0.045f), Label);
        PickableKit.Part(scene, m, "StrikerFront", Primitive.Cube, new(0, 0.016f, 0.0328f), new(0.1f, 0.022f, 0.002f), Striker);
        PickableKit.Part(scene, m, "StrikerBack", Primitive.Cube, new(0, 0.016f, -0.0328f), new(0.1f, 0.022f, 0.002f), Striker);
    }

    // Her hand round the lantern's grip (0.31 m over its base), the forearm reaching back and down out of the picture
    // in her look's sleeve, with a faint light of her own: the camera's fill light stays behind in third person.
    // Hidden until she picks the lantern.
    private static SceneObject LanternHand(Scene scene, SceneObject anchor, HeroineLook look)
    {
        var hand = scene.Create("LanternHand", anchor);
        var grip = new Vector3(0, 0.31f - LanternGrip, 0);
        PickableKit.Part(scene, hand, "Fist", Primitive.Sphere, grip + new Vector3(0, 0.012f, 0), new(0.06f, 0.05f, 0.075f), SkinMaterial);
        PickableKit.Part(scene, hand, "Thumb", Primitive.Capsule, grip + new Vector3(-0.025f, 0.0f, 0.025f), new(0.018f, 0.025f, 0.018f), SkinMaterial, new(60, 0, 30));
        var elbow = grip + new Vector3(0.16f, -0.14f, -0.42f);
        Limb(scene, hand, "Wrist", grip + new Vector3(0, 0.015f, 0), grip + new Vector3(0.03f, -0.01f, -0.08f), 0.042f, SkinMaterial);
        Limb(scene, hand, "Sleeve", grip + new Vector3(0.03f, -0.01f, -0.08f), elbow, 0.06f, new Material(look.LowerSleeve));
        scene.Create("HandFillLight", hand).At(-0.25f, 0.3f, -0.3f)
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#c9c4d8"), intensity = 0.45f, range = 1.6f });
        hand.SetActive(false);
        return hand;
    }

    // A cylinder from one point to another.
    internal static void Limb(Scene scene, SceneObject parent, string name, Vector3 from, Vector3 to, float thickness, Material material)
    {
        var d = to - from;
        var part = PickableKit.Part(scene, parent, name, Primitive.Cylinder, (from + to) / 2, new(thickness, d.Length(), thickness), material);
        part.transform.localRotation = UpAlong(d);
    }

    /// <summary>The turn that points local +Y (a cylinder's length) along a direction.</summary>
    internal static Quaternion UpAlong(Vector3 direction)
    {
        var dir = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1, 1));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
