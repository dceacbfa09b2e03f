using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// "ScrewDriverHand": her fist round the handle of a slim tool in the first hand (the screwdriver, the rod, the bat,
/// held at half size along the hand's X), the forearm reaching back out of the picture in her look's sleeve, and a
/// faint light of her own so the grip reads in the dark cellar. The hub shows it when she takes such a tool.
/// </summary>
internal static class ScrewDriverHand
{
    public const string Name = "ScrewDriverHand";

    /// <summary>The tools this hand is shaped for (their pickables' names).</summary>
    public static readonly string[] Tools = [PickableNames.ScrewDriver, PickableNames.Rod, PickableNames.BaseballBat];

    private static readonly Material Skin = new(HeroineLook.Skin);

    public static SceneObject Build(Scene scene, SceneObject anchor, HeroineLook look)
    {
        var hand = scene.Create(Name, anchor);
        var grip = scene.Create("Grip", hand);
        var fist = new Vector3(-0.042f, -0.004f, 0);
        PickableKit.Part(scene, grip, "Fist", Primitive.Sphere, fist, new(0.05f, 0.044f, 0.05f), Skin);
        PickableKit.Part(scene, grip, "Thumb", Primitive.Capsule, fist + new Vector3(0.02f, 0.01f, -0.018f), new(0.015f, 0.022f, 0.015f), Skin, new(0, 0, -70));
        var wrist = fist + new Vector3(0.02f, -0.03f, -0.06f);
        var elbow = fist + new Vector3(0.16f, -0.16f, -0.42f);
        Level2Content.Limb(scene, grip, "Wrist", fist + new Vector3(0.005f, -0.01f, -0.01f), wrist, 0.04f, Skin);
        Level2Content.Limb(scene, grip, "Sleeve", wrist, elbow, 0.06f, new Material(look.LowerSleeve));
        scene.Create("HandFillLight", grip).At(-0.25f, 0.3f, -0.3f)
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#c9c4d8"), intensity = 0.3f, range = 1.4f });
        hand.Add(new GripWhileHolding { grip = grip, tools = Tools });
        hand.SetActive(false);
        return hand;
    }
}
