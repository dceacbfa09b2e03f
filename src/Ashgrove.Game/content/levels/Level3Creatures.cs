/*
 * Assembles a cat and a rat from primitive shapes under the level root and returns the rat's
 * EnemyAI for the caller to set going. The cat is a tagged trigger box with no script or animation
 * of its own here. The rat has a trigger sphere, looping idle and run clips, and two waypoints,
 * the first of them inside the cat's box, so following the route brings the two triggers together.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 3's cellar animals: the rat ("Rat", an <see cref="EnemyAI"/>) that sits at the stair foot until her fall
/// startles it, then runs off to the cat ("Cat") crouched between the barrels and the lock-up door, whose zone
/// swallows it.
/// </summary>
internal static class Level3Creatures
{
    /// <summary>
    /// The first waypoint is derived from this, so moving the cat moves the rat's goal as well.
    /// From RatAt to that waypoint is about 2.1.
    /// </summary>
    public static readonly Vector3 CatAt = new(2.62f, 0, -1.2f);
    public static readonly Vector3 RatAt = new(1.75f, 0, 0.85f);

    private static readonly Material Fur = new(Color.FromHex("#5b524a")) { gloss = 0.2f };
    private static readonly Material Pink = new(Color.FromHex("#c98f86"));
    private static readonly Material CatFur = new(Color.FromHex("#1d1a19")) { gloss = 0.25f };
    /// <summary>
    /// Unlit and emissive, so the eyes stay bright however dark the cellar is.
    /// </summary>
    private static readonly Material Eyes = new(Color.FromHex("#d8e070")) { emission = Color.FromHex("#b8c040"), unlit = true };

    public static EnemyAI Build(Scene scene, SceneObject level)
    {
        var cat = scene.Create("Cat", level).Tagged(GameTags.Cat).At(CatAt).Rotated(0, -30, 0);
        // Stands on the floor, 0.6 high, and is far wider than the 0.24 body, so the rat enters it
        // before it reaches the cat itself.
        cat.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.0f, 0.6f, 1.0f), center = new Vector3(0, 0.3f, 0) });
        PickableKit.Part(scene, cat, "Body", Primitive.Sphere, new(0, 0.16f, 0), new(0.24f, 0.26f, 0.36f), CatFur);
        PickableKit.Part(scene, cat, "Head", Primitive.Sphere, new(0, 0.33f, 0.15f), new(0.16f, 0.15f, 0.15f), CatFur);
        PickableKit.Part(scene, cat, "EarLeft", Primitive.Cone, new(-0.05f, 0.42f, 0.14f), new(0.05f, 0.07f, 0.04f), CatFur);
        PickableKit.Part(scene, cat, "EarRight", Primitive.Cone, new(0.05f, 0.42f, 0.14f), new(0.05f, 0.07f, 0.04f), CatFur);
        PickableKit.Part(scene, cat, "EyeLeft", Primitive.Sphere, new(-0.035f, 0.35f, 0.22f), new(0.025f, 0.02f, 0.01f), Eyes);
        PickableKit.Part(scene, cat, "EyeRight", Primitive.Sphere, new(0.035f, 0.35f, 0.22f), new(0.025f, 0.02f, 0.01f), Eyes);
        PickableKit.Part(scene, cat, "Tail", Primitive.Capsule, new(0.1f, 0.06f, -0.2f), new(0.04f, 0.16f, 0.04f), CatFur, new(80, 30, 0));

        var rat = scene.Create("Rat", level).At(RatAt).Rotated(0, 200, 0);
        // The clips move this child and leave the rat's own transform alone. The bobbing therefore
        // does not disturb its travel through the level, nor the trigger sphere, which sits on the
        // parent.
        var body = scene.Create("RatBody", rat);
        PickableKit.Part(scene, body, "Body", Primitive.Sphere, new(0, 0.05f, 0), new(0.08f, 0.07f, 0.16f), Fur);
        PickableKit.Part(scene, body, "Head", Primitive.Cone, new(0, 0.055f, 0.1f), new(0.06f, 0.08f, 0.06f), Fur, new(90, 0, 0));
        PickableKit.Part(scene, body, "Nose", Primitive.Sphere, new(0, 0.055f, 0.145f), new(0.014f, 0.014f, 0.014f), Pink);
        PickableKit.Part(scene, body, "EarLeft", Primitive.Sphere, new(-0.025f, 0.09f, 0.08f), new(0.025f, 0.025f, 0.008f), Pink);
        PickableKit.Part(scene, body, "EarRight", Primitive.Sphere, new(0.025f, 0.09f, 0.08f), new(0.025f, 0.025f, 0.008f), Pink);
        PickableKit.Part(scene, body, "Tail", Primitive.Cylinder, new(0, 0.03f, -0.16f), new(0.008f, 0.16f, 0.008f), Pink, new(80, 0, 0));
        rat.Add(new SphereCollider { isTrigger = true, radius = 0.08f, center = new Vector3(0, 0.05f, 0) });
        // It sniffs while it sits and scurries with its body bobbing when it runs.
        var idle = new AnimationClip(EnemyAI.IdleState, 1.6f, loop: true)
            .Rotation("RatBody", 0, new Vector3(0, -6, 0)).Rotation("RatBody", 0.8f, new Vector3(-4, 6, 0), Ease.InOutSine).Rotation("RatBody", 1.6f, new Vector3(0, -6, 0), Ease.InOutSine);
        // The first and last keys are equal, so the loop has no visible seam. One bob lasts 0.24
        // seconds, about four a second.
        var run = new AnimationClip(EnemyAI.RunState, 0.24f, loop: true)
            .Position("RatBody", 0, Vector3.Zero).Position("RatBody", 0.12f, new Vector3(0, 0.02f, 0)).Position("RatBody", 0.24f, Vector3.Zero);
        // The state names are EnemyAI's constants; a clip stored under another name would not
        // match them.
        rat.Add(new AnimationController()).AddState(EnemyAI.IdleState, idle).AddState(EnemyAI.RunState, run);
        // Straight for the cat first; the second point only serves if it ever overshoots.
        var toCat = scene.Create("RatPoint1", level).At(CatAt + new Vector3(-0.05f, 0, 0.1f));
        var middle = scene.Create("RatPoint2", level).At(new Vector3(1.4f, 0, -0.3f));
        // Order matters in the list: the point by the cat comes first.
        return rat.Add(new EnemyAI { waypoints = [toCat, middle], speed = 2.4f, rotSpeed = 6 });
    }
}
